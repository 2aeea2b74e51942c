namespace Tamblewick.Game.Popups.Shop;

/// <summary>What a shop good gives (its <c>goodsType</c>).</summary>
public enum MoneyGoodsType
{
    None = 0,
    gold = 1,
    None1 = 2,
    removeAd = 3,
    ticket = 4,
    diamond = 5,
    physical = 6,
    prop = 7,
    diamondByMoney = 8,
}
