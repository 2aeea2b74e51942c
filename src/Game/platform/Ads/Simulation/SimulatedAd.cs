using Tamblewick.Engine;

namespace Tamblewick.Game.Platform.Ads.Simulation;

/// <summary>One ad a simulated network loaded (or is loading) for a unit.</summary>
public sealed class SimulatedAd
{
    internal SimulatedAd(AdFormat format, string unit)
    {
        Format = format;
        Unit = unit;
    }

    public AdFormat Format { get; }
    public string Unit { get; }
    public bool IsFilled { get; internal set; }
    public bool IsShown { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal double? ExpiresAtMs { get; set; }
    /// <summary>Where this ad's events go now: the listener of its last load or show, or its ad object.</summary>
    internal Action<AdEvent>? Sink { get; set; }

    public bool IsExpired => ExpiresAtMs is double at && Time.RealtimeMilliseconds >= at;

    /// <summary>Filled, not shown, not expired and not destroyed.</summary>
    public bool IsUsable => IsFilled && !IsShown && !IsExpired && !IsDestroyed;
}
