using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Tamblewick.GameServer;
using Tamblewick.GameServer.Catalogue;

namespace Tamblewick.Game.Tests;

/// <summary>
/// A real game server for the daily screens: its clock follows the test host's virtual clock
/// (so the cool-downs the game runs out are the server's too), and its wheel is the shipped one
/// except that one item is drawn nearly always, so a test knows which slot the spin must stop on,
/// and its chest cools down for a minute and a half.
/// </summary>
public sealed class DailyServerFixture : IAsyncLifetime
{
    /// <summary>The item the wheel grants: the last of the nine, on slot 8.</summary>
    public const int FavouredItem = 9;

    /// <summary>The chest's cool-down: short, so a test waits it out.</summary>
    public const int ChestCoolDownSeconds = 90;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tw-daily-" + Guid.NewGuid().ToString("N"));
    private readonly IReadOnlyDictionary<string, string?> _settings;

    public DailyServerFixture() : this(new Dictionary<string, string?>())
    {
    }

    /// <param name="settings">Server settings beside the fixture's own (another store, test logins).</param>
    internal DailyServerFixture(IReadOnlyDictionary<string, string?> settings) => _settings = settings;

    public RunningServer Server { get; private set; } = null!;

    public HomeServerFixture.FollowingClock Clock { get; } = new();

    public async Task InitializeAsync()
    {
        var catalogue = Path.Combine(_dataDir, "catalogue");
        Directory.CreateDirectory(catalogue);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Catalogue"), "*.json"))
            File.Copy(file, Path.Combine(catalogue, Path.GetFileName(file)));
        var wheelFile = Path.Combine(catalogue, WheelCatalogue.FileName);
        var wheel = JsonNode.Parse(File.ReadAllText(wheelFile), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        foreach (var item in wheel["items"]!.AsArray())
            item!["weight"] = item["itemId"]!.GetValue<int>() == FavouredItem ? 1_000_000_000 : 1;
        File.WriteAllText(wheelFile, wheel.ToJsonString());
        var chestFile = Path.Combine(catalogue, ChestCatalogue.FileName);
        var chest = JsonNode.Parse(File.ReadAllText(chestFile), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        chest["cooldownSeconds"] = ChestCoolDownSeconds;
        File.WriteAllText(chestFile, chest.ToJsonString());

        var options = new GameServerHostOptions { ConfigureServices = s => s.AddSingleton<TimeProvider>(Clock) };
        options.Settings["RateLimit:NewAccountsPerWindow"] = "0";
        options.Settings[GameCatalogue.FolderSetting] = catalogue;
        foreach (var (key, value) in _settings) options.Settings[key] = value;
        Server = await GameServerHost.StartAsync(Path.Combine(_dataDir, "server"), options: options);
    }

    public async Task DisposeAsync()
    {
        await Server.StopAsync();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }
}
