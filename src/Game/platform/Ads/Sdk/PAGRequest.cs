namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>A Pangle load request: PAGRewardedRequest and PAGInterstitialRequest carry nothing, PAGBannerRequest a size and a place.</summary>
public sealed record PAGRequest(PAGBannerSize? Size = null, AdPosition? Position = null);
