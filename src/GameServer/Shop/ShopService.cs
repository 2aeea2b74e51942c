using System.Globalization;
using Tamblewick.GameServer.Catalogue;
using Tamblewick.GameServer.Claims;
using Tamblewick.GameServer.Counters;
using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Props;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Tasks;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Shop;

/// <summary>
/// The shop's rules. Prices, payment kinds and daily limits come from the catalogue alone; the
/// client names a good and sends "vdoNum", which is a key and never an amount: the server's
/// count of that good (grants today for an advertisement good, purchases ever for the others).
/// The count grants; one behind with that purchase stored answers with its reply and grants
/// nothing (a retry after a lost reply); anything else is refused. Each purchase is a keyed
/// claim (<see cref="KeyedClaims"/>) whose grant moves the count on in its WHERE clause, pays
/// through the wallet with its ledger rows and gives the good, in one transaction.
/// </summary>
public sealed class ShopService
{
    /// <summary>The paying step's name in the claims table and in ledger rows.</summary>
    public const string BuyClaim = "shop-buy";

    private readonly IGameStore _store;
    private readonly GameCatalogue _catalogue;
    private readonly CounterService _counters;
    private readonly KeyedClaims _claims;
    private readonly WalletService _wallet;
    private readonly EnergyService _energy;
    private readonly PropService _props;
    private readonly ProgressService _progress;

    public ShopService(IGameStore store, GameCatalogue catalogue, CounterService counters, KeyedClaims claims, WalletService wallet,
        EnergyService energy, PropService props, ProgressService progress)
    {
        _store = store;
        _catalogue = catalogue;
        _counters = counters;
        _claims = claims;
        _wallet = wallet;
        _energy = energy;
        _props = props;
        _progress = progress;
    }

    public ShopCatalogue Catalogue => _catalogue.Shop;

    /// <summary>The "vdoNum" the next purchase of each good sends, by goods id: its count as the rules above keep it.</summary>
    public async Task<IReadOnlyDictionary<string, long>> KeysAsync(long playerId)
    {
        var counters = await _counters.ReadAsync(playerId);
        return Catalogue.All.ToDictionary(g => g.GoodsId, g => KeyOf(g, counters));
    }

    /// <summary>
    /// Buys <paramref name="goodsId"/> with the key <paramref name="vdoNum"/>. Refusals throw
    /// <see cref="PurchaseRefusedException"/>, too little money <see cref="InsufficientBalanceException"/>;
    /// either writes nothing. A repeat of a key is answered from its first purchase only to
    /// <paramref name="device"/>, the one that made it; another device's is a stale key.
    /// </summary>
    public async Task<Claim<ShopPurchase>> BuyAsync(long playerId, string goodsId, long vdoNum, string requestRef, string device)
    {
        var good = Catalogue.Find(goodsId) ?? throw new PurchaseRefusedException(PurchaseRefusal.UnknownGoods);
        if (good.Payment == PaymentKind.Money) throw new PurchaseRefusedException(PurchaseRefusal.NotForSale);
        return await _store.WriteAsync(async session =>
        {
            await session.LockPlayerAsync(playerId);
            var count = KeyOf(good, await _counters.ReadAsync(session, playerId));
            if (vdoNum != count && vdoNum != count - 1) throw new PurchaseRefusedException(PurchaseRefusal.StaleKey);
            try
            {
                return await _claims.ClaimAsync(session, playerId, BuyClaim, ClaimKey(good, vdoNum), requestRef,
                    () => GrantAsync(session, playerId, good, vdoNum, requestRef), device);
            }
            catch (ClaimRefusedException ex) when (ex.Reason == ClaimRefusal.WrongKey)
            {
                throw new PurchaseRefusedException(PurchaseRefusal.StaleKey);
            }
        });
    }

    /// <summary>The first purchase of a key: counter, energy check, wallet, then the good itself.</summary>
    private async Task<ShopPurchase> GrantAsync(IStoreSession session, long playerId, ShopGood good, long vdoNum, string requestRef)
    {
        var byAds = IsDaily(good);
        if (byAds && vdoNum >= good.DailyAdLimit) throw new PurchaseRefusedException(PurchaseRefusal.LimitReached);
        // One behind with nothing stored (the count moved on without this key) stops here too.
        if (!await _counters.AdvanceAsync(session, playerId, CounterOf(good), byAds, vdoNum, byAds ? good.DailyAdLimit : long.MaxValue))
            throw new PurchaseRefusedException(PurchaseRefusal.StaleKey);

        var energy = await _energy.RefreshAsync(session, playerId, requestRef);
        if (good.Kind == GoodsKind.Physical && energy.Points >= _energy.Rules.Cap) throw new PurchaseRefusedException(PurchaseRefusal.EnergyFull);

        var changes = new List<BalanceChange>();
        if (PriceOf(good) is { } price) changes.Add(price);
        if (CurrencyOf(good.Kind) is { } currency) changes.Add(new BalanceChange(currency, good.GoodsNum));
        var balances = await _wallet.ApplyAsync(session, playerId, changes, BuyClaim, requestRef);

        PropGrant? prop = null;
        if (good.Kind == GoodsKind.Prop)
            prop = await _props.GrantAsync(session, playerId, int.Parse(good.GoodsId, CultureInfo.InvariantCulture), good.GoodsNum, requestRef)
                ?? throw new PurchaseRefusedException(PurchaseRefusal.AlreadyOwned);
        if (good.Kind == GoodsKind.RemoveAd && await session.ExecuteAsync(
                "UPDATE players SET is_no_ads = 1 WHERE id = @player AND is_no_ads = 0", ("player", playerId)) == 0)
            throw new PurchaseRefusedException(PurchaseRefusal.AlreadyOwned);
        // Energy bought: the countdown follows the new points (at the cap it stops).
        if (good.Kind == GoodsKind.Physical) energy = await _energy.RefreshAsync(session, playerId, requestRef);
        if (byAds) await CountAdGrantAsync(session, playerId);

        var noAds = await session.ScalarAsync<long>("SELECT is_no_ads FROM players WHERE id = @player", ("player", playerId)) == 1;
        return new ShopPurchase(good.GoodsId, vdoNum + 1, balances, energy, noAds, prop);
    }

    /// <summary>
    /// The one place an advertisement good's grant is counted for the tasks, inside its
    /// transaction (a replay never reaches it).
    /// </summary>
    private Task CountAdGrantAsync(IStoreSession session, long playerId) =>
        _progress.CountAsync(session, playerId, PlayerCounter.AdGoods);

    private static bool IsDaily(ShopGood good) => good.Payment == PaymentKind.Ads;

    private static string CounterOf(ShopGood good) =>
        IsDaily(good) ? CounterService.AdGood(good.GoodsId) : CounterService.Purchases(good.GoodsId);

    private static long KeyOf(ShopGood good, CounterValues counters) =>
        IsDaily(good) ? counters.Today(CounterOf(good)) : counters.Lifetime(CounterOf(good));

    // An advertisement good's count starts again each server day, so its key names the day.
    private string ClaimKey(ShopGood good, long vdoNum)
    {
        var key = good.GoodsId + "#" + vdoNum.ToString(CultureInfo.InvariantCulture);
        return IsDaily(good) ? key + "@" + _counters.Day.Today().ToString(CultureInfo.InvariantCulture) : key;
    }

    private static BalanceChange? PriceOf(ShopGood good) => good.Payment switch
    {
        PaymentKind.Coins => new BalanceChange(Currency.Coins, -good.GoodsPrice),
        PaymentKind.Diamonds => new BalanceChange(Currency.Diamonds, -good.GoodsPrice),
        _ => null,
    };

    /// <summary>The balance a good adds to; null for goods that are not a balance (no ads, props).</summary>
    private static Currency? CurrencyOf(GoodsKind kind) => kind switch
    {
        GoodsKind.Gold => Currency.Coins,
        GoodsKind.Diamond or GoodsKind.DiamondByMoney => Currency.Diamonds,
        GoodsKind.Ticket => Currency.Tickets,
        GoodsKind.Physical => Currency.Energy,
        _ => null,
    };
}
