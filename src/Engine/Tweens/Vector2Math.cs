/*
 * Each operation works per component through the vector operators.
 */
using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>Tween arithmetic of 2D vectors (anchored positions, sizes).</summary>
public readonly struct Vector2Math : ITweenMath<Vector2>
{
    /// <summary>
    /// An unclamped t extrapolates: 0 to 10 at 1.1 gives 11.
    /// </summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public static Vector2 Scale(Vector2 value, int times) => value * times;
}
