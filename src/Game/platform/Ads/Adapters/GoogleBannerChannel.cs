using Tamblewick.Game.Platform.Ads.Sdk;
using Tamblewick.Game.Platform.Ads.Simulation;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>
/// The Google banner: every load makes a fresh banner view at the bottom (the old one
/// destroyed) and hides it; hiding keeps it loaded and ready. When the banner's full-screen
/// page closes, the view is destroyed and a new one loads.
/// </summary>
internal sealed class GoogleBannerChannel : IBannerChannel
{
    private readonly BannerWorkerBase _worker;
    private BannerView? _view;

    public GoogleBannerChannel(BannerWorkerBase worker) => _worker = worker;

    /// <summary>The banner view now, if any.</summary>
    public BannerView? View => _view;

    public AdsPlatform Platform => AdsPlatform.Google;
    public bool? SdkReady => null;

    public void Load()
    {
        _view?.Destroy();
        var view = AdSimulation.Current.MobileAds.CreateBannerView(_worker.placementId, AdSize.Banner, AdPosition.Bottom);
        _view = view;
        view.OnBannerAdLoaded += () => _worker.isReady = true;
        view.OnBannerAdLoadFailed += _ => _worker.LoadFailure(pacing: true);
        view.OnAdFullScreenContentClosed += () =>
        {
            view.Destroy();
            if (_view == view) _view = null;
            _worker.Pacing();
        };
        view.OnAdFullScreenContentOpened += () => { };
        view.LoadAd(new AdRequest());
        view.Hide();
    }

    public void Show() => _view?.Show();

    public void Hide() => _view?.Hide();
}
