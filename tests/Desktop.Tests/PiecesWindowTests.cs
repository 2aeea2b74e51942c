using Tamblewick.Game;
using RlColor = Raylib_cs.Color;

namespace Tamblewick.Desktop.Tests;

/// <summary>The board's pieces and boxes as a player sees them: artifacts/pieces.png.</summary>
public class PiecesWindowTests
{
    private static readonly Lazy<WindowShot> Shot = new(() => WindowShot.Take("pieces", 20, "--scene", "pieces"));

    /// <summary>The body colour of a drawn piece where the jelly is plain: between its eyes, or above the mask.</summary>
    private static RlColor Body(ScreenLayout.Item piece, bool masked) =>
        Shot.Value.PixelAt((int)(piece.X + piece.Width * 0.5f), (int)(piece.Y + piece.Height * (masked ? 0.35f : 0.55f)));

    private static float Distance(RlColor a, Tamblewick.Engine.Color b) =>
        MathF.Abs(a.R - b.r * 255) + MathF.Abs(a.G - b.g * 255) + MathF.Abs(a.B - b.b * 255);

    [Fact]
    public void TheTitleReadsAgainstTheBackground() => Shot.Value.AssertLabelsReadable();

    [Fact]
    public void BothBoxSizesAreDrawn()
    {
        var shot = Shot.Value;
        Assert.Equal(4, shot.Layout.Count(i => i.Content == ArtCatalog.Box4));
        Assert.Equal(4, shot.Layout.Count(i => i.Content == ArtCatalog.Box5));
    }

    [Fact]
    public void EveryColourIsDrawnInBothBoxSizesNearestToItsOwnColour()
    {
        var shot = Shot.Value;
        var palette = ArtCatalog.JellyColours.Append(ArtCatalog.Find(ArtCatalog.MaskedJelly)!.Main).ToArray();
        for (var id = 0; id < JellySkeletons.SkinNames.Length; id++)
        {
            var skin = JellySkeletons.SkinNames[id];
            var pieces = shot.Layout.Where(i => i.Kind == "SkeletonAnimation" && i.Content == skin).ToList();
            Assert.True(pieces.Any(p => p.Name.StartsWith("box4", StringComparison.Ordinal)), $"skin {skin} missing from the boxes of four");
            Assert.True(pieces.Any(p => p.Name.StartsWith("box5", StringComparison.Ordinal)), $"skin {skin} missing from the boxes of five");
            foreach (var piece in pieces.Where(p => !p.Name.Contains("lifted")))
            {
                var seen = Body(piece, id == JellySkeletons.MaskedSkinIndex);
                var nearest = Enumerable.Range(0, palette.Length).MinBy(k => Distance(seen, palette[k]));
                Assert.True(nearest == id, $"{piece.Name} ({skin}) looks like colour {nearest}: {seen}");
            }
        }
    }
}
