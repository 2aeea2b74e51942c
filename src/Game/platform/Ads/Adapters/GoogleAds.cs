using Tamblewick.Game.Platform.Ads.Simulation;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>Starts Google Mobile Ads; its start callback counts as success whatever status it carries.</summary>
public sealed class GoogleAds : AdsPlatformBase
{
    public GoogleAds(string platformId, bool debugMode) : base(platformId, debugMode)
    {
    }

    public override AdsPlatform platform { get => AdsPlatform.Google; set { } }

    public override void Init(Action<AdsPlatform> success, Action<AdsPlatform> failure)
    {
        base.Init(success, failure);
        AdSimulation.Current.MobileAds.Initialize(_ => SuccessInit());
    }
}
