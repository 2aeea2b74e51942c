/*
 * Checks two ways of splitting CSV rows into groups by a tag column, one comparing tags as text
 * and one as numbers, and the reading of an id from a file name. Rows numbers its rows in column
 * "n", and Show prints those numbers, so a grouping can be compared as one string.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.foundation.Kits;

public class CSVHelperTests
{
    private static List<Dictionary<string, string>> Rows(params string[] tags) =>
        tags.Select((t, i) => new Dictionary<string, string> { ["group"] = t, ["n"] = i.ToString() }).ToList();

    private static string Show(List<List<Dictionary<string, string>>> groups) =>
        string.Join(" | ", groups.Select(g => string.Join(",", g.Select(r => r["n"]))));

    /// <summary>
    /// An empty tag continues the current group and a changed tag starts a new one. A tag that
    /// returns later, as in a, a, b, a, makes a new group instead of joining its first.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "", "", "b", "" }, "0,1,2 | 3,4")]
    [InlineData(new[] { "a", "a", "b", "a" }, "0,1 | 2 | 3")]
    [InlineData(new[] { "", "", "a", "" }, "0,1 | 2,3")]          // rows before the first tag make a group
    public void RowsAreGroupedByTheirTag(string[] tags, string expected)
    {
        Assert.Equal(expected, Show(CSVHelper.GetListGroupCSV(Rows(tags), "group")));
        // Turns a into 1 and b into 2 and keeps empty tags empty, so the number form must group
        // just as the text form does.
        var numbered = tags.Select(t => t.Length == 0 ? "" : (t[0] - 'a' + 1).ToString()).ToArray();
        Assert.Equal(expected, Show(CSVHelper.getListGroupCSV(Rows(numbered), "group")));
    }

    [Fact]
    public void WithoutAnyTagTheTextFormWarnsAndTheNumberFormRefuses()
    {
        using var scope = new EngineScope(); // captures the log, and puts it back after
        var rows = Rows("", "");
        Assert.Equal("0,1", Show(CSVHelper.GetListGroupCSV(rows, "group")));
        Assert.Equal("0,1", Show(CSVHelper.GetListGroupCSV(rows, "no such column")));
        Assert.Contains(Log.CapturedEntries, e => e.Level == LogLevel.Warning && e.Message == "Load Group csv count = 0");
        Assert.Equal("result must not null", Assert.Throws<InvalidOperationException>(() => CSVHelper.getListGroupCSV(rows, "group")).Message);
        Assert.Throws<FormatException>(() => CSVHelper.getListGroupCSV(Rows("1", "x"), "group"));
        // Tags compare by value here, so "01" and "1" share a group.
        Assert.Equal("0,1", Show(CSVHelper.getListGroupCSV(Rows("01", "1"), "group")));
    }

    /// <summary>
    /// Only the piece between the first underscore and the next one counts: "level_x_3" gives -1,
    /// although a number follows later.
    /// </summary>
    [Theory]
    [InlineData("level_12", 12)]
    [InlineData("level_12_b", 12)]
    [InlineData("_7", 7)]
    [InlineData("level12", -1)]
    [InlineData("level_", -1)]
    [InlineData("level_x_3", -1)]
    [InlineData("", -1)]
    public void AnIdIsReadAfterTheFirstUnderscore(string name, int id) =>
        Assert.Equal(id, CSVHelper.GetIdFromFileName(name));
}
