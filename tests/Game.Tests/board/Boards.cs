using Tamblewick.Game;

namespace Tamblewick.Game.Tests.board;

/// <summary>Boards written as text: one string per box, bottom piece first, one letter per colour ("rbb" is red under two blues).</summary>
internal static class Boards
{
    private const string Letters = "rgbyopcwkm";

    public static int[] Box(string pieces) => pieces.Select(c => Letters.IndexOf(c) is var id && id >= 0 ? id : throw new ArgumentException($"Unknown colour letter '{c}'.")).ToArray();

    public static string Text(IReadOnlyList<int> box) => new(box.Select(id => Letters[id]).ToArray());

    public static BoardState State(int capacity, int maxCols, params string[] boxes) =>
        new(capacity, maxCols, boxes.Select(Box));

    public static string[] Texts(BoardState state) =>
        Enumerable.Range(0, state.numberCols).Select(i => Text(state.Box(i))).ToArray();
}
