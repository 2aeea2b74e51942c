namespace Tamblewick.GameServer.Catalogue;

/// <summary>
/// The shop ("shop.json"): the five shelves of the catalogue reply, in reply order. A goods id
/// names one good across all shelves, since a purchase names the id alone.
/// </summary>
public sealed class ShopCatalogue : ICatalogueFile
{
    public const string FileName = "shop.json";

    public List<ShopGood> PhysicalList { get; init; } = [];
    public List<ShopGood> GoldList { get; init; } = [];
    public List<ShopGood> DiamondList { get; init; } = [];
    public List<ShopGood> AdList { get; init; } = [];
    public List<ShopGood> NewPropList { get; init; } = [];

    public IEnumerable<ShopGood> All => PhysicalList.Concat(GoldList).Concat(DiamondList).Concat(AdList).Concat(NewPropList);

    /// <summary>The good of <paramref name="goodsId"/>, or null for an id the shop does not sell.</summary>
    public ShopGood? Find(string? goodsId) => goodsId is null ? null : All.FirstOrDefault(g => g.GoodsId == goodsId);

    public IEnumerable<string> Problems()
    {
        var nulls = CatalogueLoader.NullEntries(All, "a shelf").ToList();
        if (nulls.Count > 0) { foreach (var problem in nulls) yield return problem; yield break; }
        if (!All.Any()) yield return "the shop has no goods";
        foreach (var problem in All.SelectMany(g => g.Problems())) yield return problem;
        foreach (var problem in CatalogueLoader.Duplicates(All.Select(g => g.GoodsId), "goodsId")) yield return problem;
    }
}
