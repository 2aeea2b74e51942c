/*
 * Treats the four numbers as independent channels, so a tween can blend, offset and repeat a
 * rectangle one component at a time.
 */
namespace Tamblewick.Engine;

/// <summary>Tween arithmetic of a raw image's texture rectangle (x, y, width, height).</summary>
public readonly struct UvRectMath : ITweenMath<(float X, float Y, float W, float H)>
{
    /// <summary>
    /// The factor is not clamped: X from 0 to 1 at t = 1.2 gives 1.2, past the end.
    /// </summary>
    public static (float X, float Y, float W, float H) Lerp((float X, float Y, float W, float H) from, (float X, float Y, float W, float H) to, float t) =>
        (from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t, from.W + (to.W - from.W) * t, from.H + (to.H - from.H) * t);

    public static (float X, float Y, float W, float H) Add((float X, float Y, float W, float H) a, (float X, float Y, float W, float H) b) =>
        (a.X + b.X, a.Y + b.Y, a.W + b.W, a.H + b.H);

    public static (float X, float Y, float W, float H) Subtract((float X, float Y, float W, float H) a, (float X, float Y, float W, float H) b) =>
        (a.X - b.X, a.Y - b.Y, a.W - b.W, a.H - b.H);

    /// <summary>
    /// Width and height are multiplied along with the position, not just the offset.
    /// </summary>
    public static (float X, float Y, float W, float H) Scale((float X, float Y, float W, float H) value, int times) =>
        (value.X * times, value.Y * times, value.W * times, value.H * times);
}
