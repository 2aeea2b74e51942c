using Tamblewick.Engine;

namespace Tamblewick.Game;

public partial class TimeManager : Component
{
    private static EngineContext? instanceOwner;

    /// <summary>The countdown service of the loaded scenes, or null when there is none; never creates one.</summary>
    public static TimeManager? Instance
    {
        get
        {
            lock (typeof(TimeManager))
            {
                // A fresh engine (a new test host) has its own objects; an old instance is not one of them.
                if (!instance.IsAlive() || instanceOwner != EngineContext.Current)
                {
                    instance = Scenes.FindFirst<TimeManager>();
                    instanceOwner = EngineContext.Current;
                }
                return instance;
            }
        }
    }

    protected override void Awake() => SceneObject.KeepAcrossScenes();

    /// <summary>The timer itself is polled by the engine at the timer phase; this frame step only watches the back key.</summary>
    protected override void Update() => CheckBackKey();

    /// <summary>
    /// Two presses of the back key within 2 s quit. Real time, so a paused game (time scale 0)
    /// does not turn any two presses into a quit; no earlier press counts before the first one.
    /// </summary>
    private void CheckBackKey()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        var now = Engine.Time.UnscaledTime;
        if (now - lastBackPressedTime < BackKeyWindow) App.Quit();
        else lastBackPressedTime = now;
    }
}
