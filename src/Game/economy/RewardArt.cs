using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The picture and name of a reward kind, shared by the wheel's slots and the reward cards. Every
/// kind has a picture of the art library, so nothing is ever drawn as a missing picture; the
/// props, which have no currency icon, show a star with their name.
/// </summary>
public static class RewardArt
{
    public const int UndoText = 2460;
    public const int HintText = 2461;
    public const int ShuffleText = 2462;
    public const int NoAdsText = 2463;

    /// <summary>The art-library picture of <paramref name="kind"/>.</summary>
    public static string Icon(SHOPITEM kind) => kind switch
    {
        SHOPITEM.COIN or SHOPITEM.TWOCOIN or SHOPITEM.THREECOIN or SHOPITEM.FOURCOIN => "icon/coin",
        SHOPITEM.DIAMOND or SHOPITEM.TWODIAMOND => "icon/diamond",
        SHOPITEM.PHYSICAL or SHOPITEM.TWOPHYSICAL => "icon/energy",
        SHOPITEM.TICKET => "icon/ticket",
        _ => "badge/star",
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
        image.Sprite = serverIcon ?? ArtCatalog.Sprite(Icon(kind));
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
