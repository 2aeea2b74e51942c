using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Perfolizer.Mathematics.OutlierDetection;
using Tamblewick.Game;

namespace Tamblewick.Bench;

/// <summary>
/// Deal plus solvability check of one level, one seed per measurement: each iteration is a
/// single build with a fresh seed, so the median and 99th percentile are over 1,000 deals.
/// Row "50" is the fixed parameters of every level from 50, "50-five" the same with five pieces.
/// </summary>
[Config(typeof(Config))]
public class DealBenchmarks
{
    private sealed class Config : ManualConfig
    {
        public Config()
        {
            AddJob(Job.Default
                .WithStrategy(RunStrategy.Monitoring)
                .WithLaunchCount(1)
                .WithWarmupCount(20)
                .WithIterationCount(1000)
                .WithInvocationCount(1)
                .WithUnrollFactor(1)
                .WithOutlierMode(OutlierMode.DontRemove));
            AddColumn(StatisticColumn.Median, new PercentileColumn(99), StatisticColumn.Max);
        }
    }

    private LevelTables _tables = null!;
    private LevelPlanner _planner = null!;
    private int _seed;
    private int _maxTries;
    private int _fallbacks;

    [Params("30", "31", "32", "33", "34", "35", "36", "37", "38", "39", "40", "41", "42", "43", "44", "45", "46", "47", "48", "49", "50", "50-five")]
    public string Row { get; set; } = "50";

    private int Level => int.Parse(Row.Split('-')[0]);
    private bool FivePieces => Row.EndsWith("-five", StringComparison.Ordinal);

    [GlobalSetup]
    public void Setup() => _tables = LevelTables.LoadShipped();

    [IterationSetup]
    public void NextSeed() => _planner = new LevelPlanner(_tables, new Random(_seed++));

    [Benchmark]
    public LevelPlan? DealAndProve()
    {
        var plan = _planner.Build(Level, FivePieces);
        if (plan != null)
        {
            _maxTries = Math.Max(_maxTries, plan.dealTries);
            if (plan.usedFallback) _fallbacks++;
        }
        return plan;
    }

    [GlobalCleanup]
    public void Report() =>
        Console.WriteLine($"// Row {Row}: {_seed} seeds, most deal tries {_maxTries} of {LevelPlanner.MaxDealTries}, fallback deals {_fallbacks}");
}
