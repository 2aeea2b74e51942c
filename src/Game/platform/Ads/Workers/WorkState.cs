namespace Tamblewick.Game.Platform.Ads.Workers;

/// <summary>Load states once planned for workers; nothing uses them (a worker has no loading state).</summary>
public enum WorkState
{
    Loading = 0,
    LoadFail = 1,
    LoadSuccess = 2,
}
