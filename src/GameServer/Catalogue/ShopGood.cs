using System.Text.Json.Serialization;

namespace Tamblewick.GameServer.Catalogue;

/// <summary>
/// One good of the shop, in the wire's vocabulary. An advertisement good has no price: it grants
/// <see cref="GoodsNum"/> per advertisement, <see cref="DailyAdLimit"/> times a server day.
/// </summary>
public sealed record ShopGood
{
    /// <summary>Prop ids a prop good may give (hint, the two diamond skins, shuffle).</summary>
    public static readonly IReadOnlySet<string> PropIds = new HashSet<string>(StringComparer.Ordinal) { "10001", "10002", "10003", "20002" };

    public string GoodsId { get; init; } = "";
    public string GoodsIcon { get; init; } = "";
    public int GoodsType { get; init; }
    public int GoodsNum { get; init; }
    /// <summary>Coins, diamonds or money; 0 for advertisement goods.</summary>
    public int GoodsPrice { get; init; }
    public int GoodsUseType { get; init; }
    /// <summary>Grants per server day of an advertisement good; 0 for the others.</summary>
    public int DailyAdLimit { get; init; }

    [JsonIgnore]
    public GoodsKind Kind => (GoodsKind)GoodsType;

    [JsonIgnore]
    public PaymentKind Payment => (PaymentKind)GoodsUseType;

    public IEnumerable<string> Problems()
    {
        var name = $"good '{GoodsId}'";
        if (string.IsNullOrWhiteSpace(GoodsId) || GoodsId.Length > 32 || GoodsId.Any(char.IsWhiteSpace))
            yield return $"{name} needs a goodsId of 1 to 32 characters without spaces";
        if (!Enum.IsDefined(Kind)) yield return $"{name} has the unknown goodsType {GoodsType}";
        if (!Enum.IsDefined(Payment)) yield return $"{name} has the unknown goodsUseType {GoodsUseType}";
        if (GoodsNum < 1) yield return $"{name} must give at least 1 (goodsNum)";
        if (Kind == GoodsKind.Prop && !PropIds.Contains(GoodsId))
            yield return $"{name} is a prop good, so its goodsId must be a prop id ({string.Join(", ", PropIds)})";
        if (Payment == PaymentKind.Ads)
        {
            if (DailyAdLimit < 1) yield return $"{name} is paid with advertisements and needs a dailyAdLimit of at least 1";
            if (GoodsPrice != 0) yield return $"{name} is paid with advertisements and takes no goodsPrice";
        }
        else if (Enum.IsDefined(Payment))
        {
            if (GoodsPrice < 1) yield return $"{name} needs a goodsPrice of at least 1";
            if (DailyAdLimit != 0) yield return $"{name} is not an advertisement good and takes no dailyAdLimit";
        }
    }
}
