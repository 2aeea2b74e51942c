using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// Skeleton data for the board: the jelly piece (its state animations and one skin per colour
/// plus the masked look) and the lids of the ten themes.
/// </summary>
public static class JellySkeletons
{
    /// <summary>Skin names by colour id, as the pieces list them; index 10 is the masked look.</summary>
    public static readonly string[] SkinNames =
        ["1号套装", "2号套装", "3号套装", "4号套装", "5号套装", "6号套装", "7号套装", "10号套装", "9号套装", "8号套装", "11号套装"];

    public const int MaskedSkinIndex = 10;

    /// <summary>The piece: states "1" to "9" and "Idle", each moving differently; skins by colour id.</summary>
    public static SkeletonData Piece()
    {
        var skins = new List<KeyValuePair<string, Sprite>>();
        for (var i = 0; i < SkinNames.Length; i++)
        {
            var art = i == MaskedSkinIndex ? ArtCatalog.MaskedJelly : ArtCatalog.Jelly(i);
            skins.Add(new(SkinNames[i], ArtCatalog.Sprite(art)));
        }
        return new SkeletonData("jelly", PieceClips, skins);
    }

    private static readonly SkeletonClip[] PieceClips =
    [
        new("1", 1.6f, SkeletonPose.Rest),          // alone at rest: breathes
        new("2", 1.8f, SkeletonPose.Sway),          // top of a stack: rocks
        new("3", 1.4f, SkeletonPose.Pinch),         // middle: squeezed
        new("4", 1.6f, SkeletonPose.Flat),          // bottom: pressed flat
        new("5", 0.9f, SkeletonPose.Cheer),         // top of a done box: celebrates
        new("6", 0.5f, SkeletonPose.Squash),        // alone, settling
        new("7", 0.5f, SkeletonPose.Squash, 0.8f),  // top, settling
        new("8", 0.5f, SkeletonPose.Hop, 0.5f),     // lifted, hovering
        new("9", 0.4f, SkeletonPose.Stretch),       // in flight
        new("Idle", 0.6f, SkeletonPose.Shake),
    ];

    /// <summary>Appear and loop animation names of theme <paramref name="theme"/> (1 to 10).</summary>
    public static (string Appear, string Loop) LidAnimations(int theme) => ($"Number {theme:00} appear", $"Number {theme:00} loop");

    /// <summary>The lid of a done box in theme <paramref name="theme"/>'s art (0: the shared lid), with every theme's appear and loop animations.</summary>
    public static SkeletonData Lid(int theme = 0)
    {
        var clips = new List<SkeletonClip>();
        for (var t = 1; t <= 10; t++)
        {
            var (appear, loop) = LidAnimations(t);
            clips.Add(new SkeletonClip(appear, 0.45f, SkeletonPose.Pop));
            clips.Add(new SkeletonClip(loop, 1.4f, SkeletonPose.Bob, 0.4f));
        }
        return new SkeletonData(theme > 0 ? $"lid/{theme}" : "lid", clips, [new("default", ArtCatalog.Sprite(ArtCatalog.ThemeLid(theme)))]);
    }
}
