namespace Tamblewick.Game.Board.Rules;

/// <summary>The answer of <see cref="BoardSolver.Solve"/>: the verdict, the moves that win when solved, and the positions visited.</summary>
public sealed record SolverResult(SolverVerdict verdict, IReadOnlyList<BoardMove> moves, int positions)
{
    public bool IsSolved => verdict == SolverVerdict.Solved;
}
