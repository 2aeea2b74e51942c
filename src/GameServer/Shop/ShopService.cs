using Tamblewick.GameServer.Catalogue;
using Tamblewick.GameServer.Counters;

namespace Tamblewick.GameServer.Shop;

/// <summary>
/// The shop's rules: the catalogue with each advertisement good's grants today. A purchase
/// (later) finds its good with <see cref="ShopCatalogue.Find"/>, keys an advertisement grant by
/// <see cref="CounterService.AdGood"/> today and counts <see cref="PlayerCounter.AdGoods"/> for the tasks.
/// </summary>
public sealed class ShopService
{
    private readonly GameCatalogue _catalogue;
    private readonly CounterService _counters;

    public ShopService(GameCatalogue catalogue, CounterService counters)
    {
        _catalogue = catalogue;
        _counters = counters;
    }

    public ShopCatalogue Catalogue => _catalogue.Shop;

    /// <summary>Grants of every advertisement good the player has had today, by goods id.</summary>
    public async Task<IReadOnlyDictionary<string, long>> AdGrantsTodayAsync(long playerId)
    {
        var counters = await _counters.ReadAsync(playerId);
        return Catalogue.All.Where(g => g.Payment == PaymentKind.Ads)
            .ToDictionary(g => g.GoodsId, g => counters.Today(CounterService.AdGood(g.GoodsId)));
    }
}
