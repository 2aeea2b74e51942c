namespace Tamblewick.Game;

/// <summary>
/// A full-screen advertisement asked for from a screen: the busy overlay goes up before the
/// request, so no second tap can ask again while the ad is on its way, and comes down on every
/// answer, before the caller's callback runs.
/// </summary>
public static class BusyAds
{
    public static void ShowRewardAd(Action? success, Action<QuonAdError>? failure) =>
        Show(QuonAdsManager.ShowRewardAd, success, failure);

    /// <summary>An interstitial, unless the player bought no-ads: then what follows it runs at once.</summary>
    public static void ShowInterstitialAd(Action? complete, Action<QuonAdError>? failure)
    {
        if (UserManager.instance is { isNoAds: true })
        {
            complete?.Invoke();
            return;
        }
        Show(QuonAdsManager.ShowInterstitialAd, complete, failure);
    }

    private static void Show(Action<Action?, Action<QuonAdError>?> show, Action? done, Action<QuonAdError>? failure)
    {
        var overlay = FullCirclePanel.instance;
        overlay.isShow = true;
        show(() =>
        {
            overlay.isShow = false;
            done?.Invoke();
        }, reason =>
        {
            overlay.isShow = false;
            failure?.Invoke(reason);
        });
    }
}
