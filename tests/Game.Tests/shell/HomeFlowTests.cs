using System.Globalization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The home screen as a player meets it after the start, headless, against the real server:
/// the bars, the energy countdown, the play button and its outcomes, and the language.
/// </summary>
public sealed class HomeFlowTests : IClassFixture<HomeServerFixture>
{
    private const string Entrance = "/drovik/playLog/entranceByPhysical";
    private const string Recovery = "/drovik/physical/recovery";
    private const string SignInfo = "/drovik/sign/signInInfo";
    private readonly HomeServerFixture _server;

    public HomeFlowTests(HomeServerFixture server) => _server = server;

    /// <summary>
    /// A returning player's start up to the home screen, its reveal over. The server's clock
    /// stands still unless <paramref name="serverTimeRuns"/>: then it runs with the game's.
    /// </summary>
    private (RootHost Game, HomeUIMgr Home) AtHome(string? dataFolder = null, bool serverTimeRuns = false)
    {
        var game = new RootHost(_server.Server, dataFolder, consented: true, realHome: true);
        if (serverTimeRuns) _server.Clock.Follow(game.Host.Clock);
        else _server.Clock.Hold();
        game.Start();
        return (game, Home(game));
    }

    private static HomeUIMgr Home(RootHost game)
    {
        Assert.True(game.RunUntil(() => game.Host.FindComponent<HomeUIMgr>() is { IsActiveAndEnabled: true }), "home did not load");
        game.Host.Advance(2);
        return game.Host.FindComponent<HomeUIMgr>()!;
    }

    private static string Energy(HomeUIMgr home) => home.Phy!.GetComponent<UI_Top_Phy>()!.txt_Phy!.Content;
    private static string Coins(HomeUIMgr home) => home.coin!.GetComponent<UI_Top_Coin>()!.txt_Coin!.Content;
    private static string Diamonds(HomeUIMgr home) => home.Diamond!.GetComponent<UI_Top_Diamond>()!.txt_Diamond!.Content;
    private static Text Countdown(HomeUIMgr home) => home.Phy!.GetComponent<UI_Top_Phy>()!.txtCD!;

    /// <summary>Seconds shown by the energy countdown ("mm:ss").</summary>
    private static int Shown(Text countdown)
    {
        var parts = countdown.Content.Split(':');
        return int.Parse(parts[0], CultureInfo.InvariantCulture) * 60 + int.Parse(parts[1], CultureInfo.InvariantCulture);
    }

    private static long Player(RootHost game) => long.Parse(game.Profile.uid!, CultureInfo.InvariantCulture);

    /// <summary>Sends the energy request, as the game does after an energy change, and waits for its reply.</summary>
    private static void Recover(RootHost game)
    {
        var before = game.Wire.Count(Recovery);
        var heard = false;
        void Heard() => heard = true;
        EvtSvc.AddListener(EvtID.StartPhyTimer, Heard);
        EvtSvc.AddListener(EvtID.whetStartPhyTime, Heard);
        NetManager.NetPhyStrengthRecovery();
        Assert.True(game.RunUntil(() => heard && game.Wire.Count(Recovery) > before));
        EvtSvc.RemoveListener(EvtID.StartPhyTimer, Heard);
        EvtSvc.RemoveListener(EvtID.whetStartPhyTime, Heard);
    }

    [Fact]
    public void TheBarsShowTheProfileAfterTheStartAndFollowItsChanges()
    {
        var (game, home) = AtHome();
        using var _ = game;
        Assert.Equal(("30", "0", "0"), (Energy(home), Coins(home), Diamonds(home)));
        Assert.Equal(GameState.HOME, GlobalState.gameState);
        Assert.Equal(GameRoot.UIState.Home, game.Root.uiState);
        Assert.Equal("LV.1", home.txtLevel!.Content);
        Assert.Equal("-5", home.txtDeductPhy!.Content);

        // A level entered and cleared pays through the server; its reply writes the coins and the bar follows.
        var entered = false;
        NetManager.GetphysicalStrength(() => entered = true, null);
        Assert.True(game.RunUntil(() => entered));
        var paid = false;
        NetManager.ReqClearanceReward((_, _) => paid = true, null);
        Assert.True(game.RunUntil(() => paid));
        Assert.Equal("20", Coins(home));
        game.Profile.diamondNum = 7;
        Assert.Equal("7", Diamonds(home));
        Recover(game);
        Assert.Equal("25", Energy(home));
    }

    [Fact]
    public void TheEnergyCountdownTicksAndTheServerRefillsAPointWhenItRunsOut()
    {
        var (game, home) = AtHome(serverTimeRuns: true);
        using var _ = game;
        Assert.False(Countdown(home).SceneObject.ActiveSelf);

        // A level leaves the cap, which starts a full interval on the server; back home, the game counts it down.
        game.Host.Tap(home.btnPlay!);
        Assert.True(game.RunUntil(() => game.InGame));
        // The energy request sent on the way in starts the countdown.
        Assert.True(game.RunUntil(() => TimeManager.Instance is { Start_CD_PhyStr: true }));
        SceneChanger.ChangeScene(GameRoot.HomeScene);
        home = Home(game);
        var countdown = Countdown(home);
        Assert.True(countdown.SceneObject.ActiveInHierarchy);
        Assert.Equal("25", Energy(home));
        var first = Shown(countdown);
        Assert.InRange(first, HomeServerFixture.RecoverySeconds - 3, HomeServerFixture.RecoverySeconds);
        game.Host.Advance(1);
        Assert.Equal(first - 1, Shown(countdown));

        var asked = game.Wire.Count(Recovery);
        Assert.True(game.RunUntil(() => Energy(home) == "26", HomeServerFixture.RecoverySeconds + 5));
        Assert.True(game.Wire.Count(Recovery) > asked);
        Assert.Equal((26L, 26), (_server.Balances(Player(game)).Energy, game.Profile.phyNum));
        // Still below the cap: the next point counts down at once.
        game.Host.Step();
        Assert.True(countdown.SceneObject.ActiveInHierarchy);
        Assert.InRange(Shown(countdown), HomeServerFixture.RecoverySeconds - 2, HomeServerFixture.RecoverySeconds);
    }

    // energy on the server before the tap (the cost is 5), whether the board opens
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void PlayOpensTheBoardWithEnergyEqualToTheCostAndOneLessShowsTheEnergyTip(int energy, bool opens)
    {
        var (game, home) = AtHome();
        using var _ = game;
        _server.AddEnergy(Player(game), energy - 30);
        Recover(game);
        Assert.Equal(energy.ToString(CultureInfo.InvariantCulture), Energy(home));

        game.Host.Tap(home.btnPlay!);

        if (opens)
        {
            Assert.True(game.RunUntil(() => game.InGame), "the board did not open");
            Assert.Equal(1, game.Wire.Count(Entrance));
            Assert.Equal(0L, _server.Balances(Player(game)).Energy);
            Assert.False(FullCirclePanel.IsRaised);
            return;
        }
        var tip = game.Dialog<TipsPhyPopup>();
        Assert.Equal(I18N.Instance.GetString(HomeUIMgr.PhyTipsText), tip.txtCont!.Content);
        Assert.Equal(0, game.Wire.Count(Entrance));
        Assert.False(FullCirclePanel.IsRaised);
        game.Host.Tap(tip.btnOK!);
        // The tip's button leads to the shop.
        Assert.True(game.RunUntil(() => game.Host.FindComponent<ShopPopup>() is { IsActiveAndEnabled: true }), "the shop did not open");
        Assert.True(game.AtHome);
    }

    [Fact]
    public void ARefusedEntranceLowersTheOverlayAndLeavesPlayUsable()
    {
        var (game, home) = AtHome();
        using var _ = game;
        _server.AddEnergy(Player(game), -27);
        Recover(game);
        // The game still believes in enough energy, the server holds less.
        game.Profile.phyNum = 5;

        game.Host.Tap(home.btnPlay!);
        var refusal = game.Dialog<TipsPopup>();

        Assert.Equal("Not enough energy.", refusal.txtCont!.Content);
        Assert.False(FullCirclePanel.IsRaised);
        Assert.False(home.IsEntering);
        Assert.True(home.btnPlay!.Interactable);
        game.Host.Tap(refusal.btnOK!);
        game.Host.Advance(1);
        game.Host.Tap(home.btnPlay);
        Assert.True(game.RunUntil(() => game.Wire.Count(Entrance) == 2 && game.Dialogs<TipsPopup>().Count == 1),
            $"entrances {game.Wire.Count(Entrance)}, refusals {game.Dialogs<TipsPopup>().Count}");
        Assert.True(game.AtHome);
    }

    [Fact]
    public void ALostEntranceReplyKeepsTheOverlayUnderTheRetryWhichEntersOnce()
    {
        var (game, home) = AtHome();
        using var _ = game;
        game.Wire.LoseReplies[Entrance] = 1;

        game.Host.Tap(home.btnPlay!);
        var retry = game.Dialog<NetErrorPopup>();

        Assert.True(FullCirclePanel.IsRaised);
        Assert.True(home.IsEntering);
        // Drawn above the overlay, so the retry can be answered.
        Assert.Equal(UiLayer.DialogsOverBusy, retry.SceneObject.GetComponent<Canvas>()?.Layer);
        game.Host.Tap(retry.btnOK!);
        Assert.True(game.RunUntil(() => game.InGame), "the board did not open after the retry");
        Assert.Equal(2, game.Wire.Count(Entrance));
        // The server knew the retry by its level: the energy was spent once.
        Assert.Equal(25L, _server.Balances(Player(game)).Energy);
    }

    [Fact]
    public void TwoTapsOnPlayInOneFrameEnterOnce()
    {
        var (game, home) = AtHome();
        using var _ = game;
        var at = game.Host.ScreenCentreOf(home.btnPlay!.SceneObject);
        var input = game.Host.Context.Input;
        input.QueuePointerDown(at);
        input.QueuePointerUp(at);
        input.QueuePointerDown(at);
        input.QueuePointerUp(at);
        game.Host.Step();

        Assert.True(game.RunUntil(() => game.InGame));
        Assert.Equal(1, game.Wire.Count(Entrance));
        Assert.Equal(25L, _server.Balances(Player(game)).Energy);
    }

    [Fact]
    public void AnEnergyReplyWithAnotherCostRepaintsTheCostOnThePlayButton()
    {
        var (game, home) = AtHome();
        using var _ = game;
        game.Wire.ReplaceReplies[Recovery] =
            "{\"code\":1,\"message\":\"ok\",\"data\":{\"physicalStrengthInfo\":{\"currentNum\":30,\"nextRecoveryCountDown\":0,\"infiniteTime\":0,\"lessPhysical\":7}}}";
        Recover(game);
        Assert.Equal("-7", home.txtDeductPhy!.Content);
    }

    [Fact]
    public void ALanguageChangeRedrawsEveryTextAtOnceAndTheChoiceSurvivesARestart()
    {
        var folder = Directory.CreateTempSubdirectory("tw-home-lang-").FullName;
        try
        {
            var (game, home) = AtHome(folder);
            using (game)
            {
                Assert.Equal("Account", home.txtLogin!.Content);
                // As the settings dialog's language toggle does: store the choice, then switch.
                Prefs.SetInt(LanguageMgr.StoreKey, (int)Language.Simplified);
                Prefs.Save();
                LanguageMgr.CurLanguage = Language.Simplified;

                AssertAllChinese(game);
                Assert.Equal(("账号", "第1关", "升级"), (home.txtLogin.Content, home.txtLevel!.Content, TabLabel(game)));
            }
            var (again, restarted) = AtHome(folder);
            using (again)
            {
                AssertAllChinese(again);
                Assert.Equal(("账号", "开始"), (restarted.txtLogin!.Content, restarted.txtStart!.Content));
            }
        }
        finally
        {
            LanguageMgr.curLanguage = Language.English;
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void ABadgeFollowsItsFlagAndFadesInOnlyTheFirstTimeItShows()
    {
        var (game, home) = AtHome();
        using var _ = game;
        var task = home.btnTask!.GetComponent<BtnRedPointMgr>()!;
        // Every badge starts on for a guest; the skin shop's has no flag of its own.
        Assert.True(task.redPointIcon!.ActiveSelf && task.hanon);
        Assert.False(home.btnChangeSkin!.GetComponent<BtnRedPointMgr>()!.redPointIcon!.ActiveSelf);

        EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Task, false);
        Assert.False(task.redPointIcon.ActiveSelf);
        EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Task, true);
        game.Host.Step();
        Assert.True(task.redPointIcon.ActiveSelf);
        Assert.Equal(1f, Alpha(task.redPointIcon));

        // A badge that is off when its button first runs shows nothing, then fades in when it lights.
        game.Profile.status = 1;
        SceneChanger.ChangeScene(GameRoot.HomeScene);
        home = Home(game);
        var login = home.btnLogin!.GetComponent<BtnRedPointMgr>()!;
        Assert.False(login.redPointIcon!.ActiveSelf || login.hanon);
        EvtSvc.Broadcast(EvtID.UI_Evt_RedPoint_Login, true);
        game.Host.Step(3);
        Assert.True(login.redPointIcon.ActiveSelf && login.hanon);
        Assert.InRange(Alpha(login.redPointIcon), 0f, 0.5f);
        game.Host.Advance(1);
        Assert.Equal(1f, Alpha(login.redPointIcon));
        Assert.False(home.btnChangeSkin!.GetComponent<BtnRedPointMgr>()!.redPointIcon!.ActiveSelf);
    }

    // whether today's day of the calendar has been claimed
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCalendarBadgeFollowsTheServersCalendarWhenHomeFirstRuns(bool claimed)
    {
        var (game, _) = AtHome();
        using var __ = game;
        Assert.True(game.RunUntil(() => game.Profile.signData != null), "home did not read the calendar");
        if (claimed)
        {
            var signed = false;
            NetManager.GetSignIn(new SignInConfigVOS(), _ => signed = true);
            Assert.True(game.RunUntil(() => signed), "today's claim was refused");
        }
        // Whatever the profile holds, coming home asks the server again.
        game.Profile.signData = new SignData { signStatus = !claimed };
        var asked = game.Wire.Count(SignInfo);

        SceneChanger.ChangeScene(GameRoot.HomeScene);
        Assert.True(game.RunUntil(() => game.Wire.Count(SignInfo) > asked && game.Profile.signData?.signStatus == claimed));
        game.Host.Step(3);

        var sign = Home(game).btnQiandao!.GetComponent<BtnRedPointMgr>()!;
        Assert.Equal(!claimed, sign.redPointIcon!.ActiveSelf);
        Assert.Equal(!claimed, GameRoot.Instance!.redPointMgr!.UI_RedPoint_Sign);
    }

    private static float Alpha(SceneObject part) => part.GetComponent<CanvasGroup>()?.Alpha ?? 1f;

    private static string TabLabel(RootHost game) =>
        game.Host.FindComponent<BtnsMgr>()!.btnUpGrades!.SceneObject.GetComponentInChildren<Text>()!.Content;

    /// <summary>Every text the home screen shows is Chinese (digits and signs aside).</summary>
    private static void AssertAllChinese(RootHost game)
    {
        var canvas = game.Host.Find("HomeCanvas")!;
        var shown = canvas.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled && t.Content.Length > 0).ToList();
        Assert.True(shown.Count > 20, $"only {shown.Count} texts are shown");
        Assert.All(shown, t => Assert.False(t.Content.Any(char.IsAsciiLetter), $"'{t.Content}' ({t.Name}) is not in Chinese"));
    }
}
