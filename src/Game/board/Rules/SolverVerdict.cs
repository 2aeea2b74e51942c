namespace Tamblewick.Game.Board.Rules;

/// <summary>What a bounded search of a board found.</summary>
public enum SolverVerdict
{
    /// <summary>A winning sequence of moves was found (and is given).</summary>
    Solved,
    /// <summary>Every reachable position was tried: the board cannot be won.</summary>
    Unsolvable,
    /// <summary>The search hit its bound first; treat the board as not proven winnable.</summary>
    GaveUp,
}
