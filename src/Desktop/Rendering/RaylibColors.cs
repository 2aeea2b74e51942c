/*
 * Converts engine colours, float channels nominally 0 to 1, into Raylib's byte colours;
 * out-of-range channels clamp, and alpha is multiplied in first.
 */
using RlColor = Raylib_cs.Color;

namespace Tamblewick.Desktop.Rendering;

internal static class RaylibColors
{
    public static RlColor ToRaylib(this Tamblewick.Engine.Color c, float alpha = 1f) => new(
        (byte)Math.Clamp(MathF.Round(c.r * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.g * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.b * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.a * alpha * 255), 0, 255));
}
