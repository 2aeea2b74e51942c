using Tamblewick.Engine;
using Tamblewick.Game.Platform.Ads.Adapters;

namespace Tamblewick.Game.Platform.Ads;

/// <summary>
/// Starts every configured network through its adapter and counts their reports; once each
/// has reported (or timed out), the finish callback runs, once, with the networks that started.
/// </summary>
public sealed class AdsInitManager
{
    /// <summary>The adapter of each network that has one.</summary>
    public readonly IReadOnlyDictionary<AdsPlatform, Func<string, bool, AdsPlatformBase>> platformMap = AdsNetworks.Map(r => r.Adapter);

    public int loadedCount;
    public Action<List<AdsPlatform>>? loadFinisCallBack;
    /// <summary>The adapters started, in configuration order.</summary>
    public readonly List<AdsPlatformBase> loadPlatforms = new();
    /// <summary>The networks that reported success, in order of report.</summary>
    public readonly List<AdsPlatform> successPlatforms = new();
    /// <summary>How long each network may take to report its start.</summary>
    public int startTimeoutMs = QuonAdsData.DefaultStartTimeoutMs;

    private bool _finished;

    public void SetUp(IReadOnlyList<AdsConfig> configs, bool debugMode, Action<List<AdsPlatform>> finish)
    {
        loadedCount = 0;
        loadPlatforms.Clear();
        successPlatforms.Clear();
        loadFinisCallBack = finish;
        _finished = false;
        foreach (var config in configs)
        {
            if (!platformMap.TryGetValue(config.platform, out var make))
            {
                LogManager.Log_ADdetail($"[AD] No adapter for {config.platform}; its entry is skipped.");
                continue;
            }
            var adapter = make(config.platformId, debugMode);
            adapter.StartTimeoutMs = startTimeoutMs;
            loadPlatforms.Add(adapter);
        }
        if (loadPlatforms.Count == 0)
        {
            Finish();
            return;
        }
        // A report may arrive before Init returns; the count is against the full list made above.
        foreach (var adapter in loadPlatforms.ToArray())
        {
            try
            {
                adapter.Init(PlatformInitSuccess, PlatformInitFail);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"[AD] Starting {adapter.platform}");
                // Counted once: through the adapter when it got as far as storing its callbacks.
                if (adapter.initFailCallBack == null) PlatformInitFail(adapter.platform);
                else adapter.FailInit();
            }
        }
    }

    public void PlatformInitSuccess(AdsPlatform platform)
    {
        loadedCount++;
        successPlatforms.Add(platform);
        CheckLoadFinish();
    }

    public void PlatformInitFail(AdsPlatform platform)
    {
        loadedCount++;
        LogManager.Log_ADdetail($"[AD] {platform} did not start.");
        CheckLoadFinish();
    }

    /// <summary>Runs the finish callback as soon as every started adapter has reported; only once.</summary>
    public void CheckLoadFinish()
    {
        if (_finished || loadedCount < loadPlatforms.Count) return;
        Finish();
    }

    private void Finish()
    {
        _finished = true;
        loadFinisCallBack?.Invoke(new List<AdsPlatform>(successPlatforms));
    }
}
