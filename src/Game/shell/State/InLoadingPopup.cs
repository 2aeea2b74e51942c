namespace Tamblewick.Game.Shell.State;

/// <summary>Whether the start-up (loading screen) is running.</summary>
public enum InLoadingPopup
{
    NULL = 0,
    Not = 1,
    InPopup = 2,
}
