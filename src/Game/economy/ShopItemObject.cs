using System.Text.Json.Serialization;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// One item of the older shop (a skin or a theme), from the app data. Ownership lives in the
/// preference store under "ShopItemIsBuy" + kind + id; item 1 of each kind is always owned.
/// The level-result panel shows its picture as the big reward.
/// </summary>
public class ShopItemObject
{
    public int itemID;
    [JsonConverter(typeof(JsonStringEnumConverter<ShopItemType>))]
    public ShopItemType itemType;
    [JsonConverter(typeof(JsonStringEnumConverter<ShopUsedType>))]
    public ShopUsedType itemUsedType;
    /// <summary>The picture's name in the art library; none when it has no picture yet.</summary>
    public string? itemSpriteName;
    [JsonIgnore]
    public Sprite? itemSprite;
    public int itemPrice;
    public int itemUnlockLevel;
    public int itemMaxADTimes;
    public int itemADTimes;
    public bool itemIsBuy;
    public bool itemIsUsed;

    public void Init()
    {
    }

    public int _itemID() => itemID;
    public ShopItemType _itemType() => itemType;
    public ShopUsedType _itemUsedType() => itemUsedType;
    public Sprite? _itemSprite() => itemSprite;
    public int _itemPrice() => itemPrice;
    public int _itemUnlockLevel() => itemUnlockLevel;
    public void _setItemUnlockLevel(int value) => itemUnlockLevel = value;

    /// <summary>The item's picture: its own, else its art by name, else the skin's jelly or the theme's lid.</summary>
    public Sprite Picture()
    {
        if (itemSprite != null) return itemSprite;
        if (itemSpriteName != null && ArtCatalog.Find(itemSpriteName) != null) return ArtCatalog.Sprite(itemSpriteName);
        return itemType == ShopItemType.Theme
            ? ArtCatalog.Sprite(ArtCatalog.ThemeLid(itemID))
            : ArtCatalog.Sprite(ArtCatalog.Jelly((Math.Max(1, itemID) - 1) % ArtCatalog.JellyColours.Length));
    }

    public int _itemMaxADTimes() => itemMaxADTimes = 3;

    public int _itemADTimes() => itemADTimes = Prefs.GetInt(Key("ShopItemADTimes"), 0);

    public bool _itemIsBuy()
    {
        if (itemID == 1) Prefs.SetInt(Key("ShopItemIsBuy"), 1);
        return itemIsBuy = Prefs.GetInt(Key("ShopItemIsBuy"), 0) > 0;
    }

    public void _changItemIsBuy()
    {
        Prefs.SetInt(Key("ShopItemIsBuy"), 1);
        _itemIsBuy();
    }

    /// <summary>Worn now: the item's id is the selected skin or theme, and it is owned (a worn item not owned is logged and reads as not worn).</summary>
    public bool _itemIsUsed()
    {
        var data = AppManager.Instance?.userDataManager ?? UserDataManager.instance;
        var selected = itemType == ShopItemType.Theme ? data?.ThemeID : data?.SkinID;
        itemIsUsed = selected == itemID;
        if (itemIsUsed && !_itemIsBuy())
        {
            itemIsUsed = false;
            LogManager.LogError(string.Format("非法商品::{0}:{1},未购买但使用！", itemType, itemID));
        }
        return itemIsUsed;
    }

    /// <summary>The preference key that says item <paramref name="id"/> of <paramref name="kind"/> is owned.</summary>
    public static string IsBuyKey(ShopItemType kind, int id) => "ShopItemIsBuy" + kind + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private string Key(string prefix) => prefix + itemType + itemID.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
