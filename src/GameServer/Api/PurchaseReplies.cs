using Tamblewick.GameServer.Shop;

namespace Tamblewick.GameServer.Api;

/// <summary>The reply codes of the shop's and the skin unlock's refusals, mapped from their reasons in this one place.</summary>
public static class PurchaseReplies
{
    public const int UnknownGoods = 420;
    public const int NotForSale = 421;
    /// <summary>"vdoNum" is not the server's count: the client's shop is out of date.</summary>
    public const int StaleKey = 422;
    public const int LimitReached = 423;
    public const int EnergyFull = 424;
    public const int AlreadyOwned = 425;
    public const int UnknownSkin = 426;

    public static Reply Refusal(PurchaseRefusal reason) => reason switch
    {
        PurchaseRefusal.UnknownGoods => Reply.Fail(UnknownGoods, "This item is not in the shop."),
        PurchaseRefusal.NotForSale => Reply.Fail(NotForSale, "This item cannot be bought here."),
        PurchaseRefusal.StaleKey => Reply.Fail(StaleKey, "The shop has changed. Please open it again."),
        PurchaseRefusal.LimitReached => Reply.Fail(LimitReached, "You have collected this reward as often as you can today."),
        PurchaseRefusal.EnergyFull => Reply.Fail(EnergyFull, "Your energy is full."),
        PurchaseRefusal.AlreadyOwned => Reply.Fail(AlreadyOwned, "You already own this."),
        PurchaseRefusal.UnknownSkin => Reply.Fail(UnknownSkin, "This skin is not in the shop."),
        _ => throw new ArgumentOutOfRangeException(nameof(reason), reason, null),
    };
}
