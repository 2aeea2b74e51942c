namespace Tamblewick.Game;

/// <summary>The two kinds of item of the older shop.</summary>
public enum ShopItemType
{
    Skin = 0,
    Theme = 1,
}
