/*
 * Runs GameCatalogue.Load over a private copy of the shipped catalogue in which a case spoils a
 * single file, so the error can be traced to that file. xUnit builds a new instance for each case:
 * the constructor fills the temporary folder, the test changes it, and Dispose removes it, so no
 * case sees another's change. The rows of Faults feed one theory, which checks the path and the
 * wording of the error. Two facts stand beside it: the shipped folder loads unchanged, and a bad
 * folder makes the server's start fail with the same exception.
 */
using Tamblewick.GameServer.Catalogue;

namespace Tamblewick.GameServer.Tests;

/// <summary>The catalogue files are checked at start: a wrong one stops the server with its name and what is wrong.</summary>
public sealed class CatalogueLoaderTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "Catalogue");
    private readonly string _folder = Directory.CreateTempSubdirectory("tw-catalogue-").FullName;

    public CatalogueLoaderTests()
    {
        // The whole set is copied because the loader reads the folder as one; a folder with just
        // the file under test would fail for the absent ones instead.
        foreach (var file in Directory.GetFiles(Shipped, "*.json")) File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
    }

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind rather than turning a passed test into a
        // failure.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The inside of one valid goods entry, without its braces, so a row can append a field or swap
    /// one with Replace. Replace matches the exact text, spaces included, and returns the string
    /// unchanged when nothing matches; after an edit here, check the rows that replace parts of it,
    /// or they will write a valid entry.
    /// </summary>
    private const string Good = "\"goodsId\": \"1\", \"goodsIcon\": \"coin\", \"goodsType\": 1, \"goodsNum\": 10, \"goodsPrice\": 5, \"goodsUseType\": 2";

    /// <summary>
    /// Builds a wheel whose itemIds run from 1 to count. The extra text lands inside each item
    /// after its weight, so it must begin with a comma. Rows that test another fault use nine
    /// items, the least the loader takes, so the count does not fail first.
    /// </summary>
    private static string Wheel(int count, string extra = "") =>
        "{ \"maxCount\": 5, \"spinCooldownSeconds\": 20, \"items\": [" +
        string.Join(",", Enumerable.Range(1, count).Select(i => $"{{ \"itemId\": {i}, \"type\": 1, \"number\": 10, \"weight\": 1 {extra} }}")) + "] }";

    /// <summary>
    /// Each row holds the file to spoil, its new content (null deletes the file) and a piece of
    /// text the error message must contain. A row should carry one fault, since the loader stops
    /// with a single exception and a second fault could be the one reported.
    /// </summary>
    public static TheoryData<string, string?, string> Faults => new()
    {
        { "shop.json", "{ \"goldList\": [ { " + Good + ", \"goodsPrise\": 5 } ] }", "goodsPrise" },
        { "shop.json", "{ \"goldList\": null }", "goldList" },
        { "shop.json", "{ \"goldList\": [ null ] }", "empty entry" },
        { "shop.json", "{ \"goldList\": [ { " + Good + " } ], \"diamondList\": [ { " + Good + " } ] }", "goodsId 1 appears 2 times" },
        { "shop.json", "{ \"goldList\": [ { " + Good.Replace("\"goodsType\": 1", "\"goodsType\": 2") + " } ] }", "unknown goodsType 2" },
        { "shop.json", "{ \"goldList\": [ { " + Good.Replace("\"goodsUseType\": 2", "\"goodsUseType\": 9") + " } ] }", "unknown goodsUseType 9" },
        { "shop.json", "{ \"goldList\": [ { " + Good.Replace("\"goodsPrice\": 5, \"goodsUseType\": 2", "\"goodsUseType\": 1") + " } ] }", "dailyAdLimit" },
        { "shop.json", "{ \"goldList\": [ { " + Good.Replace("\"goodsType\": 1", "\"goodsType\": 7") + " } ] }", "must be a prop id" },
        { "shop.json", "{ \"goldList\": [] }", "no goods" },
        { "skins.json", "{ \"roles\": [ { \"propId\": 10001, \"price\": 0 } ] }", "default skin 11001 is missing" },
        { "skins.json", "{ \"roles\": [ { \"propId\": 10001, \"price\": 0 }, { \"propId\": 11001, \"price\": 0 }, { \"propId\": 12001, \"price\": 5 } ] }", "12001 is not a skin id" },
        { "skins.json", "{ \"roles\": [ { \"propId\": 10001, \"price\": 0 }, { \"propId\": 11001, \"price\": 0, \"currency\": \"gold\" } ] }", "currency" },
        { "wheel.json", Wheel(8), "at least 9 items, it has 8" },
        { "wheel.json", Wheel(9).Replace("\"itemId\": 2,", "\"itemId\": 1,"), "itemId 1 appears 2 times" },
        { "wheel.json", Wheel(9).Replace("\"itemId\": 3, \"type\": 1", "\"itemId\": 3, \"type\": 5"), "unknown type 5" },
        { "wheel.json", Wheel(9, ", \"icon\": \"http://pictures.test/a.png\""), "not an https address" },
        { "wheel.json", Wheel(9).Replace("\"spinCooldownSeconds\": 20", "\"spinCooldownSeconds\": 19"), "spinCooldownSeconds must be at least 20" },
        { "chest.json", "{ \"cooldownSeconds\": 60, \"rewards\": [] }", "at least one reward" },
        { "tasks.json", "{ \"tasks\": [ { \"taskId\": 1, \"taskType\": 1, \"counter\": \"clearances\", \"taskCondition\": 0, \"taskRewardGold\": 5 } ] }", "taskCondition" },
        { "tasks.json", "{ \"tasks\": [ { \"taskId\": 1, \"taskType\": 3, \"counter\": \"clearances\", \"taskCondition\": 1, \"taskRewardGold\": 5 } ] }", "unknown taskType 3" },
        { "tasks.json", "{ \"tasks\": [ { \"taskId\": 1, \"taskType\": 1, \"counter\": \"logins\", \"taskCondition\": 1, \"taskRewardGold\": 5 } ] }", "counter" },
        { "calendar.json", "{ \"days\": [ { \"signInDays\": 1, \"signInReward\": 5 }, { \"signInDays\": 3, \"signInReward\": 5 } ] }", "days 1 to 7" },
        { "calendar.json", "not json at all", "is not valid" },
        { "chest.json", null, "cannot be read" },
    };

    [Theory, MemberData(nameof(Faults))]
    public void AWrongFileIsRefusedWithItsNameAndTheProblem(string file, string? content, string problem)
    {
        var path = Path.Combine(_folder, file);
        if (content is null) File.Delete(path);
        else File.WriteAllText(path, content);

        var error = Assert.Throws<CatalogueException>(() => GameCatalogue.Load(_folder));

        // The exception carries the full path, so the expected one is normalised in the same way
        // before the two are compared.
        Assert.Equal(Path.GetFullPath(path), error.FilePath);
        Assert.Contains(file, error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void TheShippedCatalogueLoadsWhole()
    {
        var catalogue = GameCatalogue.Load(Shipped);

        // Sizes are compared with the catalogue's own constants, so the shipped data can grow
        // without a change here.
        Assert.True(catalogue.Wheel.Items.Count >= WheelCatalogue.MinItems);
        Assert.Equal(CalendarCatalogue.Length, catalogue.Calendar.Days.Count);
        Assert.All(catalogue.Tasks.Tasks.Where(t => t.IsDaily), t => Assert.Equal(TaskDefinition.Daily, t.TaskType));
        Assert.NotNull(catalogue.Shop.Find("1001"));
    }

    [Fact]
    public async Task AServerWithAWrongCatalogueDoesNotStart()
    {
        // Three items are fewer than the nine a wheel needs, while the other files stay valid.
        File.WriteAllText(Path.Combine(_folder, "wheel.json"), Wheel(3));

        // The exception must come out of the start itself, with its type kept, not later from the
        // first request that needs the wheel.
        var error = await Assert.ThrowsAsync<CatalogueException>(() =>
            ServerHarness.StartAsync(settings: new() { [GameCatalogue.FolderSetting] = _folder }));

        Assert.Contains("wheel.json", error.Message);
    }
}
