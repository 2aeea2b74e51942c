namespace Tamblewick.Game.Platform.Ads.Workers;

/// <summary>The base of the four format managers: a blocked manager lets its workers load nothing.</summary>
public abstract class AdsManagerBase : IAdsWorkProtocol
{
    /// <summary>Nothing in the game sets it: every format is open.</summary>
    public bool block;

    public virtual bool IsBlock(AdsWorkerBase worker) => block;
}
