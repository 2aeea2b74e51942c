/*
 * Does the arithmetic of float tweens; Lerp leaves t unclamped, so 0 to 10 at 1.1 gives 11.
 */
namespace Tamblewick.Engine;

/// <summary>Tween arithmetic of floats.</summary>
public readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
    public static float Add(float a, float b) => a + b;
    public static float Subtract(float a, float b) => a - b;
    public static float Scale(float value, int times) => value * times;
}
