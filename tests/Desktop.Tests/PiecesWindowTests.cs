using Tamblewick.Game;
using RlColor = Raylib_cs.Color;

namespace Tamblewick.Desktop.Tests;

/// <summary>The board's pieces and boxes as a player sees them: artifacts/pieces.png.</summary>
public class PiecesWindowTests
{
    private static readonly Lazy<WindowShot> Shot = new(() => WindowShot.Take("pieces", 20, "--scene", "pieces"));

    /// <summary>The body colour of a drawn piece where the jelly is plain: between its sign and its mouth, or above the mask.</summary>
    private static RlColor Body(ScreenLayout.Item piece, bool masked) =>
        Shot.Value.PixelAt((int)(piece.X + piece.Width * 0.5f), (int)(piece.Y + piece.Height * (masked ? 0.35f : 0.62f)));

    private static float Distance(RlColor a, Tamblewick.Engine.Color b) =>
        MathF.Abs(a.R - b.r * 255) + MathF.Abs(a.G - b.g * 255) + MathF.Abs(a.B - b.b * 255);

    /// <summary>
    /// The ten colours at the size a full board draws them, as a player with deuteranopia sees
    /// them (the Machado, Oliveira and Fernandes simulation, full severity): on the forehead, what
    /// stands out from the body (the colour's sign) has a different shape for every two colours.
    /// </summary>
    [Fact]
    public void EveryTwoColoursKeepADifferentSignInADeuteranopiaSimulation()
    {
        var shot = Shot.Value;
        var signs = Enumerable.Range(0, 10).Select(id => Sign(shot, shot.Find($"legend_{id}"))).ToList();
        var worst = (share: 1f, a: -1, b: -1);
        for (var a = 0; a < signs.Count; a++)
            for (var b = a + 1; b < signs.Count; b++)
            {
                var share = (float)signs[a].Zip(signs[b]).Count(p => p.First != p.Second) / signs[a].Length;
                if (share < worst.share) worst = (share, a, b);
            }
        Assert.True(worst.share >= MinSignApart, $"the signs of colours {worst.a} and {worst.b} differ over only {worst.share:P0} of the forehead");
    }

    /// <summary>Share of the forehead two colours' signs must differ over; the plain foreheads of the faces alone differ over almost none.</summary>
    private const float MinSignApart = 0.11f;

    /// <summary>
    /// Every pixel of the piece's forehead, marked where its colour as a deuteranope sees it stands
    /// clearly out from the body's (the forehead's median colour).
    /// </summary>
    private static bool[] Sign(WindowShot shot, ScreenLayout.Item piece)
    {
        var seen = new List<System.Numerics.Vector3>();
        for (var y = (int)(piece.Y + piece.Height * 0.1f); y < (int)(piece.Y + piece.Height * 0.58f); y++)
            for (var x = (int)(piece.X + piece.Width * 0.3f); x < (int)(piece.X + piece.Width * 0.7f); x++)
                seen.Add(Deuteranope(shot.PixelAt(x, y)));
        var body = new System.Numerics.Vector3(Median(seen, v => v.X), Median(seen, v => v.Y), Median(seen, v => v.Z));
        return seen.Select(v => System.Numerics.Vector3.Distance(v, body) > 60).ToArray();
    }

    private static float Median(List<System.Numerics.Vector3> values, Func<System.Numerics.Vector3, float> channel) =>
        values.Select(channel).Order().ElementAt(values.Count / 2);

    /// <summary>A pixel as a deuteranope sees it, 0..255 per channel.</summary>
    private static System.Numerics.Vector3 Deuteranope(RlColor c)
    {
        var r = Linear(c.R); var g = Linear(c.G); var b = Linear(c.B);
        return new System.Numerics.Vector3(
            Srgb(0.367322f * r + 0.860646f * g - 0.227968f * b),
            Srgb(0.280085f * r + 0.672501f * g + 0.047413f * b),
            Srgb(-0.011820f * r + 0.042940f * g + 0.968881f * b));
    }

    private static float Linear(byte v)
    {
        var c = v / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    private static float Srgb(float linear)
    {
        var c = Math.Clamp(linear, 0f, 1f);
        return 255f * (c <= 0.0031308f ? 12.92f * c : 1.055f * MathF.Pow(c, 1 / 2.4f) - 0.055f);
    }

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
            foreach (var piece in pieces.Where(p => p.Name.StartsWith("box", StringComparison.Ordinal)))
            {
                var seen = Body(piece, id == JellySkeletons.MaskedSkinIndex);
                var nearest = Enumerable.Range(0, palette.Length).MinBy(k => Distance(seen, palette[k]));
                Assert.True(nearest == id, $"{piece.Name} ({skin}) looks like colour {nearest}: {seen}");
            }
        }
    }
}
