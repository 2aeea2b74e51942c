using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Tamblewick.Engine;
using Tamblewick.GameServer.Shop;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Wallet;
using Tamblewick.GameServer.Wheel;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The player of the week-long test: one helper per screen, each played through its buttons as a
/// player does, each checking that what the screen shows is today's and that every reward it
/// pays is granted once, shown with the server's amount, and costs exactly one advertisement.
/// </summary>
internal sealed class WeekPlayer
{
    /// <summary>The advertisement goods played to their limits: id, daily limit, coins each.</summary>
    public static readonly (string Id, int Limit, int Coins)[] AdGoods = [("1001", 5, 100), ("1002", 2, 250)];

    private readonly DailyServerFixture _server;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tw-week-" + Guid.NewGuid().ToString("N"));
    private int _adsBefore;

    public WeekPlayer(DailyServerFixture server)
    {
        _server = server;
        (Game, Home) = DailyHome.Start(server, _folder);
        Player = long.Parse(Game.Profile.uid!, CultureInfo.InvariantCulture);
    }

    public RootHost Game { get; private set; }
    public HomeUIMgr Home { get; private set; }
    public long Player { get; }

    /// <summary>Rewards this device was granted, all kinds together: each one advertisement.</summary>
    public int Grants { get; private set; }

    /// <summary>Rewarded advertisements this device has shown (over restarts).</summary>
    public int Ads => _adsBefore + DailyHome.RewardedAds();

    /// <summary>Ends the running game and starts it again from its install folder.</summary>
    public void Restart()
    {
        _adsBefore = Ads;
        var at = Game.Host.Clock.UtcNow;
        Game.Dispose();
        (Game, Home) = DailyHome.Start(_server, _folder, at);
        Assert.Equal(Player.ToString(CultureInfo.InvariantCulture), Game.Profile.uid);
    }

    /// <summary>Moves the server's clock (with the game's) to half an hour into the next server day, while no request is out.</summary>
    public void NextDay()
    {
        var now = _server.Clock.GetUtcNow().UtcDateTime;
        DailyHome.StepOver(Game, (now.Date.AddDays(1).AddMinutes(30) - now).TotalSeconds);
        Game.Host.Advance(1);
    }

    /// <summary>Today's tile is the one to claim, the earlier ones claimed; it pays its reward once.</summary>
    public void Calendar(int day)
    {
        var sign = DailyHome.OpenCalendar(Game, Home, reads: true);
        Assert.True(day == Game.Profile.signData!.signInInfo + 1 && !Game.Profile.signData.signStatus,
            $"day {day}: the calendar says {Game.Profile.signData.signInInfo} days claimed, today's {(Game.Profile.signData.signStatus ? "claimed" : "open")}");
        Assert.Equal([.. Enumerable.Repeat(1, day - 1), 2, .. Enumerable.Repeat(0, sign.items.Count - day)], sign.items.Select(i => i.data!.status));
        var tile = sign.items[day - 1];
        Paid("calendar-sign", () => Game.Host.Tap(tile.getBtn!), () => Game.Dialog<SpinRewardPopup>(), tile.data!.signInReward);
        Game.Host.Tap(sign.btnReturn!);
        Game.Host.Advance(1.5);
    }

    /// <summary>
    /// The wheel up to its daily limit; <paramref name="between"/> runs after the third spin (the
    /// other device playing while this one's wheel stays open). The card shows the slot the server granted.
    /// </summary>
    public void Wheel(Action? between = null)
    {
        var wheel = DailyHome.OpenWheel(Game, Home);
        Assert.True(Game.RunUntil(() => wheel.txtFrequency!.Content == $"({SpinsToday()}/10)" && wheel.btnWatchAds!.IsInteractable()),
            $"the wheel shows {wheel.txtFrequency!.Content} with {SpinsToday()} spins today");
        for (var spin = 0; SpinsToday() < 10; spin++)
        {
            if (spin == 3) between?.Invoke();
            Paid("wheel-spin", () => Game.Host.Tap(wheel.btnWatchAds!), () => Game.Dialog<SpinRewardPopup>(), 1);
            // The favoured slot's prop: the count shown is the server's, the other device's spins included.
            Assert.Equal(Shuffles(), Game.Profile.shufflePropNum);
            Game.Host.Advance(SpinPopup.CoolDownSeconds + 1);
        }
        Assert.Equal("(10/10)", wheel.txtFrequency!.Content);
        Assert.False(wheel.btnWatchAds!.IsInteractable());
        wheel.TouchClose();
        Game.Host.Advance(1);
    }

    /// <summary>Every advertisement good to its limit; <paramref name="between"/> runs once the shop is open.</summary>
    public void Shop(bool reads, Action? between = null)
    {
        var shop = DailyHome.OpenShop(Game, Home, reads);
        foreach (var (id, limit, _) in AdGoods) Assert.Equal($"{ShopKey(id)}/{limit}", DailyHome.ShopRow(shop, id).txtOK!.Content);
        between?.Invoke();
        foreach (var (id, limit, coins) in AdGoods)
        {
            var row = DailyHome.ShopRow(shop, id);
            while (ShopKey(id) < limit)
            {
                Paid("shop-buy", () => Game.Host.Tap(row.okBtn!), () => Game.Dialog<ShopRewardPopup>(), coins);
                Assert.Equal(ShopKey(id), row.goodsItemData!.currentVodNum);
                Game.Host.Advance(2);
            }
            Assert.False(row.okBtn!.Interactable);
        }
        DailyHome.CloseShop(Game, shop);
    }

    /// <summary>The chest opened <paramref name="times"/> times, each after its cool-down.</summary>
    public void Chest(int times)
    {
        var chest = DailyHome.OpenChest(Game, Home);
        for (var i = 0; i < times; i++)
        {
            DailyHome.WaitOutChest(Game, chest);
            Paid("chest-open", () => Game.Host.Tap(chest.btnOK!), () => Game.Dialog<ChestRewardPopup>(), null);
            Game.Host.Advance(2);
        }
        chest.TouchClose();
        Game.Host.Advance(1);
    }

    public void Levels(int count)
    {
        for (var i = 0; i < count; i++) DailyHome.ClearALevel(Game);
    }

    /// <summary>Every finished daily task claimed; today's counts, so all four are done after a full day.</summary>
    public void Tasks()
    {
        var tasks = DailyHome.OpenTasks(Game, Home);
        var done = tasks.dailyTaskItems.Where(r => TaskItem.Done(r.taskItemData!)).Select(r => r.taskItemData!).ToList();
        Assert.Equal([101, 102, 103, 104], done.Select(t => t.taskId).Order());
        foreach (var task in done)
        {
            var row = tasks.dailyTaskItems.Single(r => r.taskItemData!.taskId == task.taskId);
            Paid("task-reward", () => Game.Host.Tap(row.okBtn!), () => Game.Dialog<SpinRewardPopup>(), task.taskRewardGold);
            Game.Host.Advance(1.5);
        }
        Assert.Empty(tasks.dailyTaskItems.Where(r => TaskItem.Done(r.taskItemData!)));
        Game.Host.Tap(tasks.btnClose!);
        Game.Host.Advance(1);
    }

    /// <summary>The balances shown are the server's, every balance equals its ledger, and every reward took one advertisement.</summary>
    public void CheckBooks()
    {
        var balances = Read(s => _server.Server.Services.GetRequiredService<WalletService>().ReadAsync(s, Player));
        Assert.Equal((balances.Coins, balances.Diamonds), ((long)Game.Profile.goldNum, (long)Game.Profile.diamondNum));
        Assert.Equal(0, Read(s => s.ScalarAsync<long>(LedgerAudit.BalancesDisagreeingWithLedger)));
        Assert.Equal(Grants, Ads);
    }

    private long Shuffles() =>
        Scalar("SELECT COALESCE(SUM(amount), 0) FROM player_props WHERE player_id = @p AND prop_id = " + GameServer.Props.PropService.Shuffle);

    public long SpinsToday() => Task.Run(() => Service<WheelService>().SpinsTodayAsync(Player)).GetAwaiter().GetResult();

    public long ShopKey(string goodsId) => Task.Run(() => Service<ShopService>().KeysAsync(Player)).GetAwaiter().GetResult()[goodsId];

    /// <summary>Grants stored for one paying step (replays are not stored twice).</summary>
    public long Claims(string endpoint) => Scalar($"SELECT COUNT(*) FROM claims WHERE player_id = @p AND endpoint = '{endpoint}'");

    /// <summary>
    /// One claim through its button: exactly one advertisement, one grant stored, no refusal, and
    /// a card whose amount is <paramref name="amount"/> and the ledger's (null: whatever the ledger says).
    /// </summary>
    private void Paid(string claim, Action tap, Func<RewardCard> card, int? amount)
    {
        var (ads, claims, rows) = (Ads, Claims(claim), LedgerRows(claim));
        tap();
        var shown = card();
        Assert.Empty(Game.Dialogs<TipsPopup>());
        Assert.Equal((ads + 1, claims + 1), (Ads, Claims(claim)));
        if (amount != null) Assert.Equal(amount, shown.Count);
        // A prop of the wheel is no balance: it has no ledger row.
        if (claim != "wheel-spin")
        {
            Assert.Equal(rows + 1, LedgerRows(claim));
            Assert.Equal(LastDelta(claim), shown.Count);
        }
        Grants++;
        Game.Host.Tap(shown.btnOK!);
        Game.Host.Advance(1);
    }

    private long LedgerRows(string reason) => Scalar($"SELECT COUNT(*) FROM ledger WHERE player_id = @p AND reason = '{reason}'");

    private long LastDelta(string reason) =>
        Scalar($"SELECT delta FROM ledger WHERE player_id = @p AND reason = '{reason}' ORDER BY id DESC LIMIT 1");

    private T Service<T>() where T : notnull => _server.Server.Services.GetRequiredService<T>();

    // Off the test's main-loop context, which is not pumped while it waits.
    private T Read<T>(Func<IStoreSession, Task<T>> read) => Task.Run(() => Service<IGameStore>().ReadAsync(read)).GetAwaiter().GetResult();

    private long Scalar(string sql) => Read(s => s.ScalarAsync<long>(sql, ("p", Player)));

    public void Dispose() => Game.Dispose();
}
