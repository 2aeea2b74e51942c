/*
 * Arithmetic is per component, with no special handling of angles.
 */
using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>Tween arithmetic of 3D vectors (positions, scales, Euler angles).</summary>
public readonly struct Vector3Math : ITweenMath<Vector3>
{
    /// <summary>
    /// Angles do not wrap: 350 to 10 passes through 180 at the midpoint.
    /// </summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public static Vector3 Scale(Vector3 value, int times) => value * times;
}
