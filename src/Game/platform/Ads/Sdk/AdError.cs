namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>Why Google Mobile Ads could not load or show an ad.</summary>
public sealed record AdError(string Message);
