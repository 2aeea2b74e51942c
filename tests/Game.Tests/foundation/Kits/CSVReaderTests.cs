/*
 * Checks the CSVReader forms that turn text, a TextAsset or a resource path into a table. Read and
 * ReadSpecialSplit give one dictionary per row, while ReadPro gives one list of cells per column
 * name. Show flattens rows into a line so that each case can state its result as text.
 */
using System.Text;
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.foundation.Kits;

public class CSVReaderTests
{
    private static TextAsset Asset(string text) => new("table", Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Prints only the cells a row really holds, so a missing column shows as absent and not as
    /// empty.
    /// </summary>
    private static string Show(List<Dictionary<string, string>> rows) =>
        string.Join(" / ", rows.Select(r => string.Join(" ", r.Select(c => $"{c.Key}={c.Value}"))));

    /// <summary>
    /// Lines may end in any of the usual breaks, even "\n\r", and a row with nothing but commas
    /// counts as blank.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("id,name", "")]                                         // a header alone has no rows
    [InlineData("id,name\n1,Gold", "id=1 name=Gold")]
    [InlineData("id,name\r\n1,Gold\r\n2,Gem\r\n", "id=1 name=Gold / id=2 name=Gem")]
    [InlineData("id,name\r1,Gold\n\r2,Gem", "id=1 name=Gold / id=2 name=Gem")]
    [InlineData("id,name\n,\n\n3,Ticket", "id=3 name=Ticket")]          // blank lines are skipped
    [InlineData("id,name\n1,a|b", "id=1 name=a,b")]                     // "|" stands for a comma
    [InlineData("id,name\n\"1\",\"Gold\"", "id=1 name=Gold")]
    [InlineData("id,name\n1", "id=1")]                                  // a short row has only its cells
    [InlineData("id,name\n1,Gold,extra,more", "id=1 name=Gold")]        // cells past the header are ignored
    [InlineData("\uFEFFid,name\n1,Gold", "id=1 name=Gold")]             // a spreadsheet's byte-order mark
    public void AnAssetReadsAsRowsByColumnName(string text, string expected) =>
        Assert.Equal(expected, Show(CSVReader.Read(Asset(text))));

    [Theory]
    [InlineData(false, "id=1 Name=Gold")]
    [InlineData(true, "id=1 name=Gold")]
    public void ATextsColumnNamesAreTrimmedAndLowerCasedWhenAsked(bool lower, string expected)
    {
        // Names lose their outer spaces either way; only the capital in "Name" depends on the
        // flag.
        Assert.Equal(expected, Show(CSVReader.Read(" id , Name\n1,Gold", lower)));
        Assert.Equal(expected, Show(CSVReader.ReadSpecialSplit(" id |. Name\n1|.Gold", lower, "|.")));   // taken as plain text
    }

    [Fact]
    public void ATableReadByColumnSkipsEmptyAndRepeatedNames()
    {
        // The second "id" column is dropped, so its 9 and 8 do not reach the first one's list, and
        // neither does the unnamed column's x, y, z.
        var columns = CSVReader.ReadPro(Asset("id,,name,id\n1,x,Gold,9\n2,y,Gem\n\n3,z,Ticket,8,extra\n"));
        Assert.Equal(["id", "name"], columns.Keys);
        Assert.Equal(["1", "2", "3"], columns["id"]);
        Assert.Equal(["Gold", "Gem", "Ticket"], columns["name"]);
    }

    [Fact]
    public void ATableByResourcePathIsReadFromTheDataFolder()
    {
        using var scope = new EngineScope();
        scope.WriteData("rewards.csv", "id,amount\n1,50\n");
        // The path is given without its extension, yet finds rewards.csv.
        Assert.Equal(["50"], CSVReader.ReadPro("rewards")["amount"]);
        Assert.Throws<FileNotFoundException>(() => CSVReader.ReadPro("missing"));
    }
}
