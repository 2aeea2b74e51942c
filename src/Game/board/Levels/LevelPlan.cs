namespace Tamblewick.Game.Board.Levels;

/// <summary>
/// A level ready to lay out: the rule numbers the builder sets on the board and each box's
/// colour ids from the bottom piece up.
/// </summary>
public sealed record LevelPlan
{
    public required int level { get; init; }
    /// <summary>Box capacity.</summary>
    public required int maxValueCols { get; init; }
    /// <summary>Boxes on the board (the extra box comes later).</summary>
    public required int numberCols { get; init; }
    /// <summary>Done boxes that win.</summary>
    public required int maxCols { get; init; }
    public required int numberColors { get; init; }
    /// <summary>Row capacity of the layout; null keeps the board's own value.</summary>
    public int? maxBoxPerRow { get; init; }
    /// <summary>Slots of the box template: 5 for five-piece boxes, else 4.</summary>
    public required int templateSlots { get; init; }
    /// <summary>Each box's colour ids, bottom first.</summary>
    public required int[][] boxes { get; init; }
    /// <summary>Deals made until one was proven winnable (0 for a hand-made level).</summary>
    public int dealTries { get; init; }
    /// <summary>No deal was proven winnable within the bound and the always-winnable fallback was used.</summary>
    public bool usedFallback { get; init; }
}
