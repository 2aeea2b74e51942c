/*
 * Exercises the older shell's parts on a headless engine: coins and levels kept in Prefs, the shop
 * items, the daily wheel reset, the scene switcher and panel hooks. Cases build just the
 * components they need, write stored values before the component that reads them is initialised,
 * then step or advance virtual time and check the outcome. NewUserData and Switcher do the shared
 * wiring. Scene changes run behind a fade, so their results are there only after the clock has
 * moved.
 */
using Tamblewick.Engine;
using Tamblewick.Engine.Testing;

namespace Tamblewick.Game.Tests;

/// <summary>The older shell roots: the locally stored numbers, the shipped data, the daily reset and the scene switcher.</summary>
public sealed class OlderShellTests : IDisposable
{
    /// <summary>
    /// Built with the test instance, so an engine is in place before a test body creates scene
    /// objects or touches Prefs.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Init is called by hand here, so a test that needs stored numbers must write them to Prefs
    /// before calling this.
    /// </summary>
    private static UserDataManager NewUserData()
    {
        var data = new SceneObject("UserData").AddComponent<UserDataManager>();
        data.Init();
        return data;
    }

    [Fact]
    public void AFreshInstallStartsAtThemeOneSkinOneLevelZeroNoCoinsAndTheSwitchesOn()
    {
        var data = NewUserData();
        var app = new SceneObject("AppData").AddComponent<AppDataManager>();
        app.Init();

        Assert.Equal((1, 1, 0, 0, 0), (data.ThemeID, data.SkinID, data.PassLevel, data.Coin, data.LuckyCurrentCount));
        Assert.True(app.isSoundTurnOn && app.isMusicTurnOn);
        // Without haptics (the desktop) vibration reads off, in memory only.
        Assert.Equal(Haptics.IsSupported, app.canVibrate);
        Assert.False(Prefs.HasKey(AppDataManager.VibrateKey));
    }

    /// <summary>
    /// A spend larger than the holding is refused whole, not cut down: 100 with -101 stays 100. A
    /// gain that would overflow is accepted but capped, so int.MaxValue - 1 plus 5 gives
    /// int.MaxValue and not a negative number.
    /// </summary>
    public static TheoryData<int, int, bool, int> Spends => new()
    {
        // coins held, change, accepted, coins after
        { 100, -30, true, 70 },
        { 100, -100, true, 0 },
        { 100, -101, false, 100 },
        { 0, -1, false, 0 },
        { 0, 50, true, 50 },
        { int.MaxValue - 1, 5, true, int.MaxValue },
    };

    [Theory, MemberData(nameof(Spends))]
    public void ChangeCoinNeverTakesTheCoinsBelowZero(int held, int change, bool accepted, int after)
    {
        Prefs.SetInt(UserDataManager.CoinKey, held);
        var data = NewUserData();
        // Stays null unless the callback runs, so a refused change is seen to call nothing. An
        // accepted one passes the new total, not the change: 100 with -30 passes 70.
        int? called = null;

        Assert.Equal(accepted, data.ChangeCoin(change, n => called = n));

        Assert.Equal(after, data.Coin);
        Assert.Equal(after, Prefs.GetInt(UserDataManager.CoinKey));
        Assert.Equal(accepted ? after : null, called);
    }

    /// <summary>
    /// Dates are stored as one number, year, month, day. Comparing days alone would miss 31 January
    /// to 1 February, since 1 is less than 31, while 20240201 is above 20240131. A stored date
    /// later than today does not reset, and small values such as 0 or 31 lie before any real date.
    /// </summary>
    public static TheoryData<int, string, bool> Days => new()
    {
        // "Date" as stored, today (the device's calendar), whether the wheel count is reset
        { 0, "2024-03-01", true },
        { 31, "2024-03-01", true },
        { 20240131, "2024-02-01", true },
        { 20241231, "2025-01-01", true },
        { 20240229, "2024-03-01", true },
        { 20240301, "2024-03-01", false },
        { 20240302, "2024-03-01", false },
    };

    [Theory, MemberData(nameof(Days))]
    public void TheDailyResetComparesWholeDatesAcrossMonthAndYearEnds(int stored, string today, bool reset)
    {
        var day = DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture);
        // Noon local time, turned into UTC for the clock, makes the device's calendar show the
        // wanted day whatever time zone the tests run in.
        _host.Clock.SetCalendar(new DateTime(day.Year, day.Month, day.Day, 12, 0, 0, DateTimeKind.Local).ToUniversalTime());
        Prefs.SetInt(DayReset.DateKey, stored);
        Prefs.SetInt(UserDataManager.LuckyCountKey, 5);
        var data = NewUserData();
        data.SceneObject.AddComponent<DayReset>();

        _host.Step();

        // 2024-03-01 gives 2024 * 10000 + 3 * 100 + 1 = 20240301. Without a reset the stored date
        // must stay as it was, even when it lies in the future.
        var key = day.Year * 10000 + day.Month * 100 + day.Day;
        Assert.Equal(reset ? 0 : 5, data.LuckyCurrentCount);
        Assert.Equal(reset ? key : stored, Prefs.GetInt(DayReset.DateKey));
    }

    [Fact]
    public void TheShippedItemsAreSortedByUnlockLevelWithTiesInTheirOrder()
    {
        var app = new SceneObject("AppData").AddComponent<AppDataManager>();
        app.Use(AppData.Load(App.ReadOnlyDataPath));
        app.Init();

        var items = app.shopItemObjects;
        Assert.Equal(21, items.Count);
        // Comparing levels alone proves ascending order but cannot show how ties fall, so the next
        // check pins the first two items by type and ID.
        Assert.Equal(items.Select(i => i.itemUnlockLevel).Order(), items.Select(i => i.itemUnlockLevel));
        Assert.Equal((ShopItemType.Skin, 1, ShopItemType.Theme, 1), (items[0].itemType, items[0].itemID, items[1].itemType, items[1].itemID));
        Assert.True(items[0]._itemIsBuy());
    }

    [Fact]
    public void ThePassLevelComesFromTheServersProfileNotTheStoredLevel()
    {
        using var game = new RootHost("http://127.0.0.1:9", "").Start();
        // Written after Start because RootHost opens its own engine. The differing 7 and 3 show
        // which source is read, and _nextLevel gives the same 3 as _passLevel, not one more.
        Prefs.SetInt(UserDataManager.LevelKey, 7);
        game.Profile.passLevel = 3;

        var data = AppManager.Instance!.userDataManager!;
        Assert.Equal((3, 3), (data._passLevel(), data._nextLevel()));
        Assert.Same(ModeManager.Instance, AppManager.Instance.ModeManager);
    }

    /// <summary>A switcher with templates of the home and game scenes, and a fade.</summary>
    private static AppSceneManager Switcher(out SceneObject badge)
    {
        // A lambda cannot capture an out parameter, so the home template uses this local instead.
        // The badge is not parented to the home screen, so a test can still read it once that
        // screen is gone.
        var kept = new SceneObject("badge");
        badge = kept;
        var obj = new SceneObject("AppManager");
        // Kept inactive while the parts are attached, so the app becomes active only with its
        // switcher and user data already set.
        obj.SetActive(false);
        var app = obj.AddComponent<AppManager>();
        app.AppSceneManager = obj.AddComponent<AppSceneManager>();
        app.userDataManager = obj.AddComponent<UserDataManager>();
        obj.SetActive(true);
        var switcher = app.AppSceneManager;
        switcher.blackIn = Canvas.Create("fade").SceneObject.AddComponent<Image>();
        switcher.Homepfb = new Template("Home", parent =>
        {
            var home = new SceneObject("HomeTemplate", parent);
            home.AddComponent<HomeSceneManager>().LuckyRedPoint = kept;
            return home;
        });
        switcher.Gamepfb = new Template("Game", parent =>
        {
            var game = new SceneObject("GameTemplate", parent);
            game.AddComponent<GameSceneManager>();
            return game;
        });
        return switcher;
    }

    [Fact]
    public void OpenSceneSwapsTheTemplateBehindAFadeAndRemembersTheOneItReplaced()
    {
        var switcher = Switcher(out _);
        var opened = 0;

        switcher.OpenScene(AppSceneState.Home, () => opened++, null);
        // The open callback waits for the fade: not yet called on return, called by 0.6 seconds,
        // and the fade image is off after another 0.6. Other tests advance 1.2 seconds to cover
        // the whole change.
        Assert.Equal(0, opened);
        _host.Advance(0.6);
        Assert.Equal(1, opened);
        Assert.NotNull(switcher.homeSceneManager);
        Assert.Equal((1, AppSceneState.Home), (switcher.homeSceneManager!.scene_ID, switcher.homeSceneManager.AppSceneState));
        _host.Advance(0.6);
        Assert.False(switcher.blackIn!.SceneObject.ActiveSelf);

        // Held so the replaced scene can be checked as destroyed after currScene has moved on. The
        // opened count carries over, hence 2 below.
        var home = switcher.currScene;
        switcher.SwitchScene(AppSceneState.Game, () => opened++);
        _host.Advance(1.2);
        Assert.Equal((2, AppSceneState.Home), (opened, switcher.lastScene));
        Assert.False(home.IsAlive());
        Assert.Equal(2, switcher.currScene!.GetComponent<AppScene>()!.scene_ID);
    }

    /// <summary>
    /// Switcher sets templates for Home and Game only, so Loading has none to open. The failure
    /// callback must run exactly once, and the open callback not at all, even after the fade's full
    /// time.
    /// </summary>
    [Theory]
    [InlineData(AppSceneState.Loading)]
    [InlineData((AppSceneState)7)]
    public void OpenSceneReportsAMissingTemplateOrAnUnknownStateThroughItsFailure(AppSceneState state)
    {
        var switcher = Switcher(out _);
        var (opened, failed) = (0, 0);

        switcher.OpenScene(state, () => opened++, () => failed++);
        _host.Advance(1.2);

        Assert.Equal((0, 1), (opened, failed));
    }

    [Fact]
    public void TheOlderHomeScreensBadgeListenersGoWithIt()
    {
        var switcher = Switcher(out var badge);
        switcher.OpenScene(AppSceneState.Home, null, null);
        _host.Advance(1.2);
        _host.Step();

        // Turning the badge off first proves the home screen is listening. After the move to Game,
        // the opposite event must leave it off, which shows the listener went with the screen.
        EventCenter.GetInstance().EventTrigger(HomeSceneManager.SpinBadgeEvent, false);
        Assert.False(badge.ActiveSelf);
        switcher.OpenScene(AppSceneState.Game, null, null);
        _host.Advance(1.2);

        EventCenter.GetInstance().EventTrigger(HomeSceneManager.SpinBadgeEvent, true);
        Assert.False(badge.ActiveSelf);
        Assert.Equal(GameState.HOME, GlobalState.gameState);
    }

    [Fact]
    public void AnOlderPanelRunsInitWhenShownAndOutitWhenHidden()
    {
        var panel = new SceneObject("panel").AddComponent<CountingPanel>();
        panel.SceneObject.SetActive(false);
        panel.Show();

        // Adding the panel to an active object runs Init once, hiding it runs Outit, and Show runs
        // Init again: two and one.
        Assert.Equal((2, 1), (panel.Inits, panel.Outits));
    }

    private sealed class CountingPanel : PanelBase
    {
        public int Inits, Outits;
        public override void Init() => Inits++;
        public override void Outit() => Outits++;
    }
}
