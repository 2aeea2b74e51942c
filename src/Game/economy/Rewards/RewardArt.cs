using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Economy.Rewards;

/// <summary>
/// The picture and name of each reward kind, as the reward cards, the wheel's slots and the shop's
/// rows show it. Every kind has a picture of the art library, so nothing is drawn as a missing
/// picture; the props, which have no currency icon, show a star with their name.
/// </summary>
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

    public const int UndoText = 2460;
    public const int HintText = 2461;
    public const int ShuffleText = 2462;
    public const int NoAdsText = 2463;

    /// <summary>The art-library picture of <paramref name="kind"/>.</summary>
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

    /// <summary>The name shown under a prop's star; null for the currencies, whose icon says it all.</summary>
    public static int? NameText(SHOPITEM kind) => kind switch
    {
        SHOPITEM.UNDO => UndoText,
        SHOPITEM.SUGGEST => HintText,
        SHOPITEM.SHUFFLE => ShuffleText,
        SHOPITEM.REMOVEADS => NoAdsText,
        _ => null,
    };

    /// <summary>The icon's size on a card: the currencies' own proportions, the star square.</summary>
    public static Vector2 CardSize(SHOPITEM kind) => kind switch
    {
        SHOPITEM.DIAMOND => new Vector2(130, 108),
        _ => new Vector2(122, 122),
    };

    /// <summary>Paints <paramref name="image"/> with the kind's picture, or with the server's own icon when it came.</summary>
    public static void Paint(Image image, SHOPITEM kind, Sprite? serverIcon = null)
    {
        image.Sprite = serverIcon ?? ArtCatalog.Sprite(Of(kind));
        image.Type = ImageType.Simple;
        image.Color = Color.white;
    }

    /// <summary>The wheel's server type as a reward kind; null for a type outside the table.</summary>
    public static SHOPITEM? FromServerType(int type) => type switch
    {
        1 => SHOPITEM.COIN,
        2 => SHOPITEM.DIAMOND,
        3 => SHOPITEM.TICKET,
        4 => SHOPITEM.PHYSICAL,
        5 => SHOPITEM.TWOCOIN,
        6 => SHOPITEM.THREECOIN,
        7 => SHOPITEM.FOURCOIN,
        8 => SHOPITEM.TWODIAMOND,
        9 => SHOPITEM.TWOPHYSICAL,
        10001 => SHOPITEM.UNDO,
        10002 => SHOPITEM.SUGGEST,
        10003 => SHOPITEM.SHUFFLE,
        _ => null,
    };
}
