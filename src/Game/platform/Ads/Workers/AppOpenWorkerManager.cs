using Tamblewick.Game.Platform.Ads.Adapters;

namespace Tamblewick.Game.Platform.Ads.Workers;

/// <summary>The app-open workers: only Google and AppLovin serve app-open ads.</summary>
public sealed class AppOpenWorkerManager : AdsWorkerManager<AppOpenWorkerBase>
{
    public AppOpenWorkerManager() : base(AdsNetworks.Map(r => r.AppOpen))
    {
    }

    protected override string UnitIdOf(AdsConfig config) => config.appOpenId;
}
