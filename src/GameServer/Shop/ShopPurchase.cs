using Tamblewick.GameServer.Claims;
using Tamblewick.GameServer.Energy;
using Tamblewick.GameServer.Props;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.GameServer.Shop;

/// <summary>
/// What a purchase did, as its reply is made from it (stored for a retry, so plain values only):
/// the key its next purchase sends, the balances and energy after it, the no-ads flag, and the
/// prop it gave, if any.
/// </summary>
public sealed record ShopPurchase(string GoodsId, long VdoNum, Balances Balances, EnergyState Energy, bool NoAds, PropGrant? Prop)
    : IClaimResult<ShopPurchase>
{
    public ShopPurchase AsNow(Balances balances, EnergyState energy) => this with { Balances = balances, Energy = energy };
}
