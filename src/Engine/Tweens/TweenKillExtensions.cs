namespace Tamblewick.Engine;

/// <summary>Kill-by-target from the things tweens animate.</summary>
public static class TweenKillExtensions
{
    /// <summary>
    /// Kills the tweens of this object: those of the object itself, its transform and its
    /// components (and sequences holding them). Returns how many were killed.
    /// </summary>
    public static int KillTweens(this SceneObject obj, bool complete = false) => Tweens.Kill(obj, complete);

    /// <summary>Kills the tweens of this component (and sequences holding them).</summary>
    public static int KillTweens(this Component component, bool complete = false) => Tweens.Kill(component, complete);

    /// <summary>Kills the tweens of this transform (and sequences holding them).</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens.Kill(transform, complete);
}
