using Tamblewick.Engine;

namespace Tamblewick.Game.Platform.Ads.Workers;

/// <summary>
/// One format's workers, one per started network in configuration order, and the choice of
/// one to show: weighted, or the first ready one. Both choices ask the not-ready workers they
/// pass to load again.
/// </summary>
public abstract class AdsWorkerManager<TWorker> : AdsManagerBase where TWorker : AdsWorkerBase
{
    protected AdsWorkerManager(IReadOnlyDictionary<AdsPlatform, Func<string, int, TWorker>> workerMap) => this.workerMap = workerMap;

    /// <summary>How to make each network's worker of this format, from its unit id and weight.</summary>
    public readonly IReadOnlyDictionary<AdsPlatform, Func<string, int, TWorker>> workerMap;
    public readonly List<TWorker> workers = new();

    /// <summary>The random source of weighted choice; null uses the engine's seedable one.</summary>
    public Random? random;

    /// <summary>The unit id of this format in a network's entry.</summary>
    protected abstract string UnitIdOf(AdsConfig config);

    /// <summary>
    /// Makes a worker for each entry whose network has one, and starts its first load. An
    /// absent or empty list keeps the current workers.
    /// </summary>
    public void SetUp(IReadOnlyList<AdsConfig>? configs)
    {
        if (configs == null || configs.Count == 0) return;
        workers.Clear();
        foreach (var config in configs)
        {
            if (!workerMap.TryGetValue(config.platform, out var make)) continue;
            var worker = make(UnitIdOf(config), config.weight);
            worker.statusDelegate = this;
            workers.Add(worker);
            worker.Pacing();
        }
    }

    /// <summary>
    /// A ready worker, with a chance of its weight over the sum of the ready positive weights;
    /// when no ready worker has a positive weight, one of those with 0 or less, each alike; else none.
    /// </summary>
    public TWorker? FetchWorkerByWeight()
    {
        // Readiness is read once per worker: an SDK's answer may change between two reads.
        var weighted = new List<TWorker>();
        var fallback = new List<TWorker>();
        long total = 0;
        foreach (var worker in workers)
        {
            if (!worker.isReady) { worker.Pacing(); continue; }
            if (worker.weight > 0) { weighted.Add(worker); total += worker.weight; }
            else fallback.Add(worker);
        }
        var rng = random ?? GameRandom.Shared;
        if (weighted.Count > 0)
        {
            // The same pick as a list holding each worker weight times, without building it.
            var at = rng.NextInt64(total);
            foreach (var worker in weighted)
            {
                if (at < worker.weight) return worker;
                at -= worker.weight;
            }
        }
        return fallback.Count > 0 ? fallback[rng.Next(fallback.Count)] : null;
    }

    /// <summary>The first ready worker in configuration order; the workers after it are not visited.</summary>
    public TWorker? FetchWorkerByOrder()
    {
        foreach (var worker in workers)
        {
            if (worker.isReady) return worker;
            worker.Pacing();
        }
        return null;
    }
}
