using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Loading;

/// <summary>A leftover of the loading scene: it only remembers itself.</summary>
public class LoadSceneMgr : Component
{
    public static LoadSceneMgr? instance;

    /// <summary>Read by nothing.</summary>
    public int _startGameLoadCount = 8;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
