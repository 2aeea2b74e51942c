using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older;

/// <summary>The base of the older shell's scene templates: which one it is.</summary>
public class AppScene : Component
{
    public int scene_ID;
    public AppSceneState AppSceneState;

    /// <summary>The template's own state; each template sets it at creation.</summary>
    protected virtual AppSceneState OwnState => AppSceneState;

    protected override void Awake()
    {
        AppSceneState = OwnState;
        scene_ID = (int)AppSceneState;
    }
}
