namespace Tamblewick.GameServer.Catalogue;

/// <summary>What a good gives ("goodsType" on the wire). 0 and 2 are not goods.</summary>
public enum GoodsKind
{
    Gold = 1,
    RemoveAd = 3,
    Ticket = 4,
    Diamond = 5,
    Physical = 6,
    Prop = 7,
    DiamondByMoney = 8,
}
