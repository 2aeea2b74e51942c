namespace Tamblewick.Game.Shell.State;

/// <summary>Whether the ad networks have all reported their start.</summary>
public enum ADState
{
    NULL = 0,
    Inited = 1,
}
