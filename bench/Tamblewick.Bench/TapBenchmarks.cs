using BenchmarkDotNet.Attributes;
using Tamblewick.Game;

namespace Tamblewick.Bench;

/// <summary>The rule state's decision for a touch pair on a level-50 board: a refused drop, and a move taken back.</summary>
[MemoryDiagnoser]
public class TapBenchmarks
{
    private BoardState _state = null!;
    private int _from, _empty, _refusing;

    [GlobalSetup]
    public void Setup()
    {
        var plan = new LevelPlanner(LevelTables.LoadShipped(), new Random(1)).Build(50, false)!;
        _state = new BoardState(plan.maxValueCols, plan.maxCols, plan.boxes);
        // Box 0 lifts onto the first empty box (always allowed) and is refused by a full box.
        _from = 0;
        _empty = Array.FindIndex(plan.boxes, b => b.Length == 0);
        _refusing = 1;
    }

    [Benchmark]
    public TapOutcome LiftThenRefused()
    {
        _state.Tap(_from);
        return _state.Tap(_refusing);
    }

    [Benchmark]
    public BoardMove? LiftMoveThenUndo()
    {
        _state.Tap(_from);
        _state.Tap(_empty);
        return _state.RewindPlay();
    }
}
