/*
 * Checks small labels and the screen slide by building each component on its own scene object and
 * stepping a shared countdown scope. The constructor adds a profile and sets the language, and the
 * tests then change profile numbers, start the countdown or advance time and read the label's
 * text. Disposing the scope after each test ends its host. Components get their labels assigned by
 * hand before the first step.
 */
using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.popups;

/// <summary>The top-bar counters, the energy countdown label, the loading label's cycle and the screen base's slides.</summary>
public sealed class TopBarFlowTests : IDisposable
{
    private readonly CountdownScope _scope = new();
    private readonly UserManager _profile;

    public TopBarFlowTests()
    {
        _profile = new SceneObject("UserManager").AddComponent<UserManager>();
        // The language is set before the reload, so the texts expected below, such as \"Loading\",
        // are the English ones.
        LanguageMgr.curLanguage = Language.English;
        I18N.Instance.Reload();
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Each label sits on a canvas of its own, not under the component that writes it, so hiding or
    /// destroying that component leaves the text readable.
    /// </summary>
    private static Text Label(string name) => new SceneObject(name, Canvas.Create(name + "Canvas").Transform, ui: true).AddComponent<Text>();

    [Fact]
    public void ACounterFollowsItsNumberWhileHiddenAndRewritesItWhenShown()
    {
        var coin = new SceneObject("coin", ui: true).AddComponent<UI_Top_Coin>();
        coin.txt_Coin = Label("amount");
        _scope.Host.Step();
        _profile.goldNum = 3;
        Assert.Equal("3", coin.txt_Coin.Content);

        // Hiding the counter must not stop it from following the number.
        coin.SceneObject.SetActive(false);
        _profile.goldNum = 12_345;
        Assert.Equal("12345", coin.txt_Coin.Content);
        // Blanked by hand so that only the counter's own rewrite on being shown can bring the
        // number back.
        coin.txt_Coin.Content = "";
        coin.SceneObject.SetActive(true);
        Assert.Equal("12345", coin.txt_Coin.Content);

        // After the destruction and a step, a change to 1 must no longer reach the label, which
        // keeps 12345.
        SceneObject.Destroy(coin.SceneObject);
        _scope.Host.Step();
        _profile.goldNum = 1;
        Assert.Equal("12345", coin.txt_Coin.Content);
    }

    // seconds left, what the label reads
    [Theory]
    [InlineData(1799f, "29:59")]
    [InlineData(59.5f, "00:59")]
    [InlineData(3600f, "60:00")]
    [InlineData(7260f, "121:00")]
    [InlineData(0.4f, "00:00")]
    [InlineData(-3f, "00:00")]
    public void TheEnergyCountdownReadsMinutesAndSeconds(float seconds, string shown) =>
        Assert.Equal(shown, UI_Top_Phy.Format(UI_Top_Phy.WholeSeconds(seconds)));

    [Fact]
    public void TheCountdownLabelTicksWithTheCountdownAndHidesInTheFrameItStops()
    {
        var phy = new SceneObject("Phy", ui: true).AddComponent<UI_Top_Phy>();
        phy.txt_Phy = Label("amount");
        phy.txtCD = Label("txtCD");
        _scope.Host.Step();
        Assert.False(phy.txtCD.SceneObject.ActiveSelf);

        // 300 seconds read as 05:00; the later 298 read as 04:58.
        _scope.Time.StartPhyCDTimer(300);
        _scope.Host.Step();
        Assert.Equal("05:00", phy.txtCD.Content);
        _scope.Frames(2);
        _scope.Host.Step(); // the label reads the count in the frame after its tick
        Assert.Equal("04:58", phy.txtCD.Content);

        // Almost the whole count is still left, so it is the event that hides the label, not a
        // count that ran out.
        EvtSvc.Broadcast(EvtID.EndPhyTimer);
        _scope.Host.Step();
        Assert.False(phy.txtCD.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheLoadingLabelCyclesItsDotsEveryHalfSecond()
    {
        var label = new SceneObject("loading", ui: true).AddComponent<UI_Loading>();
        label.loadingTxt = Label("loadingTxt");
        label.loadingTxt.Content = "before";
        var seen = new List<string>();
        _scope.Host.Step();
        for (var i = 0; i < 7; i++)
        {
            _scope.Host.Advance(0.5);
            seen.Add(label.loadingTxt.Content);
        }
        // Three dots stay for two ticks and no dots for one, which makes a cycle of five; seven
        // readings cover it once and begin the next.
        Assert.Equal(["Loading.", "Loading..", "Loading...", "Loading...", "Loading", "Loading.", "Loading.."], seen);

        // Without its text it goes on cycling and writes nothing.
        var bare = new SceneObject("bare", ui: true).AddComponent<view_LoadingPopup>();
        // 1.6 s holds three ticks, at 0.5, 1.0 and 1.5, hence the index of 3.
        _scope.Host.Advance(1.6);
        Assert.Equal(3, bare.index);
        Assert.DoesNotContain(_scope.Host.Log, e => e.Level == LogLevel.Error);
    }

    // brought back in, or sent away to the top; where it ends and when
    [Theory]
    [InlineData(true, 0f, 0.8)]
    [InlineData(false, 3000f, 1.2)]
    public void TheScreenBaseDipsThenComesBackOrLeaves(bool isIn, float endY, double seconds)
    {
        var screen = new SceneObject("screen", Canvas.Create("c").Transform, ui: true).AddComponent<UIRoot>();
        screen.Init();
        screen.SetUIAni(isIn);
        _scope.Host.Advance(0.3);
        // Both directions first dip to -300, reached at 0.3 s.
        Assert.Equal(-300f, screen.rect!.AnchoredPosition.Y, 1);
        // Brings the total to 0.05 s before the end, 0.75 s for the way in and 1.15 s for the way
        // out; the 0.1 s after it passes the end.
        _scope.Host.Advance(seconds - 0.3 - 0.05);
        Assert.NotEqual(endY, screen.rect.AnchoredPosition.Y);
        _scope.Host.Advance(0.1);
        Assert.Equal(new Vector2(0, endY), screen.rect.AnchoredPosition);
    }
}
