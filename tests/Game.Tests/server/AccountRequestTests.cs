/*
 * Runs account login and cancellation from a real game client against a server started for the
 * test. The simulated sign-in service supplies both the server's settings and the identity tokens,
 * so a token can be made valid or broken in one chosen way. A login shows in the profile only
 * after the game has authenticated anew, so the tests call Login, then StartAgain, and read the
 * uid and status last.
 */
using Microsoft.Extensions.DependencyInjection;
using Tamblewick.GameServer;
using Tamblewick.GameServer.Tests;

namespace Tamblewick.Game.Tests;

/// <summary>Account login and cancellation from the game's side, against a server that trusts a simulated sign-in service.</summary>
public sealed class AccountRequestTests : IAsyncLifetime
{
    private readonly TestSignIn _signIn = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own directory and
    /// server; the count of accounts in the cancellation test relies on that.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tw-accounts-" + Guid.NewGuid().ToString("N"));
    private RunningServer _server = null!;

    public async Task InitializeAsync()
    {
        var options = new GameServerHostOptions();
        // The sign-in service's settings must be in the options before the start, as the server
        // checks tokens against them.
        foreach (var (key, value) in _signIn.Settings()) options.Settings[key] = value;
        _server = await GameServerHost.StartAsync(_dataDir, options: options);
    }

    public async Task DisposeAsync()
    {
        // The server stops before its directory is deleted, since it may hold files open there; a
        // directory that still cannot be removed does not fail the test.
        await _server.StopAsync();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    private RepLoginBodyInfo Body(string idToken) => new()
    {
        account = "alice", accountType = TestSignIn.AccountType, name = "Alice", mail = "alice@test", avatar = "", IdToken = idToken,
    };

    /// <summary>
    /// By default waits up to 10 s for success or for the refusal dialog and returns two falses if
    /// neither comes. On a refusal it taps OK before reading the flags, so the failure callback has
    /// had its chance to run.
    /// </summary>
    private static (bool Succeeded, bool Failed) Login(RootHost game, RepLoginBodyInfo body, bool tapRefusal = true)
    {
        bool succeeded = false, failed = false;
        game.Root.netManager!.Login(body, _ => succeeded = true, () => failed = true);
        if (tapRefusal && !game.RunUntil(() => succeeded || game.Dialogs<TipsPopup>().Count > 0, seconds: 10)) return (false, false);
        if (!succeeded) game.Host.Tap(game.Dialog<TipsPopup>().btnOK!);
        return (succeeded, failed);
    }

    /// <summary>A new start-up of the running game (as after a sign-in): authenticates anew and goes home.</summary>
    private static void StartAgain(RootHost game)
    {
        game.Root.RunStartupAgain();
        // Waits for the game to leave home first; otherwise the next wait would be met at once by
        // the old home screen.
        Assert.True(game.RunUntil(() => !game.AtHome));
        Assert.True(game.RunUntil(() => game.AtHome));
    }

    [Fact]
    public void AValidTokenMapsTheDeviceToTheAccount()
    {
        using var game = new RootHost(_server, consented: true).Start();
        Assert.True(game.RunUntil(() => game.AtHome));
        var guest = game.Profile.uid;

        var (succeeded, failed) = Login(game, Body(_signIn.Token("alice", DateTimeOffset.UtcNow)));
        StartAgain(game);

        Assert.True(succeeded && !failed);
        Assert.Equal(1, game.Profile.status);
        // The uid is still the guest's: signing in attaches the account to the existing player
        // instead of making a new one.
        Assert.Equal(("Alice", guest), (game.Profile.userName, game.Profile.uid));
    }

    [Theory]
    [InlineData("forged")]
    [InlineData("expired")]
    [InlineData("wrong audience")]
    public void AnUnverifiableTokenIsRefusedThroughTheDialogAndChangesNothing(string fault)
    {
        using var game = new RootHost(_server, consented: true).Start();
        Assert.True(game.RunUntil(() => game.AtHome));
        var now = DateTimeOffset.UtcNow;
        // Each case breaks one property and leaves the others at their defaults: the signing key,
        // the expiry, five minutes before now, or the audience.
        var token = fault switch
        {
            "forged" => _signIn.Token("alice", now, key: new byte[32]),
            "expired" => _signIn.Token("alice", now, lifetime: TimeSpan.FromMinutes(-5)),
            _ => _signIn.Token("alice", now, audience: "another-app"),
        };
        // Kept to show that a refused login leaves the current session's token in place.
        var tokenBefore = TulvNetworking.Token;

        var (succeeded, failed) = Login(game, Body(token));

        Assert.False(succeeded);
        Assert.True(failed);
        Assert.Equal(tokenBefore, TulvNetworking.Token);
        Assert.Equal(0, game.Profile.status);
    }

    [Fact]
    public void CancellationGivesAFreshGuestAtTheNextAuthentication()
    {
        using var game = new RootHost(_server, consented: true).Start();
        Assert.True(game.RunUntil(() => game.AtHome));
        Login(game, Body(_signIn.Token("bob", DateTimeOffset.UtcNow)));
        StartAgain(game);
        var signedIn = game.Profile.uid;

        var cancelled = false;
        game.Root.netManager!.NetReqCancellate(_ => cancelled = true, null);
        Assert.True(game.RunUntil(() => cancelled));
        // The cancelled player is replaced only when the device authenticates again, so the new
        // uid is read after this.
        StartAgain(game);

        Assert.NotEqual(signedIn, game.Profile.uid);
        Assert.Equal(0, game.Profile.status);
        Assert.Equal(0, Count("SELECT COUNT(*) FROM accounts"));
    }

    /// <summary>
    /// Reads the server's own store rather than the game's view. Task.Run starts the read on a pool
    /// thread, so blocking here does not hold up a continuation that wants the test's context.
    /// </summary>
    private long Count(string sql) => Task.Run(() => _server.Services.GetRequiredService<GameServer.Storage.IGameStore>()
        .ReadAsync(s => s.ScalarAsync<long>(sql))).GetAwaiter().GetResult();
}
