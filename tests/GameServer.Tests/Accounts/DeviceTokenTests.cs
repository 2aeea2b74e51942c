/*
 * Drives a test server through sign-ins, account closing and barring, and checks which device
 * tokens still work afterwards. Most tests begin with TwoDevicesOfOneAccountAsync, which leaves a
 * phone and a tablet on one player, then ask ProbeAsync about each token and count the rows left
 * in the tokens table. A LevelPlayer keeps the token it was given when it authenticated, so
 * variables from earlier steps stand for superseded tokens and the order of calls matters. The
 * last test instead fills a database at an older schema version before the server starts on it.
 */
using System.Text.Json.Nodes;
using Tamblewick.GameServer.Accounts;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.GameServer.Tests;

/// <summary>
/// Tokens are per device: two devices signed in to one account play side by side, one device's
/// authentication ends only its own token, and closing or barring the account ends them all.
/// </summary>
public sealed class DeviceTokenTests
{
    /// <summary>
    /// Posted without a body, so one probe differs from the next only in its token and player id.
    /// </summary>
    private const string Probe = "/drovik/physical/recovery";
    /// <summary>
    /// Each TestSignIn draws its own random key, so the server's settings and the login tokens must
    /// come from this one instance.
    /// </summary>
    internal static readonly TestSignIn SignIn = new();

    /// <summary>Two devices that reach one player: the phone links the account, the tablet signs in to it and authenticates again.</summary>
    internal static async Task<(LevelPlayer Phone, LevelPlayer Tablet)> TwoDevicesOfOneAccountAsync(ServerHarness server)
    {
        var phone = await LevelPlayer.OnDeviceAsync(server, "phone");
        Assert.Equal(1, LevelPlayer.Code(await phone.SendAsync("/drovik/user/login", UserApiTests.Login(SignIn.Token("alice", server.Clock.GetUtcNow())))));
        var guest = await LevelPlayer.OnDeviceAsync(server, "tablet");
        // The same subject as the phone's login leads to the same account. guest still holds the
        // token and id from before it, so the tablet must authenticate again to come back as the
        // account's player.
        Assert.Equal(1, LevelPlayer.Code(await guest.SendAsync("/drovik/user/login", UserApiTests.Login(SignIn.Token("alice", server.Clock.GetUtcNow())))));
        var tablet = await LevelPlayer.OnDeviceAsync(server, "tablet");
        Assert.Equal(phone.Uid, tablet.Uid);
        return (phone, tablet);
    }

    /// <summary>
    /// Returns the code in the reply body: 1 while the token is accepted, 401 once it has ended.
    /// </summary>
    private static async Task<int> ProbeAsync(ServerHarness server, LevelPlayer device) =>
        LevelPlayer.Code((await server.PostAsync(Probe, null, device.Token, device.Uid)).Reply);

    [Theory, StoreData]
    public async Task TwoDevicesOfOneAccountPlaySideBySideAndEachReauthenticationEndsOnlyItsOwnToken(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store, settings: SignIn.Settings());
        var (phone, tablet) = await TwoDevicesOfOneAccountAsync(server);

        // The tablet's authentication left the phone signed in; each sees what the other earned.
        Assert.Equal(1, LevelPlayer.Code(await phone.EnterAsync(1)));
        var clearance = await phone.ClearAsync(1);
        Assert.Equal(1, LevelPlayer.Code(clearance));
        var entrance = await tablet.EnterAsync(2);
        Assert.Equal(1, LevelPlayer.Code(entrance));
        // The tablet has cleared nothing, so matching assets show that the balances belong to the
        // player and not to the device.
        Assert.Equal(clearance.Assets(), entrance.Assets());
        Assert.Equal((await phone.BalancesAsync()).Coins, entrance.Assets().Item1);

        // Each device authenticating again rotates its own token only.
        var tabletAgain = await LevelPlayer.OnDeviceAsync(server, "tablet");
        Assert.Equal((1, 401, 1), (await ProbeAsync(server, phone), await ProbeAsync(server, tablet), await ProbeAsync(server, tabletAgain)));
        var phoneAgain = await LevelPlayer.OnDeviceAsync(server, "phone");
        Assert.Equal((401, 1, 1), (await ProbeAsync(server, phone), await ProbeAsync(server, phoneAgain), await ProbeAsync(server, tabletAgain)));
        // Level 2 was entered with the tablet's earlier token and is cleared with its new one, so
        // a started level survives the change of token.
        Assert.Equal(1, LevelPlayer.Code(await tabletAgain.ClearAsync(2)));
        // One row per device: superseded tokens leave no row behind.
        Assert.Equal(2, await server.CountAsync("SELECT COUNT(*) FROM tokens WHERE player_id = @p", ("p", phone.Id)));
    }

    [Theory, StoreData]
    public async Task BothDevicesAuthenticatingAtOnceEndWithOneLiveTokenEach(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store, settings: SignIn.Settings());
        var (phone, _) = await TwoDevicesOfOneAccountAsync(server);

        // Even numbers are the phone and odd ones the tablet, eight logins each, put on the thread
        // pool so that they can overlap.
        var logins = await Task.WhenAll(Enumerable.Range(0, 16).Select(i => Task.Run(() =>
            LevelPlayer.OnDeviceAsync(server, i % 2 == 0 ? "phone" : "tablet"))));

        Assert.All(logins, l => Assert.Equal(phone.Uid, l.Uid));
        var live = 0;
        // Which login wins is a matter of timing, so live tokens are counted, not named: 16
        // issued, 2 left.
        foreach (var login in logins) if (await ProbeAsync(server, login) == 1) live++;
        Assert.Equal(2, live);
        Assert.Equal(2, await server.CountAsync("SELECT COUNT(*) FROM tokens WHERE player_id = @p", ("p", phone.Id)));
    }

    public static TheoryData<string> Endings => new() { "closed account", "barred player" };

    [Theory, StoreData(nameof(Endings))]
    public async Task ClosingOrBarringTheAccountEndsTheTokensOfEveryDevice(StoreKind store, string ending)
    {
        await using var server = await ServerHarness.StartAsync(store, settings: SignIn.Settings());
        var (phone, tablet) = await TwoDevicesOfOneAccountAsync(server);
        var bystander = await LevelPlayer.OnDeviceAsync(server, "bystander");

        // Closing is asked for by one device with its own token, barring is done on the server by
        // player id; both must reach the phone's token too.
        if (ending == "closed account")
            Assert.Equal(1, LevelPlayer.Code(await tablet.SendAsync("/drovik/user/cancellation", new JsonObject { ["device"] = "{\"androidId\":\"tablet\"}" })));
        else
            await server.Get<AccountService>().BarAsync(phone.Id);

        Assert.Equal((401, 401, 1), (await ProbeAsync(server, phone), await ProbeAsync(server, tablet), await ProbeAsync(server, bystander)));
        Assert.Equal(0, await server.CountAsync("SELECT COUNT(*) FROM tokens WHERE player_id = @p", ("p", phone.Id)));
    }

    [Theory, StoreData]
    public async Task ATokenOfAnEarlierDatabaseStillWorksUntilItsPlayerAuthenticatesADevice(StoreKind store)
    {
        const string legacyToken = "legacy-token-from-the-one-token-per-player-days";
        var dir = ServerHarness.NewDataDir();
        Directory.CreateDirectory(dir);
        await using var schema = store == StoreKind.Postgres ? await TestPostgres.CreateSchemaAsync() : null;
        // A database as the schema stood before tokens named their device, with a player signed in on it.
        IGameStore earlier = schema is null ? new SqliteGameStore(Path.Combine(dir, "game.db")) : new PostgresGameStore(schema.ConnectionString);
        long oldPlayer;
        try
        {
            oldPlayer = await earlier.WriteAsync(async s =>
            {
                await s.ExecuteAsync("CREATE TABLE schema_version (version INTEGER NOT NULL)");
                // Steps after version 6 are left for the server to apply when it starts; the
                // versions recorded here tell it which ones are done.
                foreach (var (version, statements) in Migrations.Steps.Where(step => step.Version <= 6))
                {
                    foreach (var statement in statements) await s.ExecuteAsync(statement.Replace("{identity}", earlier.Dialect.IdentityPrimaryKey));
                    await s.ExecuteAsync("INSERT INTO schema_version (version) VALUES (@v)", ("v", version));
                }
                var id = await s.ScalarAsync<long>(
                    "INSERT INTO players (user_name, selected_prop, selected_weapon, created_ms) VALUES ('Old', 10001, 11001, 0) RETURNING id");
                await s.ExecuteAsync("INSERT INTO devices (device_hash, player_id, created_ms, keyed) VALUES ('old-device', @p, 0, 0)", ("p", id));
                await s.ExecuteAsync("INSERT INTO balances (player_id, coins, diamonds, tickets, energy) VALUES (@p, 0, 30, 0, 30)", ("p", id));
                // Only the hash is stored, and no device is named; the requests below send the
                // plain token.
                await s.ExecuteAsync("INSERT INTO tokens (token_hash, player_id, issued_ms) VALUES (@h, @p, 0)", ("h", TokenService.Hash(legacyToken)), ("p", id));
                return id;
            });
        }
        finally
        {
            (earlier as IDisposable)?.Dispose();
        }

        await using var server = await ServerHarness.StartAsync(store, dir, schema: schema);
        var uid = oldPlayer.ToString();
        // Must run before the device authenticates, since that login is what ends the old token.
        var (_, beforeLogin) = await server.PostAsync(Probe, null, legacyToken, uid);
        var fresh = await LevelPlayer.OnDeviceAsync(server, "old-device");
        var (_, afterLogin) = await server.PostAsync(Probe, null, legacyToken, uid);

        Assert.Equal(1, LevelPlayer.Code(beforeLogin));
        Assert.Equal(uid, fresh.Uid);
        Assert.Equal(401, LevelPlayer.Code(afterLogin));
        Assert.Equal(1, await ProbeAsync(server, fresh));
        Assert.Equal(0, await server.CountAsync("SELECT COUNT(*) FROM tokens WHERE device_hash = ''"));
        // The server is still running here and may hold its database file open, so a failed
        // deletion is let pass.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
