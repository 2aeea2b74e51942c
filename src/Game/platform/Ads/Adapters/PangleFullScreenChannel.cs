using Tamblewick.Game.Platform.Ads.Sdk;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>
/// A Pangle interstitial or rewarded unit: every load destroys the last ad object and makes a
/// new one; the worker keeps the ready flag. Pangle reports no failed show, so a show that
/// never reaches the screen is ended by the worker's show time-out. Showed only stops that
/// time-out; clicked is ignored.
/// </summary>
internal sealed class PangleFullScreenChannel : IAdChannel
{
    private readonly FullScreenWorkerBase _worker;
    private readonly Func<string, PAGAd> _create;
    private PAGAd? _ad;

    public PangleFullScreenChannel(FullScreenWorkerBase worker, Func<string, PAGAd> create)
    {
        _worker = worker;
        _create = create;
    }

    /// <summary>The ad object now, if any.</summary>
    public PAGAd? Ad => _ad;

    public AdsPlatform Platform => AdsPlatform.Pangle;
    public bool? SdkReady => null;

    public void Load()
    {
        _ad?.Destroy();
        var ad = _create(_worker.placementId);
        _ad = ad;
        ad.OnLoad += () => _worker.isReady = true;
        ad.OnLoadFailed += (_, _) => _worker.LoadFailure(pacing: true);
        ad.OnAdDismissed += () => _worker.AdDidClose(pacing: true);
        ad.OnUserEarnedReward += () => _worker.AdDidReward(true);
        ad.OnUserEarnedRewardFail += (_, _) => _worker.AdDidReward(false);
        ad.OnAdShowed += _worker.AdDidOpen;
        ad.OnAdClicked += () => { };
        ad.Load(new PAGRequest());
    }

    public void Show() => _ad?.Show();
}
