/*
 * Gives the shop's code named constants for its string-table ids. The number, not the text, is
 * what code passes around: Register hands NewSkin and NewHeadSkin to BuildCelebration, which turns
 * the id into a caption through I18N.GetString.
 */
namespace Tamblewick.Game.Popups.Shop;

/// <summary>The string-table ids of the shop, its tiles and its cards.</summary>
public static class ShopStrings
{
    public const int Diamonds = 2014;
    public const int Buy = 2016;
    public const int SoldOut = 2028;
    public const int NotEnoughDiamonds = 2063;
    public const int NoVideo = 2064;
    public const int EnergyFull = 2071;
    public const int Title = 2104;
    public const int SkinTitle = 2105;
    public const int OK = 2116;
    public const int Free = 2155;
    public const int InUse = 2156;
    public const int Owned = 2157;
    public const int Currency = 7601;
    public const int HeadSkins = 7602;
    public const int RewardTitle = 7603;
    public const int NewSkin = 7604;
    public const int NewHeadSkin = 7605;
    public const int NoCatalogue = 7606;
}
