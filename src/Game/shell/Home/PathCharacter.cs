using Tamblewick.Engine;

namespace Tamblewick.Game.Shell.Home;

/// <summary>The level path's character: a jelly of the worn skin's colour that breathes in place and hops.</summary>
public static class PathCharacter
{
    private const int Skins = 10;

    public static string SkinName(int skin) => $"skin{skin}";

    /// <summary>The character's skeleton wearing skin <paramref name="skin"/> (1 to 10; others wear the first).</summary>
    public static SkeletonData Data(int skin)
    {
        var worn = skin is >= 1 and <= Skins ? skin : 1;
        var skins = Enumerable.Range(1, Skins)
            .Select(n => new KeyValuePair<string, Sprite>(SkinName(n), ArtCatalog.Sprite(ArtCatalog.Jelly((n - 1) % ArtCatalog.JellyColours.Length))));
        return new SkeletonData("path character", Clips, skins, SkinName(worn));
    }

    private static readonly SkeletonClip[] Clips =
    [
        new(LevelBox.InPlace, 1.6f, SkeletonPose.Rest),
        new(LevelBox.Jump, 0.6f, SkeletonPose.Hop),
    ];
}
