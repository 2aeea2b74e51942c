namespace Tamblewick.Game.Platform.Ads.Sdk;

/// <summary>A Google Mobile Ads request; the game sends a fresh, empty one with every load.</summary>
public sealed class AdRequest
{
}
