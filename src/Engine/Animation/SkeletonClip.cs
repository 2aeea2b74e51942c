namespace Tamblewick.Engine;

/// <summary>
/// One named animation of a skeleton: how long a cycle lasts, how it moves, and a strength
/// that scales the movement (1 is the pose's normal size).
/// </summary>
public sealed record SkeletonClip(string Name, float Duration, SkeletonPose Pose, float Strength = 1f);
