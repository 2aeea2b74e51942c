using System.Text.Json.Serialization;

namespace Tamblewick.Game.Platform.Ads;

/// <summary>The advertisement configuration shipped with the game ("QuonAdsDataPanel.json").</summary>
public sealed class QuonAdsData
{
    /// <summary>The start time-out used where the file gives none.</summary>
    public const int DefaultStartTimeoutMs = 10_000;

    /// <summary>Weighted choice of a worker when true, configuration order when false.</summary>
    public bool weightMode;
    /// <summary>Handed to every network adapter.</summary>
    public bool debugMode;
    /// <summary>How long each network may take to report its start before it counts as failed.</summary>
    public int? startTimeoutMs;
    public List<AdsConfig> androidAdsConfigs = new();
    /// <summary>Read by nothing; kept so the file has the same shape on every platform.</summary>
    public List<AdsConfig> iOSAdsConfigs = new();

    /// <summary>The Android list reduced to the first entry of each network, in order of first appearance.</summary>
    [JsonIgnore]
    public List<AdsConfig> AndroidAdsConfigs => FirstPerNetwork(androidAdsConfigs);

    [JsonIgnore]
    public List<AdsConfig> IOSAdsConfigs => FirstPerNetwork(iOSAdsConfigs);

    /// <summary>The start time-out in force: the file's positive value, else 10 s.</summary>
    [JsonIgnore]
    public int StartTimeout => startTimeoutMs is int ms && ms > 0 ? ms : DefaultStartTimeoutMs;

    private static List<AdsConfig> FirstPerNetwork(List<AdsConfig>? configs) =>
        configs == null ? new List<AdsConfig>() : configs.GroupBy(c => c.platform).Select(g => g.First()).ToList();
}
