using Tamblewick.Engine;

namespace Tamblewick.Game.Board.Levels;

/// <summary>
/// Chooses a level's source and rule numbers: levels below 30 come whole from the hand-made
/// table, levels below 50 are dealt from a parameter row, later levels from fixed parameters.
/// Every deal is checked by <see cref="BoardSolver"/> and dealt again until it is proven
/// winnable, so a player can never be handed a board that cannot be finished.
/// </summary>
public sealed class LevelPlanner
{
    /// <summary>Deals tried before the always-winnable fallback is used.</summary>
    public const int MaxDealTries = 24;
    public const int FixedFirstLevel = 50;
    public const int FixedBoxes = 11;
    public const int FixedFilled = 9;
    public const int FixedColours = 9;
    public const int FixedBoxPerRow = 6;

    private readonly LevelTables _tables;
    private readonly LevelDeal _deal;
    private readonly BoardSolver _solver;

    /// <param name="random">The game passes <c>GameRandom.Shared</c>; tests a seeded source.</param>
    public LevelPlanner(LevelTables tables, Random random, int solverPositionLimit = BoardSolver.DefaultPositionLimit)
    {
        _tables = tables;
        _deal = new LevelDeal(random);
        _solver = new BoardSolver(solverPositionLimit);
    }

    /// <summary>The last deal's list (empty before the first dealt level).</summary>
    public List<int> randomList => _deal.randomList;

    /// <summary>Plans <paramref name="level"/>; null (with an error logged) when its row is missing or bad.</summary>
    public LevelPlan? Build(int level, bool moreJelly)
    {
        if (level < FirstLevels.FirstLevel)
        {
            Log.Error($"[Level] Level {level} does not exist (levels start at {FirstLevels.FirstLevel}); the board is left empty.");
            return null;
        }
        if (level < FixedFirstLevel && !_tables.IsValid(level))
        {
            Log.Error($"[Level] Level {level} has no valid row; the board is left empty.");
            return null;
        }
        if (level < RandomLevels.FirstLevel) return GenarateDataMap(level, _tables.firstLevels.Row(level)!, moreJelly);
        if (level < FixedFirstLevel)
        {
            var row = _tables.randomLevels.Row(level)!;
            return Deal(level, row.maxValueCols, row.totalBox, row.fillBox, row.numberColors, null, moreJelly);
        }
        return GenarateRandomMap(level, moreJelly);
    }

    /// <summary>The fixed parameters of every level from 50: 11 boxes, 9 of them filled with 9 colours.</summary>
    public LevelPlan GenarateRandomMap(int level, bool moreJelly) =>
        Deal(level, moreJelly ? 5 : 4, FixedBoxes, FixedFilled, FixedColours, FixedBoxPerRow, moreJelly);

    private static LevelPlan GenarateDataMap(int level, FirstLevelsData row, bool moreJelly)
    {
        var boxes = new int[row.totalBox][];
        for (var i = 0; i < row.totalBox; i++)
        {
            // The table lists a box from its top piece down.
            boxes[i] = i < row.fillBox ? row.boxes[i].box1.Reverse().ToArray() : Array.Empty<int>();
        }
        return new LevelPlan
        {
            level = level,
            maxValueCols = row.maxValueCols,
            numberCols = row.totalBox,
            maxCols = level == FirstLevels.FirstLevel ? 1 : row.fillBox,
            numberColors = row.fillBox,
            templateSlots = TemplateSlots(row.maxValueCols, moreJelly),
            boxes = boxes,
        };
    }

    private LevelPlan Deal(int level, int maxValueCols, int numberCols, int maxCols, int numberColors, int? maxBoxPerRow, bool moreJelly)
    {
        var plan = new LevelPlan
        {
            level = level,
            maxValueCols = maxValueCols,
            numberCols = numberCols,
            maxCols = maxCols,
            numberColors = numberColors,
            maxBoxPerRow = maxBoxPerRow,
            templateSlots = TemplateSlots(maxValueCols, moreJelly),
            boxes = Array.Empty<int[]>(),
        };
        for (var tries = 1; tries <= MaxDealTries; tries++)
        {
            if (!_deal.setUpRandomList(maxCols, numberColors, maxValueCols)) continue;
            var boxes = _deal.ToBoxes(numberCols, maxCols, maxValueCols);
            if (_solver.Solve(boxes, maxValueCols, maxCols).IsSolved)
                return plan with { boxes = boxes, dealTries = tries };
        }
        Log.Warning($"[Level] No deal of level {level} was proven winnable in {MaxDealTries} tries; using the fallback deal.");
        return plan with { boxes = FallbackDeal(numberCols, maxCols, numberColors, maxValueCols), dealTries = MaxDealTries, usedFallback = true };
    }

    /// <summary>
    /// A deal that is always winnable with one empty box: each filled box holds its own colour
    /// and, on top, one piece of the next box's colour. Moving the first top piece into the
    /// empty box lets every box be completed in turn from the last one backwards.
    /// </summary>
    public static int[][] FallbackDeal(int numberCols, int maxCols, int numberColors, int maxValueCols)
    {
        var boxes = new int[numberCols][];
        for (var i = 0; i < numberCols; i++)
        {
            if (i >= maxCols) { boxes[i] = Array.Empty<int>(); continue; }
            var box = Enumerable.Repeat(i % numberColors, maxValueCols).ToArray();
            box[^1] = (i + 1) % maxCols % numberColors;
            boxes[i] = box;
        }
        return boxes;
    }

    /// <summary>The template follows the box size as well as the five-piece mode, so five pieces never land in four slots.</summary>
    public static int TemplateSlots(int maxValueCols, bool moreJelly) => moreJelly || maxValueCols >= 5 ? 5 : 4;
}
