namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>What Google Mobile Ads reports when its start ends (the adapter reads nothing of it).</summary>
public sealed record InitializationStatus(bool AdaptersReady);
