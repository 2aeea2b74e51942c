/*
 * Checks the loading bar in its own scene, with a bare marker object standing for the home scene.
 * Show registers and loads the loading scene with a step target, BeginRun gives a run token, and
 * Count adds a step for that token. Run then steps frames until the marker appears or the limit is
 * reached. The step count is static, so the order matters: showing the bar clears it, and steps
 * must be counted afterwards.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests;

/// <summary>The loading bar alone: its share of counted steps, its climb, its hand-over to "Home" and its label.</summary>
public sealed class LoadingFillBarTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LoadingFillBarTests()
    {
        GlobalState.Reset();
        // Registered before any bar runs, as the bar loads this scene by name when it is full.
        Scenes.Register(GameRoot.HomeScene, _ => new SceneObject("home-marker"));
    }

    public void Dispose()
    {
        _host.Dispose();
        GlobalState.Reset();
    }

    private bool AtHome => _host.Find("home-marker") != null;

    private LoadingFillBar Show(float target)
    {
        Scenes.Register(LoadingScene.Name, _ => LoadingScene.Build(target));
        _host.LoadScene(LoadingScene.Name);
        return Scenes.FindFirst<LoadingFillBar>()!;
    }

    /// <summary>Frames until home (or <paramref name="limit"/>), and the highest percentage shown on the way.</summary>
    private (int Frames, int Top) Run(LoadingFillBar bar, int limit = 400)
    {
        var top = 0;
        for (var frames = 0; frames < limit; frames++)
        {
            // Looked at before stepping, so the count returned is the number of frames already
            // run.
            if (AtHome) return (frames, top);
            // The bar goes away with its scene, so it is read only while alive.
            if (bar.IsAlive()) top = Math.Max(top, bar.displayProgress);
            _host.Step();
        }
        return (limit, top);
    }

    /// <summary>
    /// The share is cut down to a whole percent and capped: 10 of 11 is 90.9 and shows 90, while 14
    /// of 11 shows 100.
    /// </summary>
    [Theory]
    [InlineData(11, 10, 90, false)]
    [InlineData(11, 11, 100, true)]
    [InlineData(11, 14, 100, true)]
    [InlineData(10, 10, 100, true)]
    [InlineData(11, 0, 0, false)]
    public void TheBarShowsTheShareOfCountedStepsAndHandsOverOnlyWhenTheTargetIsReached(float target, int counted, int top, bool home)
    {
        var bar = Show(target);
        var run = LoadingFillBar.BeginRun();
        for (var i = 0; i < counted; i++) LoadingFillBar.Count(run);

        // A run that falls short uses all 400 frames, far more than the climb needs, so staying
        // away from home is no matter of timing.
        var (frames, shown) = Run(bar);

        Assert.Equal(top, shown);
        Assert.Equal(home, AtHome);
        if (home) Assert.True(frames >= 100, $"home after {frames} frames; the bar climbs at most one percent a frame");
        if (home) Assert.Equal(InLoadingPopup.NULL, GlobalState.InLoadingpopup);
    }

    [Fact]
    public void ShowingTheBarStartsItsCountAgainAndAnEarlierRunsCountIsIgnored()
    {
        var earlier = LoadingFillBar.BeginRun();
        // A leftover count, which Show must bring back to 0.
        LoadingFillBar.ReqIndex = 7;
        var bar = Show(LoadingFillBar.StepsPerStartup);
        Assert.Equal((0f, 0, "0%"), (LoadingFillBar.ReqIndex, bar.displayProgress, bar.txtLoadingPer!.Content));

        var run = LoadingFillBar.BeginRun();
        // The older token is refused and adds nothing, so only the current run's step makes the
        // count 1.
        Assert.False(LoadingFillBar.Count(earlier));
        Assert.True(LoadingFillBar.Count(run));
        Assert.Equal(1f, LoadingFillBar.ReqIndex);
    }

    /// <summary>
    /// Low values rise to 1 and high ones drop to 11. The limits themselves are accepted without an
    /// error.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(-3f, 1f, true)]
    [InlineData(12f, 11f, true)]
    [InlineData(11f, 11f, false)]
    [InlineData(5f, 5f, false)]
    public void AStepTargetOutsideOneToElevenIsRefusedWithALoggedErrorAndClamped(float asked, float used, bool refused)
    {
        var bar = Show(asked);

        Assert.Equal(used, bar.NeedReqAmount);
        Assert.Equal(refused, _host.Log.Any(e => e.Level == LogLevel.Error && e.Message.Contains("step target")));
    }

    [Fact]
    public void TheLabelCyclesLoadingWithZeroToThreeDots()
    {
        I18N.Instance.Init();
        var bar = Show(LoadingFillBar.StepsPerStartup);
        // Each look falls in the middle of a 0.3 s step.
        _host.Advance(0.15);
        var seen = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            // The looks come at 0.45, 0.75, 1.05, 1.35 and 1.65 s, in steps 1 to 5. Step 4 is back
            // to no dots, so a cycle lasts 1.2 s.
            _host.Advance(0.3);
            seen.Add(bar.loadingText!.Content);
        }
        Assert.Equal(["Loading.", "Loading..", "Loading...", "Loading", "Loading."], seen);
    }
}
