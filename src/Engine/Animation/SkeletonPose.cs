namespace Tamblewick.Engine;

/// <summary>
/// How the stand-in for a skeletal animation moves its picture. Each of the game's named
/// states maps to one of these, so states are told apart on screen.
/// </summary>
public enum SkeletonPose
{
    /// <summary>Breathes gently.</summary>
    Rest,
    /// <summary>Lands and wobbles flat then tall, settling down (a one-shot settle).</summary>
    Squash,
    /// <summary>Hops up and down.</summary>
    Hop,
    /// <summary>Floats up and down.</summary>
    Bob,
    /// <summary>Rocks side to side.</summary>
    Sway,
    /// <summary>Pressed flat under a load.</summary>
    Flat,
    /// <summary>Squeezed slightly between neighbours, breathing.</summary>
    Pinch,
    /// <summary>Stretched tall, as in flight.</summary>
    Stretch,
    /// <summary>Pulses bigger and smaller, celebrating.</summary>
    Cheer,
    /// <summary>Grows in from nothing, overshooting (an appear).</summary>
    Pop,
    /// <summary>A quick shake.</summary>
    Shake,
}
