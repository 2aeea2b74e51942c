namespace Tamblewick.Game.Board.Rules;

/// <summary>One whole move as the undo sees it: <paramref name="count"/> pieces went from box <paramref name="from"/> to box <paramref name="to"/>.</summary>
public readonly record struct BoardMove(int from, int to, int count);
