namespace Tamblewick.Game.Platform.Ads;

/// <summary>The "one interstitial every fourth time" rule of the shop, the wheel and the chest.</summary>
public static class InterstitialCadence
{
    /// <summary>
    /// True for the 4th, 8th, 12th, … time. A count of 0 (nothing done yet, or a reply that
    /// left the counter out) is not a multiple worth an interstitial.
    /// </summary>
    public static bool IsEveryFourth(int count) => count > 0 && count % 4 == 0;
}
