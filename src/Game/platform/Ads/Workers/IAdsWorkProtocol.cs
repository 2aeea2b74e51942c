namespace Tamblewick.Game.Platform.Ads.Workers;

/// <summary>What a worker asks of its manager.</summary>
public interface IAdsWorkProtocol
{
    bool IsBlock(AdsWorkerBase worker);
}
