namespace Tamblewick.Game.Economy.Rewards;

/// <summary>The picture of each reward kind, as the reward cards and the shop's rows show it.</summary>
public static class RewardArt
{
    public const string Coin = "icon/coin";
    public const string Diamond = "icon/diamond";
    public const string Energy = "icon/energy";
    public const string Ticket = "icon/ticket";
    public const string Hint = "badge/star";
    public const string NoAds = "badge/watch-ad";
    /// <summary>Drawn for a prop the game has no picture of.</summary>
    public const string Placeholder = "ui/circle";

    public static string Of(SHOPITEM kind) => kind switch
    {
        SHOPITEM.COIN or SHOPITEM.TWOCOIN or SHOPITEM.THREECOIN or SHOPITEM.FOURCOIN => Coin,
        SHOPITEM.DIAMOND or SHOPITEM.TWODIAMOND => Diamond,
        SHOPITEM.PHYSICAL or SHOPITEM.TWOPHYSICAL => Energy,
        SHOPITEM.TICKET => Ticket,
        SHOPITEM.REMOVEADS => NoAds,
        SHOPITEM.SUGGEST or SHOPITEM.UNDO or SHOPITEM.SHUFFLE => Hint,
        _ => Placeholder,
    };
}
