namespace Tamblewick.Game.Shell.State;

/// <summary>Whether a full-screen advertisement request is in progress.</summary>
public enum ADShow
{
    NoADShow = 0,
    ADShowing = 1,
}
