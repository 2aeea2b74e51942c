/*
 * Checks how LevelDeal builds its shuffled list of colours and cuts it into boxes. setUpRandomList
 * has to run first, as ToBoxes deals from the list it leaves behind, and its result tells whether
 * a fair list was found. Fixed seeds make each deal repeatable.
 */
using Tamblewick.Game;

namespace Tamblewick.Game.Tests.board;

public class LevelDealTests
{
    [Fact]
    public void GroupsAreColoursInTurnBeforeTheShuffle()
    {
        // Five groups of colours 0, 1, 2, 0, 1: the shuffle moves entries but keeps the counts.
        var deal = new LevelDeal(new Random(3));
        Assert.True(deal.setUpRandomList(maxCols: 5, numberColors: 3, maxValueCols: 4));
        var counts = deal.randomList.GroupBy(id => id).OrderBy(g => g.Key).Select(g => g.Count());
        // Colours 0 and 1 have two groups of four each and colour 2 has one, hence 8, 8 and 4.
        Assert.Equal(new[] { 8, 8, 4 }, counts);
    }

    [Fact]
    public void BoxZeroTakesTheLastGroupFromTheBottomUp()
    {
        var deal = new LevelDeal(new Random(5));
        deal.setUpRandomList(maxCols: 3, numberColors: 3, maxValueCols: 4);
        var list = deal.randomList;
        var boxes = deal.ToBoxes(numberCols: 5, maxCols: 3, maxValueCols: 4);
        // Of the 12 entries, box 0 gets 8 to 11, box 1 gets 4 to 7 and box 2 gets 0 to 3.
        Assert.Equal(list.Skip(8), boxes[0]);
        Assert.Equal(list.Skip(4).Take(4), boxes[1]);
        Assert.Equal(list.Take(4), boxes[2]);
        Assert.Empty(boxes[3]);
        Assert.Empty(boxes[4]);
    }

    [Fact]
    public void NoDealtBoxStartsSingleColoured()
    {
        for (var seed = 0; seed < 200; seed++)
        {
            var deal = new LevelDeal(new Random(seed));
            Assert.True(deal.setUpRandomList(9, 9, 4));
            // Only the nine filled boxes are checked; the two empty ones have no colours to count.
            Assert.All(deal.ToBoxes(11, 9, 4).Take(9), b => Assert.True(b.Distinct().Count() > 1));
        }
    }

    [Fact]
    public void AOneColourDealGivesUpInsteadOfLoopingForEver()
    {
        var deal = new LevelDeal(new Random(1));
        Assert.False(deal.setUpRandomList(3, 1, 4));
    }
}
