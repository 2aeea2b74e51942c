using Tamblewick.Game.Platform.Ads.Sdk;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>
/// A Google app-open, interstitial or rewarded unit. Each load hands over an ad object, which
/// is kept (the last one) and listened to; readiness is that object's. A failed load, a failed
/// show and a close each reload; the rewarded show earns through the callback given to it.
/// </summary>
internal sealed class GoogleFullScreenChannel : IAdChannel
{
    /// <summary>The SDK's load of one format (RewardedAd.Load, InterstitialAd.Load, AppOpenAd.Load).</summary>
    public delegate void Loader(string unit, AdRequest request, Action<GoogleFullScreenAd?, AdError?> callback);

    private readonly FullScreenWorkerBase _worker;
    private readonly Loader _loader;
    private readonly bool _rewarded;
    private GoogleFullScreenAd? _ad;

    public GoogleFullScreenChannel(FullScreenWorkerBase worker, Loader loader, bool rewarded = false)
    {
        _worker = worker;
        _loader = loader;
        _rewarded = rewarded;
    }

    /// <summary>The last ad object loaded.</summary>
    public GoogleFullScreenAd? Ad => _ad;

    public AdsPlatform Platform => AdsPlatform.Google;
    public bool? SdkReady => _ad?.CanShowAd() ?? false;

    public void Load() => _loader(_worker.placementId, new AdRequest(), OnLoaded);

    public void Show()
    {
        if (_rewarded) _ad?.Show(_ => _worker.AdDidReward(true));
        else _ad?.Show();
    }

    private void OnLoaded(GoogleFullScreenAd? ad, AdError? error)
    {
        if (ad == null || error != null)
        {
            _worker.LoadFailure(pacing: true);
            return;
        }
        _ad = ad;
        ad.OnAdFullScreenContentFailed += _ => _worker.ShowFailure(pacing: true);
        ad.OnAdFullScreenContentClosed += () => _worker.AdDidClose(pacing: true);
        ad.OnAdFullScreenContentOpened += _worker.AdDidOpen;
        ad.OnAdPaid += () => { };
    }
}
