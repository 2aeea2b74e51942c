using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>
/// A returning player's start up to the home screen against the daily server, with every rewarded
/// ad filled and watched, and the daily screens opened from their home buttons as a player does.
/// </summary>
internal static class DailyHome
{
    /// <param name="dataFolder">An install's folder, to start it again.</param>
    /// <param name="at">The time the game starts at (a restart goes on from the time its run ended).</param>
    public static (RootHost Game, HomeUIMgr Home) Start(DailyServerFixture server, string? dataFolder = null, DateTime? at = null)
    {
        var game = new RootHost(server.Server, dataFolder, consented: true, realHome: true);
        if (at is { } time) game.Host.Clock.SetCalendar(time);
        server.Clock.Follow(game.Host.Clock);
        game.Start();
        Assert.True(game.RunUntil(() => game.Host.FindComponent<HomeUIMgr>() is { IsActiveAndEnabled: true }), "home did not load");
        Assert.True(game.RunUntil(() => game.Profile.luckyDrawPanelData != null && game.Profile.allTask != null));
        foreach (var network in AdSimulation.Networks) AdSimulation.Current[network].Policy = new SimulatorPolicy { MinLatencyMs = 50, MaxLatencyMs = 50, ShowMs = 500 };
        game.Host.Advance(3);
        return (game, game.Host.FindComponent<HomeUIMgr>()!);
    }

    /// <summary>The badge dot of a home button.</summary>
    public static SceneObject Badge(Button button) => button.SceneObject.Transform.Find("redPoint")!.SceneObject;

    public static SpinPopup OpenWheel(RootHost game, HomeUIMgr home)
    {
        game.Host.Tap(home.btnSpin!);
        Assert.True(game.RunUntil(() => SpinPopup.instance is { IsActiveAndEnabled: true }));
        game.Host.Advance(1.6);
        return SpinPopup.instance!;
    }

    public static ChestPopup OpenChest(RootHost game, HomeUIMgr home)
    {
        game.Host.Tap(home.btnChest!);
        Assert.True(game.RunUntil(() => ChestPopup.instance is { IsActiveAndEnabled: true }));
        game.Host.Advance(1);
        return ChestPopup.instance!;
    }

    /// <param name="reads">The opening reads the record (the first of a run, or a later day's): the tiles follow its reply, which is waited for.</param>
    public static SignPopup OpenCalendar(RootHost game, HomeUIMgr home, bool reads = false)
    {
        var record = game.Profile.signData;
        game.Host.Tap(home.btnQiandao!);
        Assert.True(game.RunUntil(() => SignPopup.instance is { IsActiveAndEnabled: true } s && s.items.Count > 0
            && (!reads || !ReferenceEquals(game.Profile.signData, record))),
            $"the calendar did not open with a new record: open {SignPopup.instance is { IsActiveAndEnabled: true }}, new {!ReferenceEquals(game.Profile.signData, record)}, "
            + $"ui {GlobalState.uIState}, ad {GlobalState.ADShow}, overlay {FullCirclePanel.IsRaised}, "
            + $"server day {ServerDay.Today:d} at {TulvNetworking.SigningUtcNow:O} (game {game.Host.Clock.UtcNow:O}), dialogs: "
            + string.Join(", ", game.Dialogs<TipsPopup>().Select(t => t.txtCont?.Content)) + string.Join(", ", game.Dialogs<NetErrorPopup>().Select(t => t.SceneObject.Name)));
        game.Host.Advance(1.5);
        return SignPopup.instance!;
    }

    /// <summary>The opening reads the list, and the rows follow its reply: it is waited for.</summary>
    public static TaskPopup OpenTasks(RootHost game, HomeUIMgr home)
    {
        var record = game.Profile.allTask;
        game.Host.Tap(home.btnTask!);
        Assert.True(game.RunUntil(() => TaskPopup.instance is { IsActiveAndEnabled: true } && !ReferenceEquals(game.Profile.allTask, record)));
        game.Host.Advance(1.5);
        return TaskPopup.instance!;
    }

    /// <summary>The shop opened by its home button, its rows in.</summary>
    /// <param name="reads">The opening reads the catalogue (a later server day's): its reply is waited for.</param>
    public static ShopPopup OpenShop(RootHost game, HomeUIMgr home, bool reads = false)
    {
        var record = game.Profile.storeInfo;
        game.Host.Tap(home.btnShop!);
        Assert.True(game.RunUntil(() => game.Host.FindComponent<ShopPopup>() is { IsActiveAndEnabled: true } s && s.coinContent!.ChildCount > 0
            && (!reads || !ReferenceEquals(game.Profile.storeInfo, record))), "the shop did not fill");
        game.Host.Advance(2);
        return game.Host.FindComponent<ShopPopup>()!;
    }

    public static ShopItem ShopRow(ShopPopup shop, string goodsId) =>
        shop.coinContent!.Children.Select(c => c.SceneObject.GetComponent<ShopItem>()).Single(r => r?.goodsItemData?.goodsId == goodsId)!;

    /// <summary>Closes the shop and lets its fade end.</summary>
    public static void CloseShop(RootHost game, ShopPopup shop)
    {
        game.Host.Tap(shop.btnClose!);
        game.Host.Advance(1.5);
    }

    /// <summary>
    /// Moves the clocks on by <paramref name="seconds"/> once no request is out: a reply dated
    /// before the jump and read after it would tell the game the server's clock is that far behind.
    /// </summary>
    public static void StepOver(RootHost game, double seconds)
    {
        Assert.True(game.RunUntil(() => game.Wire.InFlight == 0), "a request is still out");
        // A reply is handed to the main loop a moment after the transport is done with it.
        for (var frame = 0; frame < 25; frame++)
        {
            Thread.Sleep(4);
            game.Host.Step();
        }
        Assert.Equal(0, game.Wire.InFlight);
        game.Host.StepLong(seconds);
    }

    /// <summary>The rewarded advertisements shown so far.</summary>
    public static int RewardedAds() => AdSimulation.Current.ShowsOf(AdFormat.Rewarded);

    /// <summary>Waits out the chest's cool-down; its countdown ticks once a second, so half-second frames are enough.</summary>
    public static void WaitOutChest(RootHost game, ChestPopup chest)
    {
        for (var i = 0; i < 2 * (DailyServerFixture.ChestCoolDownSeconds + 5) && !chest.btnOK!.IsInteractable(); i++) game.Host.StepLong(0.5);
        Assert.True(chest.btnOK!.IsInteractable(), "the chest did not cool down");
    }

    /// <summary>A level entered and cleared, as the server counts it for the tasks.</summary>
    public static void ClearALevel(RootHost game)
    {
        var entered = false;
        NetManager.GetphysicalStrength(() => entered = true, null);
        Assert.True(game.RunUntil(() => entered));
        var paid = false;
        NetManager.ReqClearanceReward((_, _) => paid = true, null);
        Assert.True(game.RunUntil(() => paid));
    }
}
