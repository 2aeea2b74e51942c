using Tamblewick.Game.Platform.Ads.Sdk;
using Tamblewick.Game.Platform.Ads.Simulation;
using Tamblewick.Game.Platform.Ads.Workers;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>
/// The Unity Ads banner: placed at the bottom when made; readiness is the SDK's; its option
/// objects carry callbacks that record nothing (a failed load is not counted).
/// </summary>
internal sealed class UnityBannerChannel : IBannerChannel
{
    private readonly BannerWorkerBase _worker;

    public UnityBannerChannel(BannerWorkerBase worker)
    {
        _worker = worker;
        Banner.SetPosition(BannerPosition.BOTTOM_CENTER);
        loadOptions = new BannerLoadOptions { loadCallback = () => { }, errorCallback = _ => { } };
        showOptions = new BannerOptions { clickCallback = () => { }, hideCallback = () => { }, showCallback = () => { } };
    }

    public readonly BannerLoadOptions loadOptions;
    public readonly BannerOptions showOptions;

    private static UnityBanner Banner => AdSimulation.Current.Advertisement.Banner;

    public AdsPlatform Platform => AdsPlatform.Unity;
    public bool? SdkReady => Banner.isLoaded;

    public void Load() => Banner.Load(_worker.placementId, loadOptions);

    public void Show() => Banner.Show(_worker.placementId, showOptions);

    public void Hide() => Banner.Hide(false);
}
