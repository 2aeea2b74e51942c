namespace Tamblewick.Game.Economy.OlderShop;

/// <summary>The string-table ids of the older shop's texts.</summary>
public static class OlderShopTexts
{
    /// <summary>"Shop", the panel's title.</summary>
    public const int Title = 2099;
    /// <summary>"Skins", the first tab.</summary>
    public const int Skins = 2105;
    /// <summary>The locked cell's caption, with the unlock level in {0}.</summary>
    public const int UnlockAtLevel = 2650;
    public const int InUse = 2651;
    public const int Unlocked = 2652;
    /// <summary>The toast when the coins fall short of a price.</summary>
    public const int InsufficientCoins = 2653;
    /// <summary>"Themes", the second tab.</summary>
    public const int Themes = 2654;
}
