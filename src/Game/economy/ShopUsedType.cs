namespace Tamblewick.Game;

/// <summary>How an item of the older shop is paid for.</summary>
public enum ShopUsedType
{
    Coin = 0,
}
