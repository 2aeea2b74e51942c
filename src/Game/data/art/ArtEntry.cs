using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// One picture of the art library: its name (what game code asks for), who paints it, its
/// size in pixels, its main and accent colours, its nine-slice border, how many pixels make a
/// world unit, a variant number the painter reads (a face, a slot count, a widget part) and,
/// for a board background, the rows its shelves stand under.
/// </summary>
public sealed record ArtEntry(string Name, ArtKind Kind, int Width, int Height, Color Main, Color Accent)
{
    public (float Left, float Bottom, float Right, float Top) Border { get; init; }
    public float PixelsPerUnit { get; init; } = 100;
    public int Variant { get; init; }
    /// <summary>World y of the row lines a background puts a shelf under (none for menus).</summary>
    public float[] Rows { get; init; } = [];

    /// <summary>The engine sprite for this picture (same name, size and border).</summary>
    public Sprite ToSprite() => new(Name, Width, Height) { Border = Border, PixelsPerUnit = PixelsPerUnit };
}
