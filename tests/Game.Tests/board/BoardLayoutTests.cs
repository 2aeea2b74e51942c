/*
 * Checks how boxes are spread over one or two rows, using the layout alone without a scene or
 * host. Every test calls Place on the shared span, which is 11 wide and centred on zero, with at
 * most six boxes to a row.
 */
using Tamblewick.Game;

namespace Tamblewick.Game.Tests.board;

public class BoardLayoutTests
{
    private static readonly BoardLayout Span = new(left: -5.5f, right: 5.5f, z: 0, oneRowY: 0, upperRowY: 1.5f, lowerRowY: -1.5f);

    [Theory]
    [InlineData(4, new[] { 1, 2, 3, 4 }, new int[0])]
    [InlineData(6, new[] { 1, 2, 3, 4, 5, 6 }, new int[0])]
    [InlineData(7, new[] { 1, 2, 3, 4 }, new[] { 1, 2, 3 })]
    [InlineData(8, new[] { 1, 2, 3, 4 }, new[] { 1, 2, 3, 4 })]
    [InlineData(11, new[] { 1, 2, 3, 4, 5, 6 }, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(12, new[] { 1, 2, 3, 4, 5, 6 }, new[] { 1, 2, 3, 4, 5, 6 })]
    public void RowsAndColumns(int n, int[] upper, int[] lower)
    {
        // Above six boxes the upper row takes the larger half: 7 becomes 4 and 3, 11 becomes 6 and
        // 5.
        var places = Span.Place(n, 6);
        Assert.Equal(upper, places.Where(p => p.row == 0).Select(p => p.column));
        Assert.Equal(lower, places.Where(p => p.row == 1).Select(p => p.column));
        // Boxes are placed in board order: the upper row first.
        Assert.Equal(Enumerable.Range(0, upper.Length), Enumerable.Range(0, n).Where(i => places[i].row == 0));
        Assert.Equal(n > 6, BoardLayout.IsTwoRowBackground(n));
    }

    [Theory]
    [InlineData(2)] [InlineData(3)] [InlineData(5)] [InlineData(7)] [InlineData(9)] [InlineData(10)] [InlineData(12)]
    public void NoTwoBoxesSharePlaceAndTheSpanIsUsedEvenly(int n)
    {
        var places = Span.Place(n, 6);
        Assert.Equal(n, places.Select(p => (p.x, p.y)).Distinct().Count());
        // The fuller row sets the spacing for both. Seven boxes give 11 / 5 = 2.2, so the upper
        // row stands at -3.3, -1.1, 1.1 and 3.3, and the lower row uses the first three of these.
        var perRow = places.Max(p => p.column);
        var spacing = 11f / (perRow + 1);
        Assert.All(places, p => Assert.Equal(-5.5f + spacing * p.column, p.x, 4));
        // Boxes stand at z = 1 although the span was given 0.
        Assert.All(places, p => Assert.Equal(1f, p.z));
        Assert.All(places, p => Assert.Equal(n <= 6 ? 0f : p.row == 0 ? 1.5f : -1.5f, p.y));
    }

    [Fact]
    public void SixBoxesPlusTheExtraBoxBecomeTwoRows()
    {
        var places = Span.Place(7, 6);
        Assert.Equal(2, BoardLayout.NumberRows(7, 6));
        Assert.Equal(4, places.Count(p => p.row == 0));
        Assert.True(BoardLayout.IsTwoRowBackground(7));
    }
}
