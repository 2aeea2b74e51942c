using Tamblewick.Game.Platform.Ads.Sdk;
using Tamblewick.Game.Platform.Ads.Simulation;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>
/// The Pangle banner: every load makes a new 320 x 50 banner at the bottom (the old one
/// destroyed); hiding destroys it, so the worker is not ready until the next load succeeds.
/// </summary>
internal sealed class PangleBannerChannel : IBannerChannel
{
    private readonly BannerWorkerBase _worker;
    private PAGAd? _ad;

    public PangleBannerChannel(BannerWorkerBase worker) => _worker = worker;

    /// <summary>The banner ad object now loaded.</summary>
    public PAGAd? Ad => _ad;

    public AdsPlatform Platform => AdsPlatform.Pangle;
    public bool? SdkReady => null;

    public void Load()
    {
        _ad?.Destroy();
        var ad = AdSimulation.Current.PAGSdk.CreateBannerAd(_worker.placementId);
        _ad = ad;
        ad.OnLoad += () => _worker.isReady = true;
        ad.OnLoadFailed += (_, _) => _worker.LoadFailure(pacing: true);
        ad.OnAdDismissed += () => _worker.Pacing();
        ad.OnAdClicked += () => { };
        ad.OnAdShowed += () => { };
        ad.Load(new PAGRequest(PAGBannerSize.BANNER_W_320_H_50, AdPosition.Bottom));
    }

    public void Show() => _ad?.Show();

    public void Hide()
    {
        _ad?.Destroy();
        _ad = null;
        _worker.isReady = false;
    }
}
