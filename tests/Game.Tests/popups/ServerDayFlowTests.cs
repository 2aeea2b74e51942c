using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Tamblewick.Engine;
using Tamblewick.GameServer.Chest;
using Tamblewick.GameServer.Shop;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Wallet;
using Tamblewick.GameServer.Wheel;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The wheel and the shop's advertisement goods past the server's day and beside another device:
/// a screen opened on a later day shows that day's counts, and an advertisement watched for a
/// reward whose key went stale is paid once, without a second advertisement.
/// </summary>
public sealed class ServerDayFlowTests : IClassFixture<DailyServerFixture>
{
    private const string Spin = "/drovik/bigTurntable/reward";
    private const string Items = "/drovik/bigTurntable/items";
    private const string BuyGoods = "/drovik/shop/buyGoods";
    private const string ShopList = "/drovik/shop/shopList";
    private readonly DailyServerFixture _server;

    public ServerDayFlowTests(DailyServerFixture server) => _server = server;

    /// <summary>The keyed hash the other device's claims are stored under.</summary>
    private const string OtherDevice = "other-device";

    private T Service<T>() where T : notnull => _server.Server.Services.GetRequiredService<T>();

    private static long Player(RootHost game) => long.Parse(game.Profile.uid!, CultureInfo.InvariantCulture);

    /// <summary>Another device of the player spins <paramref name="times"/> times, straight at the server, waiting out each pause.</summary>
    private void SpinElsewhere(RootHost game, int times)
    {
        for (var i = 0; i < times; i++)
        {
            var today = (int)Task.Run(() => Service<WheelService>().SpinsTodayAsync(Player(game))).GetAwaiter().GetResult();
            Task.Run(() => Service<WheelService>().SpinAsync(Player(game), today, "other-device-spin-" + Guid.NewGuid(), OtherDevice)).GetAwaiter().GetResult();
            game.Host.StepLong(SpinPopup.CoolDownSeconds + 1);
        }
    }

    /// <summary>Another device buys <paramref name="goodsId"/> <paramref name="times"/> times for its advertisements.</summary>
    private void BuyElsewhere(RootHost game, string goodsId, int times)
    {
        for (var i = 0; i < times; i++)
        {
            var key = Task.Run(() => Service<ShopService>().KeysAsync(Player(game))).GetAwaiter().GetResult()[goodsId];
            Task.Run(() => Service<ShopService>().BuyAsync(Player(game), goodsId, key, "other-device-buy-" + Guid.NewGuid(), OtherDevice)).GetAwaiter().GetResult();
        }
    }

    private long ServerCoins(RootHost game) =>
        Task.Run(() => Service<IGameStore>().ReadAsync(s => Service<WalletService>().ReadAsync(s, Player(game)))).GetAwaiter().GetResult().Coins;

    private long SpinsToday(RootHost game) => Task.Run(() => Service<WheelService>().SpinsTodayAsync(Player(game))).GetAwaiter().GetResult();

    /// <summary>Taps the spin and waits for the card; the ads and spins it took are returned.</summary>
    private static (int Ads, int Spins) SpinOnce(RootHost game, SpinPopup wheel)
    {
        var (ads, spins) = (DailyHome.RewardedAds(), game.Wire.Count(Spin));
        game.Host.Tap(wheel.btnWatchAds!);
        var card = game.Dialog<SpinRewardPopup>();
        Assert.Empty(game.Dialogs<TipsPopup>());
        game.Host.Tap(card.btnOK!);
        game.Host.Advance(SpinPopup.CoolDownSeconds + 1);
        return (DailyHome.RewardedAds() - ads, game.Wire.Count(Spin) - spins);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    public void AWheelOpenedAfterTheDayTurnsShowsTodaysCountAndItsFirstSpinIsPaid(int spunYesterday)
    {
        var (game, home) = DailyHome.Start(_server);
        using var _ = game;
        SpinElsewhere(game, spunYesterday);
        // The game reads the wheel again (as a restart would), so it knows yesterday's spins.
        var read = false;
        game.Root.netManager!.GetLuckyDrawInfo(_ => read = true);
        Assert.True(game.RunUntil(() => read));
        var wheel = DailyHome.OpenWheel(game, home);
        Assert.True(game.RunUntil(() => wheel.txtFrequency!.Content == $"({spunYesterday}/10)"));
        Assert.Equal(spunYesterday < 10, wheel.btnWatchAds!.IsInteractable());
        wheel.TouchClose();
        game.Host.Advance(1);

        DailyHome.StepOver(game, 24 * 3600);
        var reads = game.Wire.Count(Items);
        wheel = DailyHome.OpenWheel(game, home);
        Assert.True(game.RunUntil(() => game.Wire.Count(Items) > reads && wheel.txtFrequency!.Content == "(0/10)"),
            $"the wheel kept yesterday's count: {wheel.txtFrequency!.Content}, reads {game.Wire.Count(Items) - reads}");
        Assert.True(game.RunUntil(() => wheel.btnWatchAds!.IsInteractable()));
        Assert.Equal((1, 1), SpinOnce(game, wheel));
        Assert.Equal(1, SpinsToday(game));
        Assert.Equal("(1/10)", wheel.txtFrequency!.Content);
    }

    [Fact]
    public void HomeShownOnALaterServerDayLightsTheWheelTheTasksAndTheShopAgain()
    {
        var (game, home) = DailyHome.Start(_server);
        using var _ = game;
        SpinElsewhere(game, 10);
        var read = false;
        game.Root.netManager!.GetLuckyDrawInfo(_ => read = true);
        Assert.True(game.RunUntil(() => read));
        DailyHome.OpenTasks(game, home).TouchClose();
        game.Host.Advance(1.5);
        DailyHome.CloseShop(game, DailyHome.OpenShop(game, home));
        game.Host.Advance(1);
        var badges = (Wheel: DailyHome.Badge(home.btnSpin!), Tasks: DailyHome.Badge(home.btnTask!), Shop: DailyHome.Badge(home.btnShop!));
        Assert.Equal((false, false, false), (badges.Wheel.ActiveSelf, badges.Tasks.ActiveSelf, badges.Shop.ActiveSelf));

        // Back home from a level the same day: nothing is read again, nothing lights.
        var reads = game.Wire.Count(Items);
        SceneChanger.ChangeScene(GameRoot.HomeScene);
        Assert.True(game.RunUntil(() => game.Host.FindComponent<HomeUIMgr>() is { IsActiveAndEnabled: true } h && h != home));
        home = game.Host.FindComponent<HomeUIMgr>()!;
        game.Host.Advance(2);
        Assert.Equal(reads, game.Wire.Count(Items));
        Assert.Equal((false, false, false), (DailyHome.Badge(home.btnSpin!).ActiveSelf, DailyHome.Badge(home.btnTask!).ActiveSelf, DailyHome.Badge(home.btnShop!).ActiveSelf));

        DailyHome.StepOver(game, 24 * 3600);
        SceneChanger.ChangeScene(GameRoot.HomeScene);
        Assert.True(game.RunUntil(() => game.Host.FindComponent<HomeUIMgr>() is { IsActiveAndEnabled: true } h && h != home));
        home = game.Host.FindComponent<HomeUIMgr>()!;
        Assert.True(game.RunUntil(() => game.Wire.Count(Items) > reads && DailyHome.Badge(home.btnSpin!).ActiveSelf), "the wheel's badge stayed off");
        Assert.True(game.RunUntil(() => DailyHome.Badge(home.btnTask!).ActiveSelf && DailyHome.Badge(home.btnShop!).ActiveSelf), "the tasks' or the shop's badge stayed off");
        Assert.Equal(0, game.Profile.luckyDrawPanelData!.currentCount);
    }

    [Fact]
    public void TasksOpenedAfterTheDayTurnsShowNoneOfYesterdaysRowsAndATapBeforeTodaysListSpendsNoAd()
    {
        var (game, home) = DailyHome.Start(_server);
        using var _ = game;
        for (var i = 0; i < 3; i++) DailyHome.ClearALevel(game);
        var tasks = DailyHome.OpenTasks(game, home);
        var yesterday = tasks.dailyTaskItems.Single(r => r.taskItemData!.taskId == 101);
        Assert.True(TaskItem.Done(yesterday.taskItemData!));
        game.Host.Tap(tasks.btnClose!);
        game.Host.Advance(1.5);

        DailyHome.StepOver(game, 24 * 3600);
        var reply = game.Wire.Hold("/drovik/task/taskList");
        game.Host.Tap(home.btnTask!);
        game.Host.Advance(1.5);
        Assert.DoesNotContain(tasks.dailyTaskItems, r => r.IsAlive() && r.SceneObject.ActiveInHierarchy && TaskItem.Done(r.taskItemData!));
        reply.SetResult();
        Assert.True(game.RunUntil(() => tasks.dailyTaskItems.Any(r => r.IsAlive() && r.taskItemData!.taskId == 101)));
        Assert.Equal(0, tasks.dailyTaskItems.Single(r => r.IsAlive() && r.taskItemData!.taskId == 101).taskItemData!.currentNum);

        // Left open while the day turns again: a tap on a row done yesterday reads today's list, not an ad.
        for (var i = 0; i < 3; i++) DailyHome.ClearALevel(game);
        game.Host.Tap(tasks.btnClose!);
        game.Host.Advance(1.5);
        tasks = DailyHome.OpenTasks(game, home);
        var done = tasks.dailyTaskItems.Single(r => r.taskItemData!.taskId == 101);
        Assert.True(TaskItem.Done(done.taskItemData!));
        DailyHome.StepOver(game, 24 * 3600);
        var (ads, lists) = (DailyHome.RewardedAds(), game.Wire.Count("/drovik/task/taskList"));
        game.Host.Tap(done.okBtn!);
        Assert.True(game.RunUntil(() => game.Wire.Count("/drovik/task/taskList") > lists && game.Wire.InFlight == 0
            && !tasks.dailyTaskItems.Any(r => r.IsAlive() && r.SceneObject.ActiveInHierarchy && TaskItem.Done(r.taskItemData!))), "yesterday's row stayed");
        game.Host.Advance(2);
        Assert.Equal(ads, DailyHome.RewardedAds());
        Assert.Empty(game.Dialogs<TipsPopup>());
    }

    // Once: this device's key is one behind, which only the device that opened it may repeat.
    [Theory, InlineData(1), InlineData(2)]
    public void AChestWhoseCountAnotherDeviceMovedOnOpensWithTheServersCountAfterOneAd(int elsewhere)
    {
        var (game, home) = DailyHome.Start(_server);
        using var _ = game;
        var chest = DailyHome.OpenChest(game, home);
        // Another device opens chests, each after its cool-down, while this one's stays open.
        for (var opened = 0; opened < elsewhere; opened++)
        {
            Task.Run(() => Service<ChestService>().OpenAsync(Player(game), Player(game), opened, "other-device-chest-" + opened, OtherDevice)).GetAwaiter().GetResult();
            game.Host.StepLong(DailyServerFixture.ChestCoolDownSeconds + 1);
        }
        var (ads, coins) = (DailyHome.RewardedAds(), ServerCoins(game));

        game.Host.Tap(chest.btnOK!);
        var card = game.Dialog<ChestRewardPopup>();
        Assert.Empty(game.Dialogs<TipsPopup>());
        Assert.Equal(ads + 1, DailyHome.RewardedAds());
        Assert.Equal((elsewhere + 1, coins + card.Count), (game.Profile.OpenNum, ServerCoins(game)));
        Assert.Equal(ServerCoins(game), game.Profile.goldNum);
    }

    [Theory, InlineData(1), InlineData(2)]
    public void ASpinWhoseCountAnotherDeviceMovedOnIsPaidWithTheServersCountAfterOneAd(int elsewhere)
    {
        var (game, home) = DailyHome.Start(_server);
        using var _ = game;
        var wheel = DailyHome.OpenWheel(game, home);
        Assert.Equal("(0/10)", wheel.txtFrequency!.Content);
        SpinElsewhere(game, elsewhere);

        Assert.Equal((1, 2), SpinOnce(game, wheel));
        Assert.Equal(elsewhere + 1, SpinsToday(game));
        Assert.Equal(elsewhere + 1, game.Profile.luckyDrawPanelData!.currentCount);
    }

    [Theory]
    // Sold out yesterday, the shop closed and opened again after the day turned.
    [InlineData(5, true)]
    // Part-used yesterday, the shop left open while the day turned: the stale key is refused and bought again.
    [InlineData(1, false)]
    // Another device bought it the same day while the shop stayed open: once (this key is one
    // behind, a repeat only for the device that bought with it) or twice.
    [InlineData(1, null)]
    [InlineData(2, null)]
    public void AnAdvertisementGoodAfterTheDayTurnsOrAnotherDevicesPurchaseIsPaidOnceForOneAd(int boughtBefore, bool? reopen)
    {
        var (game, home) = DailyHome.Start(_server);
        using var _ = game;
        var shop = DailyHome.OpenShop(game, home);
        var row = DailyHome.ShopRow(shop, "1001");
        Assert.Equal("0/5", row.txtOK!.Content);
        if (reopen != null)
        {
            // Bought here, then the day turns.
            for (var i = 0; i < boughtBefore; i++) BuyHere(game, row);
            Assert.Equal(boughtBefore < 5, row.okBtn!.Interactable);
            DailyHome.StepOver(game, 24 * 3600);
        }
        else BuyElsewhere(game, "1001", boughtBefore);
        if (reopen == true)
        {
            DailyHome.CloseShop(game, shop);
            shop = DailyHome.OpenShop(game, home, reads: true);
            row = DailyHome.ShopRow(shop, "1001");
            Assert.Equal("0/5", row.txtOK!.Content);
        }
        var coins = ServerCoins(game);
        var (ads, buys, reads) = (DailyHome.RewardedAds(), game.Wire.Count(BuyGoods), game.Wire.Count(ShopList));

        BuyHere(game, row);
        Assert.Equal(1, DailyHome.RewardedAds() - ads);
        Assert.Equal(reopen == true ? 1 : 2, game.Wire.Count(BuyGoods) - buys);
        Assert.Equal(reopen == true ? 0 : 1, game.Wire.Count(ShopList) - reads);
        Assert.Equal((coins + 100, coins + 100), (ServerCoins(game), game.Profile.goldNum));
        var keys = Task.Run(() => Service<ShopService>().KeysAsync(Player(game))).GetAwaiter().GetResult();
        Assert.Equal(reopen == null ? boughtBefore + 1 : 1, keys["1001"]);
        Assert.Equal(keys["1001"], row.goodsItemData!.currentVodNum);
    }

    /// <summary>Taps an advertisement good, waits for its card and closes it; a refusal fails the test.</summary>
    private static void BuyHere(RootHost game, ShopItem row)
    {
        game.Host.Tap(row.okBtn!);
        Assert.True(game.RunUntil(() => game.Dialogs<ShopRewardPopup>().Count > 0 || game.Dialogs<TipsPopup>().Count > 0, 60), "no outcome");
        Assert.Empty(game.Dialogs<TipsPopup>());
        var card = game.Dialog<ShopRewardPopup>();
        game.Host.Tap(card.btnOK!);
        game.Host.Advance(2);
    }
}
