/*
 * Supplies the per-channel arithmetic of Color tweens; Add, Subtract and Scale treat alpha like
 * the other channels and apply no clamping of their own.
 */
namespace Tamblewick.Engine;

/// <summary>Tween arithmetic of colours, channel by channel.</summary>
public readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.Lerp(from, to, t);
    public static Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public static Color Subtract(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    public static Color Scale(Color value, int times) => new(value.r * times, value.g * times, value.b * times, value.a * times);
}
