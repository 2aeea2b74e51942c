/*
 * Checks what survives a scene change and how delayed calls react to it, to pausing and to losing
 * their object. SceneChanger restores normal time and clears the DelayAction queue, while objects
 * kept across scenes carry on. StartDelayMethod counts scaled time, so a pause holds it back, and
 * StartDelayMethodRealTime does not. Callbacks add their names to _calls, so the list shows which
 * ran and in what order.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests.foundation;

public class SceneChangerFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = new();

    public SceneChangerFlowTests()
    {
        // The DelayAction queue is static, so it is emptied both before and after each test to
        // keep leftovers from running in another one.
        DelayAction.Reset();
        _host.Context.Scenes.Register("Boot", _ => new SceneObject("SoundControl").AddComponent<SoundControl>());
        _host.Context.Scenes.Register("Home", _ => new SceneObject("HomeUI"));
        _host.Context.Scenes.Register("Game", _ => new SceneObject("Board"));
        // Boot comes first because it creates SoundControl, which must live on through the later
        // scenes.
        _host.LoadScene("Boot");
        _host.LoadScene("Home");
    }

    public void Dispose()
    {
        DelayAction.Reset();
        _host.Dispose();
    }

    [Fact]
    public void ChangingSceneWhilePausedRunsTheNewSceneAtNormalSpeed()
    {
        var kept = new SceneObject("Kept");
        kept.KeepAcrossScenes();
        var keptHelper = kept.AddComponent<Marker>();
        // Queued under the old scene, this action must be dropped by the change; the final check
        // on _calls shows that it never ran.
        DelayAction.Add(() => _calls.Add("timed"), 0.5f);
        // Leaves the time scale stopped, so the 1f asserted below can only come from the scene
        // change.
        UtilityGame.PauseGame();

        SceneChanger.ChangeScene("Game");
        _host.Step();

        Assert.Equal("Game", _host.Context.Scenes.ActiveSceneName);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(DelayAction.actions);
        Assert.Null(_host.Find("HomeUI"));
        Assert.True(keptHelper.IsAlive());
        Assert.True(SoundControl.Instance!.AudMusic!.IsPlaying);

        // A delay started on a kept object still runs, now in scaled time again.
        keptHelper.StartDelayMethod(0.5f, () => _calls.Add("delayed"));
        _host.Advance(0.6);
        Assert.Equal(["delayed"], _calls);
    }

    [Fact]
    public void ADelayedMethodWaitsScaledTimeAndDiesWithItsObject()
    {
        var waiting = new SceneObject("Waiting").AddComponent<Marker>();
        var hidden = new SceneObject("Hidden").AddComponent<Marker>();
        var lost = new SceneObject("Lost").AddComponent<Marker>();
        waiting.StartDelayMethod(1f, () => _calls.Add("waiting"));
        hidden.StartDelayMethod(1f, () => _calls.Add("hidden"));
        lost.StartDelayMethod(1f, () => _calls.Add("lost"));
        // A null callback must be accepted without an error, both here and when its time comes.
        waiting.StartDelayMethod(1f, null);

        UtilityGame.PauseGame();
        // Two seconds pass for the host but none in scaled time, so delays of one second are still
        // waiting.
        _host.Advance(2);
        Assert.Empty(_calls);

        UtilityGame.UnPauseGame();
        hidden.SceneObject.SetActive(false);
        SceneChanger.ChangeScene("Game");
        _host.Advance(1.1);
        Assert.Empty(_calls); // every one of them lived in the scene that went

        var next = new SceneObject("Next").AddComponent<Marker>();
        next.StartDelayMethod(1f, () => _calls.Add("next"));
        // 0.9 s falls short of the one-second delay and 0.9 + 0.2 = 1.1 s passes it, which
        // brackets the moment of the call.
        _host.Advance(0.9);
        Assert.Empty(_calls);
        _host.Advance(0.2);
        Assert.Equal(["next"], _calls);
    }

    [Fact]
    public void ARealTimeDelayIgnoresThePauseAndZeroCallsAtOnce()
    {
        var marker = new SceneObject("Marker").AddComponent<Marker>();
        // A delay of zero runs inside the call itself, so the result is there before any frame has
        // passed.
        marker.StartDelayMethodRealTime(0, () => _calls.Add("now"));
        Assert.Equal(["now"], _calls);

        UtilityGame.PauseGame();
        marker.StartDelayMethodRealTime(0.5f, () => _calls.Add("real"));
        _host.Advance(0.6);
        Assert.Equal(["now", "real"], _calls);
    }

    /// <summary>
    /// Needs no behaviour: it only gives the tests a component to start delays on, whose life is
    /// tied to its object.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}
