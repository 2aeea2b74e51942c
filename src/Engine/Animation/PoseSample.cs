using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>
/// Where a skeleton's picture is this frame, relative to its object: a scale about the
/// picture's bottom centre (so squashes stay on the ground), an offset in world units and a
/// turn in degrees (anticlockwise).
/// </summary>
public readonly record struct PoseSample(Vector2 Scale, Vector2 Offset, float Rotation)
{
    public static readonly PoseSample Identity = new(Vector2.One, Vector2.Zero, 0);

    /// <summary>The pose of <paramref name="pose"/> at <paramref name="phase"/> (0..1 of a cycle).</summary>
    public static PoseSample Of(SkeletonPose pose, float phase, float strength = 1f)
    {
        var tau = MathF.Tau * phase;
        var s = strength;
        return pose switch
        {
            SkeletonPose.Rest => Squeeze(0.025f * s * MathF.Sin(tau)),
            SkeletonPose.Squash => Squeeze(-0.28f * s * MathF.Exp(-4f * phase) * MathF.Cos(tau * 2.5f)),
            SkeletonPose.Hop => new PoseSample(Squeeze(0.08f * s * MathF.Cos(tau)).Scale, new Vector2(0, 0.22f * s * MathF.Abs(MathF.Sin(MathF.PI * phase))), 0),
            SkeletonPose.Bob => new PoseSample(Vector2.One, new Vector2(0, 0.05f * s * (1 + MathF.Sin(tau))), 0),
            SkeletonPose.Sway => new PoseSample(Vector2.One, Vector2.Zero, 7f * s * MathF.Sin(tau)),
            SkeletonPose.Flat => Squeeze(-0.1f * s + 0.015f * MathF.Sin(tau)),
            SkeletonPose.Pinch => new PoseSample(new Vector2(0.94f, 1.02f + 0.02f * s * MathF.Sin(tau)), Vector2.Zero, 0),
            SkeletonPose.Stretch => new PoseSample(new Vector2(0.86f, 1.16f + 0.04f * s * MathF.Sin(tau)), Vector2.Zero, 0),
            SkeletonPose.Cheer => new PoseSample(Vector2.One * (1.06f + 0.06f * s * MathF.Sin(tau)), new Vector2(0, 0.04f * s), 4f * s * MathF.Sin(tau * 2)),
            SkeletonPose.Pop => new PoseSample(Vector2.One * Overshoot(phase), Vector2.Zero, 0),
            SkeletonPose.Shake => new PoseSample(Vector2.One, new Vector2(0.05f * s * MathF.Sin(tau * 4) * (1 - phase), 0), 0),
            _ => Identity,
        };
    }

    /// <summary>Flatter (negative) or taller (positive), keeping the area about the same.</summary>
    private static PoseSample Squeeze(float amount) => new(new Vector2(1 - amount * 0.8f, 1 + amount), Vector2.Zero, 0);

    private static float Overshoot(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1;
        var u = t - 1;
        return 1 + c3 * u * u * u + c1 * u * u;
    }
}
