namespace Tamblewick.Game.Platform.Ads.Workers;

/// <summary>
/// The network side of a worker: how its SDK loads and shows the worker's ad unit. Each
/// network's adapter supplies one for its full-screen formats and one for its banner.
/// </summary>
public interface IAdChannel
{
    /// <summary>The network whose SDK this is.</summary>
    AdsPlatform Platform { get; }

    /// <summary>The SDK's own word on readiness, or null where the worker keeps its ready flag itself.</summary>
    bool? SdkReady { get; }

    /// <summary>Starts exactly one load.</summary>
    void Load();

    /// <summary>Asks the network to show the loaded ad.</summary>
    void Show();
}

/// <summary>A banner's network side: it can also be hidden.</summary>
public interface IBannerChannel : IAdChannel
{
    void Hide();
}
