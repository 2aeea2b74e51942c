using System.Diagnostics;

namespace Tamblewick.Desktop;

/// <summary>
/// Frame-time percentiles for <c>--set bench=1</c>: per frame, the CPU time of input, the
/// engine step and the draw calls ("work"), and the whole loop including the buffer swap
/// ("frame"), with the frame-rate cap off. Prints p50/p95/p99 after the last frame.
/// </summary>
internal sealed class FrameTimes
{
    private readonly double[] _work;
    private readonly double[] _frame;
    private int _count;
    private readonly int _warmup;

    public FrameTimes(int frames, int warmup = 30)
    {
        _work = new double[frames];
        _frame = new double[frames];
        _warmup = warmup;
    }

    private int _seen;

    public bool Done => _count == _work.Length;

    public void Add(long startTicks, long drawnTicks, long endTicks)
    {
        if (_seen++ < _warmup || Done) return; // the first frames load fonts and textures
        _work[_count] = Stopwatch.GetElapsedTime(startTicks, drawnTicks).TotalMilliseconds;
        _frame[_count] = Stopwatch.GetElapsedTime(startTicks, endTicks).TotalMilliseconds;
        _count++;
    }

    public void Print(TextWriter output, string scene)
    {
        output.WriteLine($"bench {scene}: {_count} frames (after {_warmup} warm-up), milliseconds");
        output.WriteLine($"  work  p50 {P(_work, 50):F3}  p95 {P(_work, 95):F3}  p99 {P(_work, 99):F3}  max {_work.Take(_count).Max():F3}");
        output.WriteLine($"  frame p50 {P(_frame, 50):F3}  p95 {P(_frame, 95):F3}  p99 {P(_frame, 99):F3}  max {_frame.Take(_count).Max():F3}");
        // Under a virtual display the swap includes software rasterisation, so the headroom is read from the work.
        output.WriteLine($"  budget at 60 fps 16.667 ms: headroom x{16.667 / P(_work, 99):F1} at work p99");
    }

    private double P(double[] values, int percentile)
    {
        var sorted = values.Take(_count).Order().ToArray();
        if (sorted.Length == 0) return 0;
        var rank = (int)Math.Ceiling(percentile / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
