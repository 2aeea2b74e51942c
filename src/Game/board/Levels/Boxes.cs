namespace Tamblewick.Game.Board.Levels;

/// <summary>One filled box of a hand-made level.</summary>
public sealed class Boxes
{
    /// <summary>The box's colour ids from the top piece down to the bottom piece.</summary>
    public int[] box1 = Array.Empty<int>();
}
