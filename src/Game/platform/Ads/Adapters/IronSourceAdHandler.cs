using Tamblewick.Engine;
using Tamblewick.Game.Platform.Ads.Simulation;

namespace Tamblewick.Game.Platform.Ads.Adapters;

/// <summary>Tells IronSource whenever the app goes to the background or comes back.</summary>
public sealed class IronSourceAdHandler : Component
{
    protected override void OnApplicationPause(bool paused) => AdSimulation.Current.IronSource.onApplicationPause(paused);
}
