/*
 * Checks what the server answers around the start of a game: activation and gift page, invite
 * callback, purchase verification, data module and the update notice of device authentication.
 * Behaviour is chosen by a settings dictionary that has to be complete before
 * ServerHarness.StartAsync, since the harness takes it only there. Most tests then authenticate a
 * device for a token and post to the endpoint under test. Where spins are needed they are written
 * straight into lucky_spin_totals, so no test here has to play the wheel.
 */
using System.Text.Json.Nodes;
using Tamblewick.GameServer.Api;

namespace Tamblewick.GameServer.Tests;

/// <summary>The gift page, the install referrer, purchases and the data module over loopback HTTP.</summary>
public sealed class StartupReadsApiTests
{
    [Theory, StoreData]
    public async Task ActivationComesFromTheServersSpinCountAndSignIn(StoreKind store)
    {
        // One instance supplies both the server's sign-in settings and, later, the token for
        // "eve", so the two agree.
        var signIn = new TestSignIn();
        var settings = signIn.Settings();
        // Only the spin count and picture are set; the login requirement is left alone, and the
        // reply must still report it as true.
        settings["Activation:RequiredSpins"] = "3";
        settings["Activation:GiftImageUrl"] = "https://pictures.test/gift.png";
        await using var server = await ServerHarness.StartAsync(store, settings: settings);
        var (token, uid, _) = await server.AuthAsync("phone-gift");

        // Both reads come before any spin or login, so they show the starting state: 0 of 3 spins,
        // not signed in.
        var (_, info) = await server.PostAsync("/drovik/user/activationInfo", null, token);
        var (_, gift) = await server.PostAsync("/drovik/user/getWebgf", null, token);
        Assert.Equal(1, (int)info["code"]!);
        Assert.Equal((3, true, 0, false), ((int)info["data"]!["requireBigTurntable"]!, (bool)info["data"]!["requireLogin"]!,
            (int)info["data"]!["currentBigTurntable"]!, (bool)info["data"]!["currentIsLogin"]!));
        // A locked gift still names its picture; only isActivation holds it back.
        Assert.Equal((false, "https://pictures.test/gift.png", 1), ((bool)gift["data"]!["webGift"]!["isActivation"]!,
            (string)gift["data"]!["webGift"]!["imgUrl"]!, (int)gift["data"]!["webGift"]!["webViewType"]!));

        // Exactly the required 3 spins are stored, so reaching the number is enough. The uid is
        // text in replies but a number in the table, hence the parse.
        await server.Store.WriteAsync(s => s.ExecuteAsync("INSERT INTO lucky_spin_totals (player_id, spins) VALUES (@p, 3)", ("p", long.Parse(uid))));
        // The login meets the second condition. Its reply is not checked here; a refused login
        // would show as isActivation staying false below.
        await server.PostAsync("/drovik/user/login", new JsonObject
        {
            ["account"] = "eve", ["accountType"] = TestSignIn.AccountType, ["idToken"] = signIn.Token("eve", server.Clock.GetUtcNow()),
        }, token, uid);
        (token, _, _) = await server.AuthAsync("phone-gift");
        (_, gift) = await server.PostAsync("/drovik/user/getWebgf", null, token);
        // Device authentication reports the flag in its own userInfo, so it is read once more
        // apart from the gift reply.
        var (_, _, data) = await server.AuthAsync("phone-gift");

        Assert.True((bool)gift["data"]!["webGift"]!["isActivation"]!);
        Assert.True((bool)data["userInfo"]!["isActivation"]!);
    }

    [Theory, StoreData]
    public async Task WithoutAGiftPageTheReplySaysSo(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var (token, _, _) = await server.AuthAsync("phone-nogift");

        var (_, gift) = await server.PostAsync("/drovik/user/getWebgf", null, token);

        Assert.Equal(1, (int)gift["code"]!);
        // The key has to be present with a null value. Indexing a JsonObject gives null for a
        // missing key too, so the next check alone could not tell the two apart.
        Assert.True(gift["data"]!.AsObject().ContainsKey("webGift"));
        Assert.Null(gift["data"]!["webGift"]);
    }

    [Theory, StoreData]
    public async Task TheGiftPageAddressIsHandedOnlyToAPlayerWhoUnlockedIt(StoreKind store)
    {
        // With the login requirement off, the spin count alone decides, so the two reads below
        // differ only by the row written between them.
        var settings = new Dictionary<string, string?>
        {
            ["Activation:RequiredSpins"] = "2",
            ["Activation:RequireLogin"] = "false",
            ["Activation:GiftPageUrl"] = "https://gift.tamblewick.test/claim",
        };
        await using var server = await ServerHarness.StartAsync(store, settings: settings);
        var (token, uid, _) = await server.AuthAsync("phone-web");

        // Asked before the spins are stored; moving this below the write would make both replies
        // the open one.
        var (_, locked) = await server.PostAsync("/drovik/user/getWeb", null, token);
        await server.Store.WriteAsync(s => s.ExecuteAsync("INSERT INTO lucky_spin_totals (player_id, spins) VALUES (@p, 2)", ("p", long.Parse(uid))));
        var (_, open) = await server.PostAsync("/drovik/user/getWeb", null, token);

        Assert.Equal(UserApi.GiftLocked, (int)locked["code"]!);
        // Missing or empty data passes; data with content passes only if it has no url, so the
        // address cannot leak beside the refusal code.
        Assert.False(locked["data"] is JsonObject { Count: > 0 } data && data.ContainsKey("url"));
        Assert.Equal((1, "https://gift.tamblewick.test/claim"), ((int)open["code"]!, (string)open["data"]!["url"]!));
    }

    [Theory, StoreData]
    public async Task WithoutAGiftPageInTheSettingsEvenAnUnlockedPlayerIsToldSo(StoreKind store)
    {
        // Zero spins and no login unlock the gift for everybody, which leaves the missing page
        // address as the only reason to refuse.
        var settings = new Dictionary<string, string?> { ["Activation:RequiredSpins"] = "0", ["Activation:RequireLogin"] = "false" };
        await using var server = await ServerHarness.StartAsync(store, settings: settings);
        var (token, _, _) = await server.AuthAsync("phone-web-none");

        var (_, reply) = await server.PostAsync("/drovik/user/getWeb", null, token);

        Assert.Equal(UserApi.GiftLocked, (int)reply["code"]!);
        // The code is the same as for a locked gift, so the message must at least not be blank.
        Assert.False(string.IsNullOrWhiteSpace((string?)reply["message"]));
    }

    /// <summary>
    /// Validate is called directly, without a server. Plain http, another scheme and a relative
    /// path each have to throw.
    /// </summary>
    [Theory]
    [InlineData("http://gift.tamblewick.test/claim")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/claim")]
    public void APlainOrRelativeGiftPageAddressIsRefusedAtStart(string url) =>
        Assert.Throws<InvalidOperationException>(() => new Tamblewick.GameServer.Activation.ActivationOptions { GiftPageUrl = url }.Validate());

    [Theory, StoreData]
    public async Task AnInviteeIsCreditedOnceAndItsDataKeptAsSent(StoreKind store)
    {
        await using var server = await ServerHarness.StartAsync(store);
        var (token, uid, _) = await server.AuthAsync("phone-invite");
        // Quotes, a semicolon, a comment mark and an ampersand would be changed, or break the
        // statement, if the text were pasted into SQL or escaped on the way.
        const string data = "utm_source=x'); DROP TABLE invites;--&\"q\"=1";

        var (_, first) = await server.PostAsync("/drovik/invite/callback", new JsonObject { ["callbackData"] = data }, token, uid);
        var (_, second) = await server.PostAsync("/drovik/invite/callback", new JsonObject { ["callbackData"] = "other" }, token, uid);
        // This player is credited already, yet 1025 characters give 400 and not the repeat's 2, so
        // the length is judged before the repeat.
        var (_, tooLong) = await server.PostAsync("/drovik/invite/callback", new JsonObject { ["callbackData"] = new string('x', 1025) }, token, uid);

        Assert.Equal((1, 2, 400), ((int)first["code"]!, (int)second["code"]!, (int)tooLong["code"]!));
        // Reading the first text back shows two things: it was stored unaltered, and the later
        // "other" did not replace it.
        var stored = await server.Store.ReadAsync(s => s.ScalarAsync<string>("SELECT callback_data FROM invites"));
        Assert.Equal(data, stored);
    }

    [Theory]
    [InlineData("/payment/transaction/verify")]
    [InlineData("/payment/transaction/verifyV2")]
    public async Task PurchaseVerificationIsRefusedWhateverTheReceipt(string path)
    {
        await using var server = await ServerHarness.StartAsync();
        var (token, uid, _) = await server.AuthAsync("phone-pay");
        // Despite its name this holds the number of ledger rows. It is taken after authentication,
        // so rows written by creating the player do not disturb the comparison.
        var balancesBefore = await server.CountAsync("SELECT COUNT(*) FROM ledger");

        var (status, reply) = await server.PostAsync(path, new JsonObject
        {
            ["productId"] = "noads", ["payload"] = "{\"signature\":\"x\",\"data\":\"y\"}", ["transactionId"] = "t1",
        }, token, uid);

        // The refusal travels in the reply's code; the HTTP status stays 200.
        Assert.Equal(200, status);
        Assert.Equal(PaymentApi.PurchasesUnavailable, (int)reply["code"]!);
        Assert.Empty(reply["data"]!.AsObject());
        Assert.Equal(balancesBefore, await server.CountAsync("SELECT COUNT(*) FROM ledger"));
    }

    [Theory]
    [InlineData("/ovanta/data/getGameData")]
    [InlineData("/ovanta/data/ovantaStats")]
    public async Task TheDataModuleAnswersWithAToken(string path)
    {
        await using var server = await ServerHarness.StartAsync();
        var (token, _, _) = await server.AuthAsync("phone-data");

        var (_, withToken) = await server.PostAsync(path, null, token);
        // The same call without a token, whose 401 is read from the body's code and not from the
        // HTTP status.
        var (_, without) = await server.PostAsync(path, null);

        Assert.Equal((1, 401), ((int)withToken["code"]!, (int)without["code"]!));
    }

    /// <summary>
    /// Each row holds a name, the settings, then the expected hasUpdate, address, force flag and
    /// message. Without settings the message is the ordinary "success"; a null address means the
    /// key must be absent.
    /// </summary>
    public static TheoryData<string, Dictionary<string, string?>, bool, string?, bool, string> Updates => new()
    {
        { "none", new(), false, null, false, "success" },
        { "optional", new() { ["AppUpdate:HasUpdate"] = "true", ["AppUpdate:UpdateUrl"] = "https://store.test/tw", ["AppUpdate:Message"] = "New!" },
            true, "https://store.test/tw", false, "New!" },
        { "forced without address", new() { ["AppUpdate:HasUpdate"] = "true", ["AppUpdate:Force"] = "true", ["AppUpdate:Message"] = "Update now." },
            true, null, true, "Update now." },
    };

    [Theory, StoreData(nameof(Updates))]
    public async Task DeviceAuthenticationCarriesTheUpdateNoticeOfTheSettings(StoreKind store, string name, Dictionary<string, string?> settings,
        bool hasUpdate, string? url, bool force, string message)
    {
        await using var server = await ServerHarness.StartAsync(store, settings: settings);

        // The request is posted directly because the notice's message sits beside "data", and the
        // whole reply is needed. The row's name makes the device id.
        var (_, reply) = await server.PostAsync("/auth/device", ServerHarness.Device("phone-" + name));

        var data = reply["data"]!.AsObject();
        Assert.Equal((hasUpdate, force, message), ((bool)data["hasUpdate"]!, (bool)data["force"]!, (string)reply["message"]!));
        // A missing address must leave the key out entirely, not send it as null.
        Assert.Equal(url is not null, data.ContainsKey("updateUrl"));
        if (url is not null) Assert.Equal(url, (string)data["updateUrl"]!);
        var energy = data["appInfo"]!["physicalStrengthInfo"]!.AsObject();
        // The keys are sorted first, so their order in the reply is free but the set is exact:
        // adding or dropping a field fails here.
        Assert.Equal(["currentNum", "infiniteTime", "lessPhysical", "nextRecoveryCountDown"], energy.Select(p => p.Key).Order(StringComparer.Ordinal));
        Assert.True((int)data["userInfo"]!["passLevel"]! >= 1);
        Assert.Equal(["diamondNum", "goldNum", "ticket", "ticketNum"], data["assetsVO"]!.AsObject().Select(p => p.Key).Order(StringComparer.Ordinal));
    }

    [Theory, StoreData]
    public async Task AnUpdateAddressThatIsNotHttpsStopsTheStart(StoreKind store)
    {
        // Starting the harness must itself throw, so there is no server to dispose. ThrowsAny
        // accepts whatever exception type the start-up ends in.
        var error = await Assert.ThrowsAnyAsync<Exception>(() => ServerHarness.StartAsync(store, settings: new()
        {
            ["AppUpdate:HasUpdate"] = "true", ["AppUpdate:UpdateUrl"] = "file:///etc/passwd",
        }));
        // ToString includes inner exceptions, so the setting's name is found even when the
        // start-up wraps the error.
        Assert.Contains("UpdateUrl", error.ToString());
    }
}
