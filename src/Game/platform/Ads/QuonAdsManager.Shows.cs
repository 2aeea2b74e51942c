using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads;

/// <summary>The show operations screens call: main thread only; either callback may be absent.</summary>
public partial class QuonAdsManager
{
    // Every full-screen request takes a number; only the newest request's answer may clear the flag.
    private static int s_lastRequest;

    /// <summary>A rewarded ad; success only when the reward was earned.</summary>
    public static void ShowRewardAd(Action? success, Action<QuonAdError>? failure) =>
        ShowFullScreen("rewarded", f => f.rewardManager, success, failure);

    public static void ShowInterstitialAd(Action? complete, Action<QuonAdError>? failure) =>
        ShowFullScreen("interstitial", f => f.interstitialManager, complete, failure);

    /// <summary>An app-open ad: true when a worker was asked to show, false after <see cref="QuonAdError.NoAd"/>.</summary>
    public static bool ShowAppOpenAd(Action? complete, Action<QuonAdError>? failure) =>
        ShowFullScreen("app-open", f => f.appOpenManager, complete, failure);

    /// <summary>Hides the banner shown now, then shows a fetched one; the worker shown, or none. Banners leave <c>ADShow</c> alone.</summary>
    public static BannerWorkerBase? ShowBannerAd()
    {
        var facade = Instance;
        if (facade == null || facade.bannerManager.block) return null;
        facade.HideShowingBanner();
        var worker = facade.Fetch(facade.bannerManager);
        if (worker == null) return null;
        facade.showingBannerWorker = worker;
        worker.ShowAd();
        return worker;
    }

    public static void HideBannerAd() => Instance?.HideShowingBanner();

    private void HideShowingBanner()
    {
        var shown = showingBannerWorker;
        if (shown == null) return;
        showingBannerWorker = null;
        shown.HideAd();
    }

    private TWorker? Fetch<TWorker>(AdsWorkerManager<TWorker> manager) where TWorker : AdsWorkerBase =>
        weightMode ? manager.FetchWorkerByWeight() : manager.FetchWorkerByOrder();

    /// <summary>
    /// The shape of every full-screen request: the flag goes up first; no facade, a blocked
    /// format or no ready worker answers <see cref="QuonAdError.NoAd"/> at once; otherwise the
    /// worker answers later. The flag comes down after whichever answer, once the caller's
    /// callback has returned, unless that callback has made a newer request.
    /// </summary>
    private static bool ShowFullScreen<TWorker>(string format, Func<QuonAdsManager, AdsWorkerManager<TWorker>> managerOf, Action? done, Action<QuonAdError>? failure)
        where TWorker : FullScreenWorkerBase
    {
        GlobalState.ADShow = ADShow.ADShowing;
        var request = ++s_lastRequest;
        // Mended: a failure answer used to leave the flag up, which held back resume ads and the result screens' waits.
        void Done() => AnswerThen(done, request);
        void Fail(QuonAdError reason) => AnswerThen(failure == null ? null : () => failure(reason), request, reason);

        var facade = Instance;
        if (facade == null || managerOf(facade).block)
        {
            Fail(QuonAdError.NoAd);
            return false;
        }
        var worker = facade.Fetch(managerOf(facade));
        if (worker == null)
        {
            LogManager.Log_ADdetail($"[AD] No {format} ad is ready.");
            Fail(QuonAdError.NoAd);
            return false;
        }
        worker.ShowAd(Done, Fail);
        return true;
    }

    private static void AnswerThen(Action? callback, int request, QuonAdError? reason = null)
    {
        if (reason is { } r) LogManager.Log_ADdetail($"[AD] Request {request} failed: {r}.");
        try
        {
            callback?.Invoke();
        }
        finally
        {
            if (request == s_lastRequest) GlobalState.ADShow = ADShow.NoADShow;
        }
    }
}
