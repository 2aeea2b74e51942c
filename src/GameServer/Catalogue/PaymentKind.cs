namespace Tamblewick.GameServer.Catalogue;

/// <summary>How a good is paid for ("goodsUseType" on the wire).</summary>
public enum PaymentKind
{
    /// <summary>Watching rewarded advertisements, up to a daily limit.</summary>
    Ads = 1,
    Coins = 2,
    /// <summary>Real money: listed, never sold (there is no store here).</summary>
    Money = 3,
    Diamonds = 4,
}
