namespace Tamblewick.Game.Shell.State;

/// <summary>Declared for the older shell's start-up.</summary>
public enum TenjinInit
{
    NULL = 0,
    Init = 1,
}
