namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>What AppLovin MAX reports when its start ends.</summary>
public sealed record MaxSdkConfiguration(bool IsSuccessfullyInitialized);
