namespace Tamblewick.Game.Shell.State;

/// <summary>Declared for the older shell's start-up.</summary>
public enum FireBaseInit
{
    Null = 0,
    Init = 1,
}
