using Tamblewick.GameServer;
using Tamblewick.GameServer.Tests;

namespace Tamblewick.Game.Tests;

/// <summary>
/// A real game server that trusts the simulated Google service (and takes the token-less
/// service's test logins), and the game's side of that service signing with the same key.
/// </summary>
public sealed class SignInServerFixture : IAsyncLifetime
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tw-signin-" + Guid.NewGuid().ToString("N"));
    private readonly TestSignIn _signIn = new();

    public RunningServer Server { get; private set; } = null!;

    /// <summary>The game's simulated service, trusted by <see cref="Server"/>.</summary>
    public SimulatedGoogleSignIn Google => new(TestSignIn.Issuer, TestSignIn.Audience, _signIn.Key);

    public async Task InitializeAsync()
    {
        var options = new GameServerHostOptions();
        foreach (var (key, value) in _signIn.Settings()) options.Settings[key] = value;
        options.Settings["SignIn:AllowTestLogins"] = "true";
        options.Settings["RateLimit:NewAccountsPerWindow"] = "0";
        Server = await GameServerHost.StartAsync(_dataDir, options: options);
    }

    public async Task DisposeAsync()
    {
        await Server.StopAsync();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }
}
