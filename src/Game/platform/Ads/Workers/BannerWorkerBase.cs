namespace Tamblewick.Game.Platform.Ads.Workers;

/// <summary>A banner ad unit: no callbacks; shown only when ready.</summary>
public abstract class BannerWorkerBase : AdsWorkerBase
{
    protected BannerWorkerBase(string placementId, int weight) : base(placementId, weight)
    {
    }

    /// <summary>Shows the loaded banner; does nothing when none is ready.</summary>
    public virtual void ShowAd()
    {
        if (isReady) channel?.Show();
    }

    public virtual void HideAd() => (channel as IBannerChannel)?.Hide();

    /// <summary>Reloads when <paramref name="pacing"/>; no network calls it.</summary>
    public void AdDidClose(bool pacing)
    {
        if (pacing) Pacing();
    }
}
