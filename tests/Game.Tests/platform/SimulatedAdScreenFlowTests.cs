/*
 * Plays the simulated ads through the real input path: taps, countdown texts, layers and the
 * banner strip. The fixture puts one button over the whole canvas, installs the ad screen, starts
 * Applovin and waits until its rewarded ad and banner are loaded. Each test then requests an ad
 * through the facade, runs the clock and reads the view. With the screen installed, the player's
 * tap on the close button ends a show, and the caller's answer follows a little later.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.platform;

/// <summary>The simulated ads as a player meets them: the full-window ad over a screen with a button, and the banner strip.</summary>
public class SimulatedAdScreenFlowTests
{
    private sealed class Fixture : IDisposable
    {
        public AdsScope Scope { get; } = new();
        public SimulatedAdScreen Screen { get; }
        public QuonAdsManager Facade { get; }
        public int ScreenTaps { get; private set; }
        public SceneObject ScreenButton { get; }

        public Fixture()
        {
            // The texts are compared in English, so the language is set and its table reloaded
            // before any view is built.
            LanguageMgr.curLanguage = Language.English;
            I18N.Instance.Reload();
            var canvas = Canvas.Create("Canvas");
            ScreenButton = new SceneObject("screenButton", canvas.Transform);
            // The button fills the canvas, so a tap that slipped through an ad would be counted in
            // ScreenTaps.
            ScreenButton.RectTransform!.Stretch();
            ScreenButton.AddComponent<Image>();
            ScreenButton.AddComponent<Button>().OnClick.AddListener(() => ScreenTaps++);
            // The ad screen is in place before the facade starts, so it presents every show and
            // banner of the test.
            Screen = SimulatedAdScreen.Install();
            Facade = Scope.Start(AdsPlatform.Applovin);
            Scope.RunUntil(() => Facade.rewardManager.workers[0].isReady && Facade.bannerManager.workers[0].isReady);
        }

        /// <summary>
        /// This reads the open view each time, so it may be used only while an ad is on screen.
        /// </summary>
        public Text Countdown => Screen.View!.Countdown;

        public void Dispose() => Scope.Dispose();
    }

    [Fact]
    public void RewardedAdTakesEveryTapAndOffersItsCloseOnceTheRewardIsEarned()
    {
        using var f = new Fixture();
        var answer = new AdAnswer();
        QuonAdsManager.ShowRewardAd(answer.Success, answer.Failure);
        f.Scope.Run(0.1);
        var view = f.Screen.View!;
        // About 2.9 s are left after 0.1 s, and the text rounds up to 3.
        Assert.Equal("Reward in 3 s", f.Countdown.Content);
        Assert.False(view.Close.SceneObject.ActiveInHierarchy);

        f.Scope.Host.Tap(f.ScreenButton);
        // The close button is still hidden, so this tap must neither end the ad nor reach the
        // button below.
        f.Scope.Host.Tap(view.Close.SceneObject);
        Assert.Equal(0, f.ScreenTaps);

        f.Scope.Run(3);
        Assert.True(view.Close.SceneObject.ActiveInHierarchy);
        Assert.True(view.EarnedChip.ActiveInHierarchy);
        // Earning the reward is not an answer yet: the caller hears nothing until the ad is
        // closed.
        Assert.Null(answer.Outcome);

        f.Scope.Host.Tap(view.Close.SceneObject);
        // The view goes at the tap itself, while the answer needs more frames, hence the wait
        // below.
        Assert.Null(f.Screen.View);
        Assert.False(view.Root.IsAlive());
        f.Scope.RunUntil(() => answer.Count > 0);
        Assert.Equal("success", answer.Outcome);
        f.Scope.Host.Tap(f.ScreenButton);
        Assert.Equal(1, f.ScreenTaps);
    }

    [Fact]
    public void AdClosedEarlyOffersItsCloseAtOnceAndEarnsNothing()
    {
        using var f = new Fixture();
        f.Scope.Sim[AdsPlatform.Applovin].QueueShow(new ShowStep { Format = AdFormat.Rewarded, Result = ShowOutcome.ClosedEarly });
        var answer = new AdAnswer();
        QuonAdsManager.ShowRewardAd(answer.Success, answer.Failure);
        // Only 0.5 s of the 3 s have passed, so a close button on offer here cannot come from a
        // finished countdown.
        f.Scope.Run(0.5);
        f.Scope.Host.Tap(f.Screen.View!.Close.SceneObject);
        f.Scope.RunUntil(() => answer.Count > 0);
        Assert.Equal("NotFinish", answer.Outcome);
    }

    [Fact]
    public void CountdownRunsWhileTheGameIsPaused()
    {
        using var f = new Fixture();
        // A paused game has a time scale of 0, so a countdown on scaled time would stay at 3 s.
        Time.TimeScale = 0;
        QuonAdsManager.ShowInterstitialAd(null, null);
        f.Scope.Run(1.2);
        // After 1.2 s there are 1.8 s left, shown as 2. Two more seconds take the ad past its end.
        Assert.Equal("Ad ends in 2 s", f.Countdown.Content);
        f.Scope.Run(2);
        Assert.True(f.Screen.View!.Close.SceneObject.ActiveInHierarchy);
        Assert.False(f.Screen.View.CountdownChip.ActiveInHierarchy);
        // An interstitial earns nothing, so the earned chip stays hidden even when the close
        // button appears.
        Assert.False(f.Screen.View.EarnedChip.ActiveInHierarchy);
    }

    [Fact]
    public void BannerStripComesAndGoesWithTheBannerAndLiesBelowTheFullScreenAd()
    {
        using var f = new Fixture();
        Assert.NotNull(QuonAdsManager.ShowBannerAd());
        var strip = f.Screen.Banner!;
        Assert.Equal(UiLayer.Banner, strip.GetComponent<Canvas>()!.Layer);
        Assert.Equal("Puddlepop Orchard", strip.Transform.Find("strip/product")!.SceneObject.GetComponent<Text>()!.Content);
        QuonAdsManager.ShowRewardAd(null, null);
        f.Scope.Run(0.1);
        Assert.True(f.Screen.View!.Root.GetComponent<Canvas>()!.Layer > UiLayer.Banner);
        // The banner can be hidden while the full-screen ad is still open above it.
        QuonAdsManager.HideBannerAd();
        Assert.Null(f.Screen.Banner);
    }

    // the language switched to, the banner's product name, its "Ad" chip and its play button in it
    [Theory]
    [InlineData(Language.Simplified, "泡泡果园", "广告", "免费试玩")]
    [InlineData(Language.Traditional, "泡泡果園", "廣告", "免費試玩")]
    public void TheBannerFollowsALanguageSwitchAtOnce(Language language, string product, string chip, string play)
    {
        using var f = new Fixture();
        Assert.NotNull(QuonAdsManager.ShowBannerAd());
        static string Label(SimulatedAdScreen screen, string path) => screen.Banner!.Transform.Find(path)!.SceneObject.GetComponent<Text>()!.Content;
        Assert.Equal("Puddlepop Orchard", Label(f.Screen, "strip/product"));

        try
        {
            // What the settings' language choice does once the game's root is up.
            LanguageMgr.curLanguage = language;
            // No frame is stepped between the broadcast and the checks, so the strip has to change
            // its texts inside the event.
            EvtSvc.Broadcast(EvtID.ChangeLanguage);

            Assert.Equal((product, chip, play), (Label(f.Screen, "strip/product"), Label(f.Screen, "strip/ad/label"), Label(f.Screen, "strip/play/label")));
            // The strip redrawn, not a second one beside it.
            Assert.Single(f.Scope.Host.Context.Scenes.FindAll<Canvas>(), c => c.SceneObject.Name == "SimulatedBanner");
        }
        finally
        {
            // The language is static, so it goes back to English for the tests that follow.
            LanguageMgr.curLanguage = Language.English;
        }
    }
}
