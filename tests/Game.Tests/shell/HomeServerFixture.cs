using Microsoft.Extensions.DependencyInjection;
using Tamblewick.Engine;
using Tamblewick.GameServer;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.Game.Tests;

/// <summary>
/// A real game server for home-screen flows: energy comes back every
/// <see cref="RecoverySeconds"/>, and the server's clock can follow a test host's virtual clock,
/// so a countdown the game runs out is one the server has run out too.
/// </summary>
public sealed class HomeServerFixture : IAsyncLifetime
{
    public const int RecoverySeconds = 10;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tw-home-" + Guid.NewGuid().ToString("N"));

    public RunningServer Server { get; private set; } = null!;

    public FollowingClock Clock { get; } = new();

    public async Task InitializeAsync()
    {
        var options = new GameServerHostOptions { ConfigureServices = s => s.AddSingleton<TimeProvider>(Clock) };
        options.Settings["RateLimit:NewAccountsPerWindow"] = "0";
        options.Settings["Energy:RecoveryIntervalSeconds"] = RecoverySeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Server = await GameServerHost.StartAsync(_dataDir, options: options);
    }

    public async Task DisposeAsync()
    {
        await Server.StopAsync();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>Changes a player's energy on the server, as another device or a support tool would.</summary>
    public void AddEnergy(long player, int delta) => OffTheMainLoop(() => Server.Services.GetRequiredService<WalletService>()
        .ApplyAsync(player, [new BalanceChange(Currency.Energy, delta)], "test", "set-up"));

    public Balances Balances(long player) => OffTheMainLoop(() =>
        Server.Services.GetRequiredService<IGameStore>().ReadAsync(s => Server.Services.GetRequiredService<WalletService>().ReadAsync(s, player)));

    // The test's main-loop context is not pumped while it waits here.
    private static T OffTheMainLoop<T>(Func<Task<T>> work) => Task.Run(work).GetAwaiter().GetResult();

    /// <summary>
    /// The server's clock: held still (so no energy comes back behind a test's back), or
    /// following a host's virtual clock; the system clock until told otherwise.
    /// </summary>
    public sealed class FollowingClock : TimeProvider
    {
        private volatile VirtualClock? _source;
        private DateTimeOffset? _held;

        public void Follow(VirtualClock clock)
        {
            _held = null;
            _source = clock;
        }

        /// <summary>Stops the clock at the present moment.</summary>
        public void Hold()
        {
            _source = null;
            _held = System.GetUtcNow();
        }

        public override DateTimeOffset GetUtcNow() =>
            _source is { } clock ? new DateTimeOffset(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc)) : _held ?? System.GetUtcNow();
    }
}
