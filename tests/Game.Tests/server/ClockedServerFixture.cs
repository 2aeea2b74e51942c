using Microsoft.Extensions.DependencyInjection;
using Tamblewick.GameServer;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.Game.Tests;

/// <summary>
/// A real game server on a loopback port whose clock a test moves forward (cool-downs, the server
/// day). The server dates its replies by that clock, so the game signs its requests with the
/// server's time wherever the clock has been moved.
/// </summary>
public sealed class ClockedServerFixture : IAsyncLifetime
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tw-clocked-" + Guid.NewGuid().ToString("N"));

    public ServerClock Clock { get; } = new();

    public RunningServer Server { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        var options = new GameServerHostOptions { ConfigureServices = s => s.AddSingleton<TimeProvider>(Clock) };
        options.Settings["RateLimit:NewAccountsPerWindow"] = "0";
        Server = await GameServerHost.StartAsync(_dataDir, options: options);
    }

    public T Get<T>() where T : notnull => Server.Services.GetRequiredService<T>();

    /// <summary>Reads the server's database off the test's main-loop context (which is not pumped while it waits).</summary>
    public T Read<T>(Func<IStoreSession, Task<T>> read) => Task.Run(() => Get<IGameStore>().ReadAsync(read)).GetAwaiter().GetResult();

    public long Scalar(string sql, params (string, object?)[] args) => Read(s => s.ScalarAsync<long>(sql, args));

    public async Task DisposeAsync()
    {
        await Server.StopAsync();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }
}
