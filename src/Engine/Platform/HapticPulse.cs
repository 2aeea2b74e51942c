namespace Tamblewick.Engine;

/// <summary>The vibrations the game asks for.</summary>
public enum HapticPulse { LightImpact, Failure }
