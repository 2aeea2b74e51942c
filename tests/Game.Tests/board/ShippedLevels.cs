using Tamblewick.Game;

namespace Tamblewick.Game.Tests.board;

/// <summary>The level tables as the game ships them, read once.</summary>
internal static class ShippedLevels
{
    private static readonly Lazy<LevelTables> Loaded = new(LevelTables.LoadShipped);

    public static LevelTables Tables => Loaded.Value;

    public static TheoryData<int> HandMade => new(Enumerable.Range(FirstLevels.FirstLevel, FirstLevels.LastLevel));

    public static TheoryData<int> Dealt => new(Enumerable.Range(RandomLevels.FirstLevel, RandomLevels.LastLevel - RandomLevels.FirstLevel + 1));

    /// <summary>Plays the moves through the board's own touch rules and says whether they won.</summary>
    public static bool Replay(LevelPlan plan, IEnumerable<BoardMove> moves)
    {
        var state = new BoardState(plan.maxValueCols, plan.maxCols, plan.boxes, isTutorial: plan.level == 1);
        foreach (var move in moves)
        {
            if (state.Tap(move.from) != TapOutcome.Lifted || state.LiftedCount != move.count) return false;
            if (state.Tap(move.to) != TapOutcome.Moved) return false;
        }
        return state.isWinning();
    }
}
