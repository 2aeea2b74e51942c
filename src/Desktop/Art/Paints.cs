using System.Numerics;
using Tamblewick.Engine;
using Paint = Tamblewick.Desktop.Art.PixelCanvas.Paint;

namespace Tamblewick.Desktop.Art;

/// <summary>Colours and fills for the painters: gradients and colour arithmetic.</summary>
internal static class Paints
{
    public static Vector4 V(Color c, float alpha = 1f) => new(c.r, c.g, c.b, c.a * alpha);
    public static Vector4 White(float alpha = 1f) => new(1, 1, 1, alpha);
    public static Vector4 Black(float alpha = 1f) => new(0, 0, 0, alpha);

    /// <summary>Towards white by <paramref name="t"/> (0..1).</summary>
    public static Color Lighter(Color c, float t) => Color.Lerp(c, Color.white, t).WithAlpha(c.a);
    /// <summary>Towards a deep shade of itself by <paramref name="t"/> (0..1), keeping it saturated.</summary>
    public static Color Darker(Color c, float t) => new(c.r * (1 - t), c.g * (1 - t * 1.05f), c.b * (1 - t * 0.8f), c.a);

    /// <summary>From <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static Paint Vertical(float y0, Vector4 top, float y1, Vector4 bottom) => p =>
        Vector4.Lerp(top, bottom, Math.Clamp((p.Y - y0) / MathF.Max(1e-3f, y1 - y0), 0, 1));

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at radius r.</summary>
    public static Paint Radial(Vector2 c, float r, Vector4 inner, Vector4 outer) => p =>
        Vector4.Lerp(inner, outer, Math.Clamp(Vector2.Distance(p, c) / MathF.Max(1e-3f, r), 0, 1));
}
