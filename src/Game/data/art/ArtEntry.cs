using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// One picture of the art library: its name (what game code asks for), who paints it, its
/// size in pixels, its main and accent colours, its nine-slice border, how many pixels make a
/// world unit, and a variant number the painter reads (a face, a row count, a widget part).
/// </summary>
public sealed record ArtEntry(string Name, ArtKind Kind, int Width, int Height, Color Main, Color Accent)
{
    public (float Left, float Bottom, float Right, float Top) Border { get; init; }
    public float PixelsPerUnit { get; init; } = 100;
    public int Variant { get; init; }

    /// <summary>The engine sprite for this picture (same name, size and border).</summary>
    public Sprite ToSprite() => new(Name, Width, Height) { Border = Border, PixelsPerUnit = PixelsPerUnit };
}
