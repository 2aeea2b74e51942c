using Microsoft.Data.Sqlite;

namespace Tamblewick.Desktop.Tests;

/// <summary>
/// The home screen the program reaches from its own start, for a fresh player whose energy is
/// one short of a level (the in-process server's cap set to 4), in English, Simplified and
/// Traditional Chinese (artifacts/home-*.png), and the energy tip its play button then shows
/// (artifacts/home-phytips-*.png): the bars read what the server holds, every feature button is
/// drawn whole, every label is readable, and the Chinese screens carry no English. With the
/// default energy its play button opens the board (artifacts/home-play-board-en.png).
/// </summary>
public class HomeWindowTests
{
    private static readonly string[] Drawn =
    [
        "Phy", "coin", "Diamond", "btnSetting", "Level", "btnLogin", "btnQiandao", "btnSpin", "btnGift",
        "btnShop", "btnChest", "btnTask", "btnSkin", "btnPlay", "btnUpGrades", "btnBoosters", "btnQuest", "btnStore",
    ];

    [Theory]
    [InlineData("en-US", "en", "Play", "Not enough energy. Get more in the shop!")]
    [InlineData("zh-CN", "zh-CN", "开始", "体力不足，去商店补充吧！")]
    [InlineData("zh-TW", "zh-TW", "開始", "體力不足，去商店補充吧！")]
    public void TheHomeScreenShowsTheProfileAndEveryButtonAndPlayWithoutEnoughEnergyShowsTheTip(string culture, string tag, string play, string tip)
    {
        (long Coins, long Diamonds, long Energy) held = default;
        var shots = ProgramStart.Take(StartTour.Setting, ["home", "play"], s => s == "home" ? $"home-{tag}" : $"home-phytips-{tag}",
            ["--lang", culture, "--set", "startplay=1"], new Dictionary<string, string?> { ["Energy__Cap"] = "4" },
            data => held = Balances(Path.Combine(data, "server", "game.db")));
        // Behind the tip's shade the home screen is dimmed on purpose: the tip is what the player reads.
        var (home, phyTips) = (shots[0], shots[1].Above("shade"));

        Assert.Equal(4, held.Energy);
        Assert.Equal(held.Energy.ToString(), Amount(home, 0));
        Assert.Equal(held.Coins.ToString(), Amount(home, 1));
        Assert.Equal(held.Diamonds.ToString(), Amount(home, 2));
        foreach (var name in Drawn)
        {
            var item = home.Layout.FirstOrDefault(i => i.Name == name && i.Kind == "Image");
            Assert.True(item != null, $"{name} is not drawn");
            // Come in whole (the bars' faces are a little see-through by design).
            Assert.True(item.Alpha >= 0.9f, $"{name} is drawn at alpha {item.Alpha}");
            Assert.True(item.X >= 0 && item.Y >= 0 && item.X + item.Width <= home.Picture.Width && item.Y + item.Height <= home.Picture.Height, $"{name} runs off the screen");
            Assert.True(home.InkIn(item) > 40, $"{name} left no ink");
        }
        var labels = home.Layout.Where(i => i.Kind == "Text" && i.Name == "label" && !string.IsNullOrEmpty(i.Content)).ToList();
        Assert.True(labels.Count >= 12, $"only {labels.Count} button labels are drawn");
        Assert.Contains(home.Layout, i => i.Name == "txtStart" && i.Content == play);
        Assert.Contains(phyTips.Layout, i => i.Kind == "Text" && i.Content == tip);

        foreach (var shot in new[] { home, phyTips })
        {
            foreach (var item in shot.Layout.Where(i => i.Kind == "Text" && !string.IsNullOrEmpty(i.Content) && !i.Clipped && i.Alpha >= 0.98f))
                Assert.True(item.X >= 0 && item.Y >= 0 && item.X + item.Width <= shot.Picture.Width && item.Y + item.Height <= shot.Picture.Height,
                    $"'{item.Content}' runs off {shot.Path}");
            shot.AssertLabelsReadable();
            if (culture != "en-US") shot.AssertNoLatinLetters();
        }
    }

    [Fact]
    public void PlayWithEnoughEnergyOpensTheBoardAndTheServerSpendsTheLevelsEnergy()
    {
        (long Coins, long Diamonds, long Energy) held = default;
        var shots = ProgramStart.Take(StartTour.Setting, ["home", "play"], s => s == "home" ? "home-full-energy-en" : "home-play-board-en", ["--lang", "en-US", "--set", "startplay=1"],
            dataFolder: data => held = Balances(Path.Combine(data, "server", "game.db")));
        var (home, board) = (shots[0], shots[1]);

        var before = long.Parse(Amount(home, 0));
        Assert.Equal(before - long.Parse(home.Find("txtDeductPhy").Content!.TrimStart('-')), held.Energy);
        Assert.DoesNotContain(board.Layout, i => i.Name is "btnPlay" or "txtStart");
        Assert.DoesNotContain(board.Layout, i => i.Kind == "Text" && i.Content == "Not enough energy. Get more in the shop!");
        board.AssertLabelsReadable();
    }

    /// <summary>The number of the top bar at <paramref name="index"/> (energy, coins, diamonds, left to right).</summary>
    private static string Amount(WindowShot shot, int index) =>
        shot.Layout.Where(i => i.Name == "amount" && i.Kind == "Text").OrderBy(i => i.X).ElementAt(index).Content!;

    /// <summary>The one player's balances in the game server's database.</summary>
    private static (long, long, long) Balances(string database)
    {
        using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT coins, diamonds, energy FROM balances";
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read(), "the server holds no player");
        var balances = (reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2));
        Assert.False(reader.Read(), "the server holds more than one player");
        return balances;
    }
}
