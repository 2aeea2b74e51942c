/*
 * Exercises the device login at /auth/device and the life of the tokens it hands out. Each test
 * starts its own server, logs in through AuthAsync or a hand-built request, and then tries a token
 * on /drovik/physical/recovery, where code 1 means it is live and 401 that it is not. These codes
 * are in the JSON body, apart from the HTTP status. Database counts confirm what was, or was not,
 * stored.
 */
using System.Text.Json.Nodes;
using Tamblewick.GameServer.Accounts;

namespace Tamblewick.GameServer.Tests;

/// <summary>Device authentication over loopback HTTP.</summary>
public sealed class AuthApiTests
{
    [Theory, StoreData]
    public async Task DeviceFindsItsPlayerAgainAndEachAuthenticationRotatesTheToken(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);

        // The order matters: the second login of the same device replaces the first token, while
        // the third belongs to another device and must leave the second token alive.
        var (firstToken, firstUid, data) = await server.AuthAsync("device-a");
        var (secondToken, secondUid, _) = await server.AuthAsync("device-a");
        var (_, otherUid, _) = await server.AuthAsync("device-b");

        Assert.Equal(firstUid, secondUid);
        Assert.NotEqual(firstUid, otherUid);
        Assert.NotEqual(firstToken, secondToken);
        // At 6 bits a character, 32 bytes need 42.67 characters, which makes 43 without padding.
        Assert.Equal(43, secondToken.Length); // 256 bits, Base64url
        var (_, stale) = await server.PostAsync("/drovik/physical/recovery", null, firstToken);
        var (_, fresh) = await server.PostAsync("/drovik/physical/recovery", null, secondToken);
        Assert.Equal(401, (int)stale["code"]!);
        Assert.Equal(1, (int)fresh["code"]!);
        // Only the token's hash is stored.
        Assert.Equal(0, await server.CountAsync("SELECT COUNT(*) FROM tokens WHERE token_hash = @t", ("t", secondToken)));

        var user = data["userInfo"]!;
        Assert.Equal(0, (int)user["status"]!);
        Assert.Equal("0", (string)user["starsNum"]!);
        Assert.Equal(10001, (int)user["prop"]!);
        var energy = data["appInfo"]!["physicalStrengthInfo"]!;
        Assert.Equal((30, 0), ((int)energy["currentNum"]!, (int)energy["nextRecoveryCountDown"]!));
    }

    /// <summary>
    /// The device value is itself a string of JSON, so a request can be well formed outside and
    /// still fail inside, as in the rows with no id and with facts that are not JSON.
    /// </summary>
    public static TheoryData<string, JsonObject> BadDevices => new()
    {
        { "blank id", ServerHarness.Device("") },
        { "whitespace id", ServerHarness.Device(" \t ") },
        { "too long id", ServerHarness.Device(new string('x', 129)) },
        { "no id", new JsonObject { ["device"] = "{\"model\":\"x\"}" } },
        { "facts not JSON", new JsonObject { ["device"] = "androidId=1" } },
        { "no device", new JsonObject { ["other"] = 1 } },
    };

    [Theory, StoreData(nameof(BadDevices))]
    public async Task DeviceWithoutAUsableIdIsRefusedAndMakesNoPlayer(StoreKind store, string name, JsonObject parameters)
    {
        await using var server = await ServerHarness.StartAsync(store);

        var (status, reply) = await server.PostAsync("/auth/device", parameters);

        Assert.Equal(200, status);
        // The refusal is code 400 inside an HTTP 200 reply. The row's name is the failure message,
        // since the parameters alone would not show which case broke.
        Assert.True(400 == (int)reply["code"]!, name);
        Assert.Empty(reply["data"]!.AsObject());
        // The refusal has to come before anything is written, or bad requests would leave empty
        // players behind.
        Assert.Equal(0, await server.CountAsync("SELECT COUNT(*) FROM players"));
    }

    [Theory, StoreData]
    public async Task BarredPlayerGetsStatusTwoAndNoUsableToken(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var (token, uid, _) = await server.AuthAsync("device-barred");

        // The player is barred through the service inside the running server, after a token was
        // issued, so the test covers the old token as well as the new login.
        await server.Get<AccountService>().BarAsync(long.Parse(uid));
        var (_, reply) = await server.PostAsync("/auth/device", ServerHarness.Device("device-barred"));
        var (_, withOldToken) = await server.PostAsync("/drovik/physical/recovery", null, token);

        var user = reply["data"]!["userInfo"]!;
        // The login itself succeeds with code 1; the bar shows only in status 2 and the empty
        // token, so a client must read the status.
        Assert.Equal(1, (int)reply["code"]!);
        Assert.Equal(2, (int)user["status"]!);
        Assert.Equal("", (string)user["token"]!);
        Assert.Equal(401, (int)withOldToken["code"]!);
        // Zero rows means that barring removed the earlier token and that the login after it
        // stored none.
        Assert.Equal(0, await server.CountAsync("SELECT COUNT(*) FROM tokens"));
    }

    [Theory, StoreData]
    public async Task TwentySimultaneousFirstLoginsOfOneDeviceMakeOnePlayerWithOneLiveToken(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);

        // Random parts 0 to 19: two requests alike in second, random part and parameters are one
        // request to the replay memory (a chance of 1 in 1,000 that a client's retry repeats a sign
        // within its second; the retry after the refusal then passes).
        var now = server.Clock.GetUtcNow();
        // Each request gets its own random part, 0 to 19, under one shared time, so the signs
        // differ and none is taken for a replay of another.
        var replies = await Task.WhenAll(Enumerable.Range(0, 20).Select(i => Task.Run(() => server.SendAsync(
            server.Envelope.BuildWithSignText(server.Server.BaseAddress + "/auth/device", ServerHarness.Device("twenty"), "",
                server.Envelope.SignText("0", now, i))))));

        Assert.All(replies, r => Assert.Equal(1, (int)r.Reply["code"]!));
        // All twenty replies must name the same player, including those that lost the race to
        // create it.
        Assert.Single(replies.Select(r => (string)r.Reply["data"]!["userInfo"]!["uid"]!).Distinct());
        Assert.Equal(1, await server.CountAsync("SELECT COUNT(*) FROM players"));
        var live = 0;
        foreach (var (_, reply) in replies)
        {
            // Tries every returned token in turn. Which one survives depends on the order in which
            // the logins finished, so only the number of live ones is checked.
            var (_, probe) = await server.PostAsync("/drovik/physical/recovery", null, (string)reply["data"]!["userInfo"]!["token"]!);
            if ((int)probe["code"]! == 1) live++;
        }
        Assert.Equal(1, live);
    }

    [Theory, StoreData]
    public async Task ClientWithAStaleTokenIsRefusedUntilItSignsAsUserZero(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var (staleToken, uid, _) = await server.AuthAsync("rotated");
        // This second login rotates the token, which makes the one kept above stale.
        await server.AuthAsync("rotated");

        // The old token with its user id: the uniform refusal, as for a lost login reply.
        var (_, withOldIdentity) = await server.PostAsync("/auth/device", ServerHarness.Device("rotated"), staleToken, uid);
        // Dropping both and authenticating as a device again recovers.
        var (_, asDevice) = await server.PostAsync("/auth/device", ServerHarness.Device("rotated"), staleToken, "0");

        Assert.Equal(401, (int)withOldIdentity["code"]!);
        Assert.Equal(1, (int)asDevice["code"]!);
        Assert.Equal(uid, (string)asDevice["data"]!["userInfo"]!["uid"]!);
    }
}
