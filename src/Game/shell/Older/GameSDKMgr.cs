using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Older;

/// <summary>A leftover manager of the older shell: it only lives across scenes.</summary>
public class GameSDKMgr : Component
{
    private static readonly FoundOnce<GameSDKMgr> Found = new();

    public static GameSDKMgr? Instance => Found.Get();

    protected override void Awake()
    {
        Found.Set(this);
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnDestroy() => Found.Forget(this);
}
