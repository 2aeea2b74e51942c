namespace Tamblewick.Game.Server.Records;

/// <summary>One item of the shop catalogue, read whole from the catalogue arrays.</summary>
public class GoodsItemData
{
    public string? goodsId;
    public string? goodsIcon;
    /// <summary>What the item gives (the shop's goods kinds, 0 to 8).</summary>
    public int goodsType;
    public int goodsNum;
    /// <summary>The price: an integer written as text.</summary>
    public string? goodsPrice;
    /// <summary>Advertisements already watched towards this item.</summary>
    public int currentVodNum;
    /// <summary>1 advertisements, 2 coins, 3 real money, 4 diamonds.</summary>
    public int goodsUseType;
    public bool isUnlock;
}
