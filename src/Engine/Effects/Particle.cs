using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>One live particle, in world units (seconds for times, degrees for turns).</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Rotation;
    public float Spin;
    /// <summary>A per-particle random 0..1, to vary size and colour.</summary>
    public float Seed;

    /// <summary>How far through its life, 0 to 1.</summary>
    public readonly float Progress => Lifetime <= 0 ? 1 : Math.Min(1f, Age / Lifetime);
}
