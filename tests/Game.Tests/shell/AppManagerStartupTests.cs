/*
 * Advances AppManager's asynchronous waits on the AdsScope host's clock and checks when their
 * tasks complete or are cancelled. The waits watch the static GlobalState, which the tests write
 * to let them go on and Dispose resets.
 */
using Tamblewick.Engine;
using Tamblewick.Game.Tests.platform;

namespace Tamblewick.Game.Tests;

/// <summary>The older root's start-up and advertisement timing, with no advertisement to be had.</summary>
public sealed class AppManagerStartupTests : IDisposable
{
    private readonly AdsScope _scope = new();
    private readonly AppManager _app = new SceneObject("AppManager").AddComponent<AppManager>();

    public void Dispose()
    {
        GlobalState.Reset();
        _scope.Dispose();
    }

    [Fact]
    public void TheAppOpenAdIsTriedThreeTimesTwoSecondsApartAndThePhaseThenEnds()
    {
        var task = _app.ShowAppOpenAD();
        _scope.Host.Advance(1);
        Assert.Equal(0, _app.AppOpenTriesMade);

        // No try is made before this state. The first then comes on the next frame, the second
        // after 2 seconds and the third after 4; the two advances below add up to 4.1.
        GlobalState.ADState = ADState.Inited;
        _scope.Host.Step();
        Assert.Equal(1, _app.AppOpenTriesMade);
        _scope.Host.Advance(1.9);
        Assert.Equal(1, _app.AppOpenTriesMade);
        Assert.NotEqual(AppOpenADState.Inited, GlobalState.appOpenADState);
        _scope.Host.Advance(2.2);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(3, _app.AppOpenTriesMade);
        Assert.Equal((AppOpenADState.Inited, ADShow.NoADShow), (GlobalState.appOpenADState, GlobalState.ADShow));
    }

    [Fact]
    public void TheOlderWaitsEndWithTheirRootInsteadOfForEver()
    {
        GlobalState.ADState = ADState.Inited;
        GlobalState.gameState = GameState.HOME;
        var start = _app.nextInit();
        var banner = _app.YNShowBottomAD();
        _scope.Host.Advance(5);
        Assert.False(start.IsCompleted || banner.IsCompleted);

        // Both tasks are still pending after five seconds, so the cancellation seen one frame
        // later comes from destroying their root.
        SceneObject.Destroy(_app.SceneObject);
        _scope.Host.Step();

        Assert.True(start.IsCanceled && banner.IsCanceled);
    }

    [Fact]
    public void TheOlderStartUpGoesOnOnceTheKitsReportAndTheAppOpenPhaseEndsOrTwentySecondsPass()
    {
        var start = _app.nextInit();
        // Both kits report, but the app-open phase is never ended here, so only the 20-second
        // limit can complete the task: not at 19, but within the two seconds after.
        GlobalState.TenjinInit = TenjinInit.Init;
        GlobalState.FireBaseInit = FireBaseInit.Init;
        _scope.Host.Advance(19);
        Assert.False(start.IsCompleted);
        // The time-out's answer hops through the thread pool, so wait for it between frames.
        Assert.True(_scope.Host.RunUntil(() => start.IsCompleted, 2), "the older start-up did not go on after 20 s");
        Assert.True(start.IsCompletedSuccessfully);
    }
}
