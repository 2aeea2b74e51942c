/*
 * Feeds text to `TextLayout.Layout` with a fixed-width measure and checks where the lines break.
 * `Lines` joins the coloured runs of each line back into plain strings for the tests that do not
 * care about colour; the last test calls the layout directly to inspect the runs. With 10 per
 * character, a width divided by 10 is the number of characters that fit.
 */
namespace Tamblewick.Engine.Tests.UI;

/// <summary>Line breaking as a reader sees it, with a font whose every character is 10 wide.</summary>
public class TextLayoutTests
{
    private static readonly Color Ink = Color.black;
    private static readonly Color Red = Color.red;

    private static List<string> Lines(string text, float width) =>
        TextLayout.Layout([new TextRun(text, Ink)], width, wrap: true, s => s.Length * 10f)
            .Select(l => string.Concat(l.Runs.Select(r => r.Text))).ToList();

    /// <summary>
    /// Marks that may not begin a line; the set below holds those that may not end one.
    /// </summary>
    private const string ClosingMarks = "，。、；：？！）》」』】…";
    private const string OpeningMarks = "（《「『【";

    [Theory]
    // The privacy notice at widths that put a break inside either title or next to a mark.
    [InlineData("请阅读并同意《隐私政策》和《服务条款》后开始游戏。", 160, "《服务条款》")]
    [InlineData("请阅读并同意《隐私政策》和《服务条款》后开始游戏。", 110, "《服务条款》")]
    [InlineData("请阅读并同意《隐私政策》和《服务条款》后开始游戏。", 90, "《隐私政策》")]
    [InlineData("請閱讀並同意《隱私權政策》和《服務條款》後開始遊戲。", 130, "《隱私權政策》")]
    // A comma and a full stop that would each start the second line.
    [InlineData("体力不足，去商店补充吧！", 40, "")]
    [InlineData("网络异常，请检查网络后重试。", 130, "")]
    // Quotes and brackets that would end a line open.
    [InlineData("点击「开始」按钮（右下角）开始游戏", 50, "")]
    [InlineData("他说：“快来玩吧……”", 60, "")]
    public void NoLineStartsWithAClosingMarkOrEndsWithAnOpeningOneAndTitlesStayWhole(string text, float width, string whole)
    {
        var lines = Lines(text, width);
        // Text that fits on one line would pass the checks below without testing a break.
        Assert.True(lines.Count > 1, "the case should need more than one line");
        // Joining the lines must give back the text, so no character is lost or added at a break.
        Assert.Equal(text, string.Concat(lines));
        foreach (var line in lines)
        {
            Assert.False(ClosingMarks.Contains(line[0]), $"'{line}' starts with a closing mark in [{string.Join(" / ", lines)}]");
            Assert.False(OpeningMarks.Contains(line[^1]), $"'{line}' ends with an opening mark in [{string.Join(" / ", lines)}]");
        }
        // An empty `whole` marks a case without a title to keep together.
        if (whole != "") Assert.Contains(lines, l => l.Contains(whole));
    }

    [Fact]
    public void ATitleLongerThanALineBreaksInsideButKeepsItsMarks()
    {
        var lines = Lines("《一个很长很长很长的标题》。", 60);
        Assert.Equal("《一个很长很长很长的标题》。", string.Concat(lines));
        Assert.Equal("《一个很长很", lines[0]);
        // Six characters fit per line. Cutting strictly by six would start the third line with 》,
        // so 题 moves down with the two marks and the second line holds only five.
        Assert.Equal("题》。", lines[^1]);
        Assert.All(lines, l => Assert.True(l.Length * 10 <= 60 || l.Length <= 2));
    }

    [Fact]
    public void LatinBreaksAtSpacesAsBefore()
    {
        // "Hello big world," needs 16 characters and only 14 fit, while "world, friend." fits
        // exactly. The space at a break may stay on its line, hence the trim.
        Assert.Equal(["Hello big", "world, friend."], Lines("Hello big world, friend.", 140).Select(l => l.TrimEnd()));
        // The width is ample here, so the newline alone causes the break.
        Assert.Equal(["one", "two"], Lines("one\ntwo", 500));
    }

    [Fact]
    public void AClosingMarkInAnotherColourStillStaysOnItsLineAndKeepsItsColour()
    {
        // The red run fills the four places exactly, which would push 。 to the start of the next
        // line. So 励 goes with it, even though the two belong to different runs.
        var lines = TextLayout.Layout([new TextRun("领取奖励", Red), new TextRun("。好的", Ink)], 40, wrap: true, s => s.Length * 10f);
        Assert.Equal(["领取奖", "励。好的"], lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
        // Moving 励 splits the red run across two lines but must not merge it into the black one.
        Assert.Equal([new TextRun("励", Red), new TextRun("。好的", Ink)], lines[1].Runs);
    }
}
