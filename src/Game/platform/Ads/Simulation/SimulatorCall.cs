namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>One SDK call the game made, by the SDK's name for it, with the real-clock time it was made at.</summary>
public sealed record SimulatorCall(AdsPlatform Network, string Name, AdFormat? Format, string? Unit, double AtMs);
