using Tamblewick.Engine;

namespace Tamblewick.Game.Economy.Themes;

/// <summary>
/// The ten skins and ten themes the game ships, as the data assets the theme switcher takes:
/// skin n's pet skeleton is "pet/skinN"; theme n's cap is the lid with that theme's appear and loop.
/// </summary>
public static class ThemeArt
{
    public const int Count = 10;
    public const int SkinPropBase = 10000;
    public const int ThemePropBase = 11000;

    /// <summary>Prop id of skin <paramref name="n"/> in the shop and on the server (10001 to 10010).</summary>
    public static int SkinPropId(int n) => SkinPropBase + n;

    /// <summary>Prop id of theme (head skin) <paramref name="n"/> (11001 to 11010).</summary>
    public static int ThemePropId(int n) => ThemePropBase + n;

    public static List<SkinObject> Skins() =>
        Enumerable.Range(1, Count).Select(n => new SkinObject { PetSkin = $"pet/skin{n}", capTheme = Cap(n) }).ToList();

    public static List<ThemeObject> Themes() =>
        Enumerable.Range(1, Count).Select(n => new ThemeObject
        {
            capTheme = Cap(n),
            noSprite = ArtCatalog.Sprite("panel/inset"),
            noSprite_Raw = ArtCatalog.Sprite("panel/inset"),
            backGround_Home = ArtCatalog.Sprite(ArtCatalog.BackgroundMenu),
            backGround_Game = ArtCatalog.Sprite(ArtCatalog.BackgroundOneRow),
        }).ToList();

    /// <summary>Theme <paramref name="theme"/>'s cap: the lid that pops in ("appear") and then bobs ("loop").</summary>
    public static SkeletonData Cap(int theme) => new($"cap/theme{theme}",
        [new SkeletonClip("appear", 0.45f, SkeletonPose.Pop), new SkeletonClip("loop", 1.4f, SkeletonPose.Bob, 0.4f)],
        [new KeyValuePair<string, Sprite>("default", ArtCatalog.Sprite(ArtCatalog.ThemeLid(theme)))]);

    /// <summary>The pet skeleton named <paramref name="name"/> for a UI skeleton: the jelly of the skin's colour, breathing "in place".</summary>
    public static SkeletonData PetSkeleton(string name)
    {
        var digits = new string(name.Where(char.IsDigit).ToArray());
        var skin = int.TryParse(digits, out var n) && n > 0 ? n : 1;
        var art = ArtCatalog.Jelly((skin - 1) % ArtCatalog.JellyColours.Length);
        return new SkeletonData(name, [new SkeletonClip("in place", 1.6f, SkeletonPose.Rest)],
            [new KeyValuePair<string, Sprite>("default", ArtCatalog.Sprite(art))]);
    }
}
