using Microsoft.Extensions.DependencyInjection;
using Tamblewick.GameServer;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.Game.Tests;

/// <summary>
/// A real game server with a gift page: two wheel spins and a signed-in account unlock it, and its
/// settings hold the page's address. A test unlocks a player the way the wheel and a sign-in would.
/// </summary>
public sealed class GiftServerFixture : IAsyncLifetime
{
    public const int RequiredSpins = 2;
    public const string PageUrl = "https://gift.tamblewick.test/claim";

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tw-gift-" + Guid.NewGuid().ToString("N"));

    public RunningServer Server { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        var options = new GameServerHostOptions();
        options.Settings["RateLimit:NewAccountsPerWindow"] = "0";
        options.Settings["Activation:RequiredSpins"] = RequiredSpins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        options.Settings["Activation:RequireLogin"] = "true";
        options.Settings["Activation:GiftPageUrl"] = PageUrl;
        Server = await GameServerHost.StartAsync(Path.Combine(_dataDir, "server"), options: options);
    }

    public async Task DisposeAsync()
    {
        await Server.StopAsync();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>The player has spun the wheel enough and is signed in to an account.</summary>
    public void Unlock(long player) => Task.Run(() => Server.Services.GetRequiredService<IGameStore>().WriteAsync(async s =>
    {
        await s.ExecuteAsync("INSERT INTO lucky_spin_totals (player_id, spins) VALUES (@p, @n)", ("p", player), ("n", RequiredSpins));
        await s.ExecuteAsync("UPDATE players SET status = 1 WHERE id = @p", ("p", player));
        return 0;
    })).GetAwaiter().GetResult();
}
