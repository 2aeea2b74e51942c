using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Tamblewick.GameServer;
using Tamblewick.GameServer.Accounts;
using Tamblewick.GameServer.Api;
using Tamblewick.GameServer.Envelope;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.Game.Tests;

/// <summary>
/// A real game server on a loopback port, with one extra signed route that records the
/// parameters the envelope check recovered and echoes them back. Its clock is the real one
/// unless a test moves it (and moves it back).
/// </summary>
public sealed class LocalServerFixture : IAsyncLifetime
{
    public const string EchoPath = "/test/echo";

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tw-roundtrip-" + Guid.NewGuid().ToString("N"));

    public RunningServer Server { get; private set; } = null!;

    public ServerClock Clock { get; } = new();

    /// <summary>Every parameter object the echo route received, in arrival order.</summary>
    public ConcurrentQueue<JsonObject> Received { get; } = new();

    public string Url(string path) => Server.BaseAddress + path;

    public async Task InitializeAsync()
    {
        var options = new GameServerHostOptions
        {
            ConfigureServices = s => s.AddSingleton<TimeProvider>(Clock),
            MapRoutes = app =>
            {
                var group = app.MapSignedGroup();
                group.MapPost(EchoPath, Echo).OpenToGuests();
                group.MapGet(EchoPath, Echo).OpenToGuests();
            },
        };
        // Request-layer tests make many accounts from one address.
        options.Settings["RateLimit:NewAccountsPerWindow"] = "0";
        Server = await GameServerHost.StartAsync(_dataDir, options: options);
    }

    private Reply Echo(HttpContext http)
    {
        var parameters = http.SignedRequest().Parameters;
        Received.Enqueue((JsonObject)parameters.DeepClone());
        return Reply.Ok(parameters);
    }

    public async Task DisposeAsync()
    {
        await Server.StopAsync();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>Runs a query against the server's database off the test's main-loop context.</summary>
    public long Count(string table) =>
        OffTheMainLoop(() => Store.ReadAsync(s => s.ScalarAsync<long>($"SELECT COUNT(*) FROM {table}")));

    /// <summary>A player's balances as the server holds them.</summary>
    public Balances Balances(long player) => OffTheMainLoop(() => Store.ReadAsync(s => Wallet.ReadAsync(s, player)));

    /// <summary>Changes a player's balances through the server's wallet, as a set-up step.</summary>
    public Balances Give(long player, params BalanceChange[] changes) =>
        OffTheMainLoop(() => Wallet.ApplyAsync(player, changes, "test", "set-up-" + Guid.NewGuid().ToString("N")));

    /// <summary>Ends every token of a player under the running game, as a bar or a lost session does; the player stays.</summary>
    public void RevokeTokens(long player) =>
        OffTheMainLoop(() => Store.WriteAsync(async s =>
        {
            await Server.Services.GetRequiredService<TokenService>().RevokeAsync(s, player);
            return 0;
        }));

    /// <summary>Closes a player's account, as its other device does.</summary>
    public void CloseAccount(long player) =>
        OffTheMainLoop(async () =>
        {
            await Server.Services.GetRequiredService<AccountLinkService>().CancelAsync(player);
            return 0;
        });

    private IGameStore Store => Server.Services.GetRequiredService<IGameStore>();

    private WalletService Wallet => Server.Services.GetRequiredService<WalletService>();

    // The test's main-loop context is not pumped while it waits here.
    private static T OffTheMainLoop<T>(Func<Task<T>> work) => Task.Run(work).GetAwaiter().GetResult();
}
