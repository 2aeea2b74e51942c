namespace Tamblewick.Engine;

/// <summary>How a rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>The short way round: each angle moves at most 180 degrees.</summary>
    Fast,
    /// <summary>Exactly from the angles found to the angles given: 0 to 360 is a full turn.</summary>
    Beyond360,
}
