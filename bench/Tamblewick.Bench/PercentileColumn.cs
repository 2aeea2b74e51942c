/*
 * Turns the statistics BenchmarkDotNet gathered for a benchmark into one cell of its summary
 * table, with the percentile passed to the constructor setting the column's id, heading and
 * position.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Tamblewick.Bench;

/// <summary>A summary column for a percentile BenchmarkDotNet does not list (such as the 99th), in milliseconds.</summary>
public sealed class PercentileColumn(int percent) : IColumn
{
    public string Id => $"P{percent}ms";
    public string ColumnName => $"P{percent} (ms)";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    /// <summary>
    /// Offset by the percentile so several such columns sort in rising order: 50 gives 150, 99
    /// gives 199.
    /// </summary>
    public int PriorityInCategory => 100 + percent;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => $"{percent}th percentile of single measurements, in milliseconds";
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        // Measurements are in nanoseconds, so dividing by 1e6 gives milliseconds: 2,500,000
        // becomes 2.500. A case without results shows NA.
        return statistics == null ? "NA" : (statistics.Percentiles.Percentile(percent) / 1e6).ToString("0.000", style.CultureInfo);
    }
}
