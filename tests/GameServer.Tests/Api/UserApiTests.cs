/*
 * Signs devices in as guests, links them to accounts with identity tokens, closes accounts, and
 * checks after each step which player, session token and account rows remain. The usual path is
 * AuthAsync for a guest session, a login post built by Login, then AuthAsync again for the same
 * device to see which player it now belongs to. Refusals arrive in the envelope's code, so the
 * tests read that and then count rows to show that nothing else changed.
 */
using System.Text.Json.Nodes;
using Tamblewick.GameServer.Api;

namespace Tamblewick.GameServer.Tests;

/// <summary>Account login and closing over loopback HTTP: who a login signs in is the token's subject.</summary>
public sealed class UserApiTests
{
    /// <summary>
    /// The tokens and the server's settings come from this one instance, so a server started with
    /// its settings can verify what it signs.
    /// </summary>
    private static readonly TestSignIn SignIn = new();

    private static Task<ServerHarness> StartAsync(StoreKind store) => ServerHarness.StartAsync(store, settings: SignIn.Settings());

    /// <summary>
    /// The account text differs from the token subjects by default, so a server that took it for
    /// the identity would be noticed. The name holds a control character, which the reply to a
    /// later sign-in must no longer contain.
    /// </summary>
    internal static JsonObject Login(string idToken, string account = "acct", int accountType = TestSignIn.AccountType) => new()
    {
        ["account"] = account,
        ["device"] = "{\"androidId\":\"ignored\"}",
        ["avatar"] = "https://pictures.test/a.png",
        ["mail"] = "a@test",
        ["accountType"] = accountType,
        ["name"] = "Ada\u0007 Lovelace",
        ["idToken"] = idToken,
    };

    [Theory, StoreData]
    public async Task LoginMapsTheDeviceToTheAccountAndASecondDeviceJoinsIt(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var (token, uid, _) = await server.AuthAsync("phone-a");

        var (_, reply) = await server.PostAsync("/drovik/user/login", Login(SignIn.Token("alice", server.Clock.GetUtcNow())), token, uid);
        // Authenticating the same device again shows what was stored: the player is unchanged but
        // now has status 1 and the account's name and picture.
        var (_, again, data) = await server.AuthAsync("phone-a");

        Assert.Equal(1, (int)reply["code"]!);
        Assert.Equal(uid, again);
        var user = data["userInfo"]!;
        Assert.Equal((1, "Ada Lovelace", "https://pictures.test/a.png"), ((int)user["status"]!, (string)user["userName"]!, (string)user["avatar"]!));

        // Another device signs in to the same account: it takes the account's player, its guest token dies.
        var (otherToken, otherUid, _) = await server.AuthAsync("tablet-b");
        // Both devices use the subject "alice", so the tablet moves to the phone's player. Its old
        // session answers 401, and only a new device sign-in returns the shared id.
        var (_, joined) = await server.PostAsync("/drovik/user/login", Login(SignIn.Token("alice", server.Clock.GetUtcNow())), otherToken, otherUid);
        var (_, stale) = await server.PostAsync("/drovik/user/activationInfo", null, otherToken, otherUid);
        var (_, tabletUid, tabletData) = await server.AuthAsync("tablet-b");

        Assert.Equal(1, (int)joined["code"]!);
        Assert.Equal(401, (int)stale["code"]!);
        Assert.Equal(uid, tabletUid);
        Assert.Equal(1, (int)tabletData["userInfo"]!["status"]!);
        Assert.Equal(1, await server.CountAsync("SELECT COUNT(*) FROM accounts"));
    }

    /// <summary>
    /// Each case is a function of the time because tokens are dated by the server's clock, which
    /// does not exist until the test has started its server. The expired token, for example, gets a
    /// lifetime of minus five minutes from that moment.
    /// </summary>
    public static TheoryData<string, Func<DateTimeOffset, JsonObject>> RefusedLogins => new()
    {
        { "forged signature", now => Login(SignIn.Token("alice", now, key: new byte[32])) },
        { "expired", now => Login(SignIn.Token("alice", now, lifetime: TimeSpan.FromMinutes(-5))) },
        { "wrong audience", now => Login(SignIn.Token("alice", now, audience: "someone-else")) },
        { "wrong issuer", now => Login(SignIn.Token("alice", now, issuer: "https://evil.test")) },
        { "untrusted service", now => Login(SignIn.Token("alice", now), accountType: 3) },
        { "empty account", now => Login(SignIn.Token("alice", now), account: " ") },
        { "no token", now => Login("") },
        { "token-less service without test logins", now => Login("", account: "apple-id", accountType: 3) },
        { "not a token", now => Login("alice") },
    };

    [Theory, StoreData(nameof(RefusedLogins))]
    public async Task UnverifiableLoginIsRefusedAndChangesNothing(StoreKind store, string name, Func<DateTimeOffset, JsonObject> login)
    {
        await using var server = await StartAsync(store);
        var (token, uid, _) = await server.AuthAsync("phone-refused");

        var (status, reply) = await server.PostAsync("/drovik/user/login", login(server.Clock.GetUtcNow()), token, uid);
        var (_, sameUid, data) = await server.AuthAsync("phone-refused");

        Assert.Equal(200, status);
        // Written as a condition with the case name as its message, so a failure says which login
        // was let through or refused with another code.
        Assert.True((int)reply["code"]! == UserApi.SignInRefused, name);
        Assert.Empty(reply["data"]!.AsObject());
        // The device still leads to the same player, and status 0 shows that it is still a guest.
        Assert.Equal((uid, 0), (sameUid, (int)data["userInfo"]!["status"]!));
        Assert.Equal(0, await server.CountAsync("SELECT COUNT(*) FROM accounts"));
    }

    [Theory, StoreData]
    public async Task TheAccountIsTheTokensSubjectNotTheAccountText(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var (token, uid, _) = await server.AuthAsync("phone-subject");

        // The token says "bob" and the account text says "alice"; the row counts below show which
        // of the two was stored.
        await server.PostAsync("/drovik/user/login", Login(SignIn.Token("bob", server.Clock.GetUtcNow()), account: "alice"), token, uid);

        Assert.Equal(1, await server.CountAsync("SELECT COUNT(*) FROM accounts WHERE subject = 'bob'"));
        Assert.Equal(0, await server.CountAsync("SELECT COUNT(*) FROM accounts WHERE subject = 'alice'"));
    }

    [Theory, StoreData]
    public async Task ATestServerTakesTheTokenlessServiceAtItsAccountTextAndStillChecksTokens(StoreKind store)
    {
        var settings = SignIn.Settings();
        // This setting is what lets account type 3, which sends no token, sign in. Without it the
        // same login is among the refused ones above.
        settings["SignIn:AllowTestLogins"] = "true";
        await using var server = await ServerHarness.StartAsync(store, settings: settings);
        var (token, uid, _) = await server.AuthAsync("phone-apple");
        var (otherToken, otherUid, _) = await server.AuthAsync("phone-google");

        var (_, apple) = await server.PostAsync("/drovik/user/login", Login("", account: "apple-id", accountType: 3), token, uid);
        // Test logins are no way round the token of a service that has one.
        var (_, google) = await server.PostAsync("/drovik/user/login", Login("", account: "alice"), otherToken, otherUid);

        Assert.Equal((1, UserApi.SignInRefused), ((int)apple["code"]!, (int)google["code"]!));
        // The stored subject is the account text with "test:" in front, which marks how the
        // account was made.
        Assert.Equal(1, await server.CountAsync("SELECT COUNT(*) FROM accounts WHERE provider = '3' AND subject = 'test:apple-id'"));
        Assert.Equal(1, await server.CountAsync("SELECT COUNT(*) FROM accounts"));
    }

    [Theory, StoreData]
    public async Task ASignedInPlayerCannotSignInToASecondAccount(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var (token, uid, _) = await server.AuthAsync("phone-two");
        await server.PostAsync("/drovik/user/login", Login(SignIn.Token("alice", server.Clock.GetUtcNow())), token, uid);

        // The session from before the first login is still valid here, so the refusal is about the
        // second account and not a 401. One account row remains, the first.
        var (_, reply) = await server.PostAsync("/drovik/user/login", Login(SignIn.Token("carol", server.Clock.GetUtcNow())), token, uid);

        Assert.Equal(UserApi.SignedInElsewhere, (int)reply["code"]!);
        Assert.Equal(1, await server.CountAsync("SELECT COUNT(*) FROM accounts"));
    }

    [Theory, StoreData]
    public async Task CancellationGivesAFreshGuestAndARepeatIsHarmless(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var (token, uid, _) = await server.AuthAsync("phone-cancel");
        await server.PostAsync("/drovik/user/login", Login(SignIn.Token("dora", server.Clock.GetUtcNow())), token, uid);
        (token, uid, _) = await server.AuthAsync("phone-cancel");

        // "device" names another device: only the token's player is closed.
        var (_, other, _) = await server.AuthAsync("bystander");
        var cancel = new JsonObject { ["device"] = "{\"androidId\":\"bystander\"}" };
        var (_, closed) = await server.PostAsync("/drovik/user/cancellation", cancel, token, uid);
        // Closing ended the session along with the account, so the repeat stops at the token check
        // with 401 and cannot touch the fresh guest.
        var (_, repeat) = await server.PostAsync("/drovik/user/cancellation", cancel, token, uid);
        var (_, freshUid, data) = await server.AuthAsync("phone-cancel");
        var (_, bystanderUid, _) = await server.AuthAsync("bystander");

        Assert.Equal(1, (int)closed["code"]!);
        Assert.Equal(401, (int)repeat["code"]!);
        Assert.NotEqual(uid, freshUid);
        Assert.Equal(0, (int)data["userInfo"]!["status"]!);
        Assert.Equal(other, bystanderUid);
        // The row is deleted and not just marked as closed, so the subject is free to be linked
        // again.
        Assert.Equal(0, await server.CountAsync("SELECT COUNT(*) FROM accounts"));
        // Signing in to the closed account again starts it anew on the fresh guest.
        var (_, relink) = await server.PostAsync("/drovik/user/login", Login(SignIn.Token("dora", server.Clock.GetUtcNow())),
            (string)data["userInfo"]!["token"]!, freshUid);
        // The login uses the token and id of the fresh guest, since those of the closed player no
        // longer work.
        Assert.Equal(1, (int)relink["code"]!);
    }

    [Theory, StoreData]
    public async Task TwentySimultaneousLoginsOfOneDeviceAllGoOnAndTheLastTokenWins(StoreKind store)
    {
        await using var server = await StartAsync(store);
        var (token, uid, _) = await server.AuthAsync("phone-twenty");

        // All twenty starts hold the same first token. A start that arrives after it has been
        // replaced gets 401 and signs in again without it, and must still reach the same player.
        async Task<(string Token, bool Retried)> StartOnce()
        {
            // Each start sends the login it holds; a refused one drops it and goes as a new device session.
            var (_, reply) = await server.PostAsync("/auth/device", ServerHarness.Device("phone-twenty"), token, uid);
            if ((int)reply["code"]! == 1) return ((string)reply["data"]!["userInfo"]!["token"]!, false);
            Assert.Equal(401, (int)reply["code"]!);
            var (fresh, freshUid, _) = await server.AuthAsync("phone-twenty");
            Assert.Equal(uid, freshUid);
            return (fresh, true);
        }
        // Task.Run lets the starts overlap on pool threads, so their order, and with it the token
        // that survives, differs from run to run.
        var starts = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Task.Run(StartOnce)));

        var working = 0;
        foreach (var (issued, _) in starts)
        {
            // Each issued token is tried only after all starts have finished, as a token that
            // works in between may still be replaced by a later start.
            var (_, reply) = await server.PostAsync("/drovik/physical/recovery", null, issued);
            if ((int)reply["code"]! == 1) working++;
        }
        Assert.Equal(1, working);
        // Replaced tokens are removed and not kept beside the new one, and the race has not
        // created a second player.
        Assert.Equal(1, await server.CountAsync("SELECT COUNT(*) FROM tokens"));
        Assert.Equal(1, await server.CountAsync("SELECT COUNT(*) FROM players"));
    }
}
