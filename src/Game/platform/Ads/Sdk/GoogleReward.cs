namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>The reward Google Mobile Ads hands to a rewarded ad's reward callback.</summary>
public sealed record GoogleReward(string Type, double Amount);
