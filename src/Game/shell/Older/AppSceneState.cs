namespace Tamblewick.Game.Shell.Older;

/// <summary>The scene templates the older scene switcher swaps.</summary>
public enum AppSceneState
{
    Loading = 0,
    Home = 1,
    Game = 2,
}
