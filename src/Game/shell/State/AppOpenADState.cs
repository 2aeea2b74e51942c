namespace Tamblewick.Game.Shell.State;

/// <summary>Whether the start-up app-open phase has ended.</summary>
public enum AppOpenADState
{
    NULL = 0,
    Inited = 1,
}
