namespace Tamblewick.Game.Popups.Spin;

/// <summary>One wheel slot: its kind, the server's item id and the amount shown.</summary>
public class ConfigItemShopData
{
    public SHOPITEM shopItemType = SHOPITEM.UNDO;
    public int itemId;
    public int countItem;
    public int price;

    public ConfigItemShopData()
    {
    }

    public ConfigItemShopData(SHOPITEM shopItemType, int countItem)
    {
        this.shopItemType = shopItemType;
        this.countItem = countItem;
    }

    public ConfigItemShopData Copy() => new(shopItemType, countItem) { itemId = itemId, price = price };
}
