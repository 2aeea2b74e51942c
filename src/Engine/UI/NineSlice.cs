using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>
/// Where the nine cells of a sliced image go: corners keep the sprite's border size, edges
/// stretch along one axis, the centre along both. When the rectangle is smaller than the two
/// borders together, the borders shrink in proportion so the corners still meet.
/// </summary>
public static class NineSlice
{
    /// <summary>
    /// Fills <paramref name="xs"/> and <paramref name="ys"/> (four entries each) with the cell
    /// edges of a <paramref name="size"/> rectangle, measured from its lower-left corner.
    /// </summary>
    public static void TargetEdges(Vector2 size, (float Left, float Bottom, float Right, float Top) border, Span<float> xs, Span<float> ys)
    {
        var fx = Fit(size.X, border.Left + border.Right);
        var fy = Fit(size.Y, border.Bottom + border.Top);
        xs[0] = 0;
        xs[1] = border.Left * fx;
        xs[2] = size.X - border.Right * fx;
        xs[3] = size.X;
        ys[0] = 0;
        ys[1] = border.Bottom * fy;
        ys[2] = size.Y - border.Top * fy;
        ys[3] = size.Y;
    }

    /// <summary>The same edges in the sprite's own 0..1 texture space (y up).</summary>
    public static void SourceEdges(Sprite sprite, Span<float> us, Span<float> vs)
    {
        var b = sprite.Border;
        us[0] = 0;
        us[1] = b.Left / sprite.Width;
        us[2] = 1 - b.Right / sprite.Width;
        us[3] = 1;
        vs[0] = 0;
        vs[1] = b.Bottom / sprite.Height;
        vs[2] = 1 - b.Top / sprite.Height;
        vs[3] = 1;
    }

    private static float Fit(float length, float borders) => borders > length && borders > 0 ? length / borders : 1f;

    /// <summary>Whether a sprite has any border worth slicing.</summary>
    public static bool HasBorder(Sprite? sprite) =>
        sprite != null && (sprite.Border.Left > 0 || sprite.Border.Right > 0 || sprite.Border.Top > 0 || sprite.Border.Bottom > 0);
}
