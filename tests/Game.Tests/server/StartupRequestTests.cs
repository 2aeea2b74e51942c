/*
 * Drives the game's start-up requests through RootHost and checks what each reply leaves behind:
 * the stored referrer flag, the profile's gift fields, the dialog shown and the request count on
 * the wire. Tests that need one exact reply pair a CannedHttpServer with an idle game and send the
 * request themselves; the others run the start against the fixture's real server, some of them
 * tampering with the wire. Replies come in while the host runs, so a test waits with RunUntil or
 * for a dialog before it asserts.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>The install referrer and the gift-page reads from the game's side.</summary>
public sealed class StartupRequestTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _server;

    public StartupRequestTests(LocalServerFixture server) => _server = server;

    private RootHost Idle(CannedHttpServer canned) => RootHost.Idle(canned, _server.Server.ClientKeyJson);

    /// <summary>
    /// Codes 1 and 2 both store "1". The 401 and the empty body read back as "-1", which is also
    /// the default passed to GetString, so an unset flag and a stored "-1" look the same here.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":1,\"message\":\"ok\",\"data\":{}}", "1")]
    [InlineData("{\"code\":2,\"message\":\"counted\",\"data\":{}}", "1")]
    [InlineData("{\"code\":401,\"message\":\"Request refused.\",\"data\":{}}", "-1")]
    [InlineData("", "-1")]
    public void TheReferrerCountsAsSentOnlyWhenTheServerTookIt(string reply, string stored)
    {
        using var canned = new CannedHttpServer(CannedHttpServer.Reply(200, reply));
        using var game = Idle(canned);

        game.Root.netManager!.ReqInstallReferrerAsync2("utm_source=friend");
        // The call is given no callback, so its log line is what marks the end of the request.
        Assert.True(game.RunUntil(() => game.Host.Log.Any(e => e.Message.Contains("invite result"))));

        Assert.Equal(stored, Prefs.GetString(Configs.Store_InstallReferrerIsFirst, "-1"));
        // The second call shows what the flag does: with "1" stored nothing more is sent and the
        // count stays at 1, otherwise the referrer goes out again and makes it 2.
        game.Root.netManager!.ReqInstallReferrerAsync2("utm_source=friend");
        game.Host.Advance(0.5);
        Assert.Equal(stored == "1" ? 1 : 2, game.Wire.Requests.Count);
    }

    [Fact]
    public void AReferrerThatCannotBeSentIsOfferedAgainAndStaysUnsent()
    {
        using var canned = new CannedHttpServer(CannedHttpServer.Reply(503, "{}"));
        using var game = Idle(canned);

        game.Root.netManager!.ReqInstallReferrerAsync2("utm_source=friend");
        var retry = game.Dialog<NetErrorPopup>();
        // Closing the dialog retries as well: the second request comes from this tap, not from OK.
        game.Host.Tap(retry.btnClose!);
        Assert.True(game.RunUntil(() => game.Wire.Requests.Count == 2));
        Assert.Equal("-1", Prefs.GetString(Configs.Store_InstallReferrerIsFirst, "-1"));
    }

    [Fact]
    public void TheReferrerWaitsForATokenAndThenReachesTheServer()
    {
        using var game = new RootHost(_server.Server);
        game.Start();
        game.Root.DelayReqInstallReferrer("utm_source=waiting");
        game.Host.Advance(1);
        Assert.Equal(0, game.Wire.Count("/drovik/invite/callback"));

        game.Agree();
        Assert.True(game.RunUntil(() => Prefs.GetString(Configs.Store_InstallReferrerIsFirst, "-1") == "1"));
        Assert.Equal(1, game.Wire.Count("/drovik/invite/callback"));
    }

    [Fact]
    public void AGiftReplyWithoutAGiftPageStillSucceeds()
    {
        using var canned = new CannedHttpServer(CannedHttpServer.Reply(200, "{\"code\":1,\"message\":\"ok\",\"data\":{\"webGift\":null}}"));
        using var game = Idle(canned);
        // Both flags start as true, so finding them false afterwards proves that the reply cleared
        // them.
        game.Profile.YNGif = true;
        game.Profile.isActivation = true;

        var done = false;
        game.Root.netManager!.GetWebBgf(() => done = true);

        Assert.True(game.RunUntil(() => done));
        Assert.False(game.Profile.YNGif);
        Assert.False(game.Profile.isActivation);
    }

    [Fact]
    public void AGiftPageFillsTheProfile()
    {
        const string reply = "{\"code\":1,\"message\":\"ok\",\"data\":{\"webGift\":{\"isActivation\":true,\"imgUrl\":\"https://p.test/g.png\",\"webViewType\":2}}}";
        using var canned = new CannedHttpServer(CannedHttpServer.Reply(200, reply));
        using var game = Idle(canned);

        var done = false;
        game.Root.netManager!.GetWebBgf(() => done = true);

        Assert.True(game.RunUntil(() => done));
        // YNGif has no key in the reply: it turns true because a gift page is there, just as the
        // null webGift above turns it false.
        Assert.Equal((true, true, "https://p.test/g.png", 2),
            (game.Profile.YNGif, game.Profile.isActivation, game.Profile.activationGifUrl, game.Profile.webViewType));
    }

    private static readonly string[] Reads =
    [
        "/drovik/user/getWebgf", "/drovik/user/activationInfo", "/drovik/bigTurntable/items", "/drovik/task/taskList",
        "/drovik/shop/shopList", "/drovik/box/boxCoolingTime", "/drovik/prop/getPropsNum", "/drovik/prop/roleList",
    ];

    /// <summary>The eight start-up reads; without the gift page's, whose transport failure has a dialog of its own.</summary>
    public static TheoryData<string> StartupReads(bool withGiftPage) => new(Reads.Where(r => withGiftPage || r != "/drovik/user/getWebgf"));

    [Theory, MemberData(nameof(StartupReads), true)]
    public void ARefusedStartUpReadIsAskedAgainFromItsDialog(string path)
    {
        using var game = new RootHost(_server.Server, consented: true);
        // Refused twice: the first refusal renews the login and sends once more by itself, only the second reaches the player.
        var refusals = 2;
        game.Wire.Tamper = r =>
        {
            // Without its "rcs" header the server refuses the request. Remove is true only if the
            // header was there, so only a real removal counts: the path's first two requests take
            // refusals from 2 to 0, and the third keeps its header and passes.
            if (r.RequestUri!.AbsolutePath == path && refusals > 0 && r.Headers.Remove("rcs")) refusals--;
            return refusals == 0;
        };
        game.Start();

        var refusal = game.Dialog<TipsPopup>();
        Assert.False(game.AtHome);
        Assert.Equal(2, game.Wire.Count(path));
        game.Host.Tap(refusal.btnOK!);

        Assert.True(game.RunUntil(() => game.AtHome));
        // Three sends: the refused one, its automatic repeat and the one from the OK tap. Two
        // logins: the start's own and the renewal after the first refusal; the second refusal adds
        // none.
        Assert.Equal((3, 2), (game.Wire.Count(path), game.Wire.Count("/auth/device")));
    }

    [Theory, MemberData(nameof(StartupReads), false)]
    public void ALostStartUpReplyIsOfferedAgainWithTheNetworkErrorTextAndStillCounts(string path)
    {
        using var game = new RootHost(_server.Server, consented: true);
        game.Wire.LoseReplies[path] = 1;
        game.Start();

        var retry = game.Dialog<NetErrorPopup>();
        Assert.Equal(I18N.Instance.GetString(2009), retry.txtCont!.Content);
        Assert.False(game.AtHome);
        game.Host.Tap(retry.btnOK!);

        Assert.True(game.RunUntil(() => game.AtHome));
        Assert.Equal(2, game.Wire.Count(path));
    }

    [Fact]
    public void AGiftReadThatCannotBeSentRetriesFromEitherButton()
    {
        using var canned = new CannedHttpServer(null);
        using var game = Idle(canned);

        game.Root.netManager!.GetWebBgf(null);
        var dialog = game.Dialog<TipsPopup>();
        Assert.Equal(I18N.Instance.GetString(2009), dialog.txtCont!.Content);
        // No OK is tapped, so the second request can only come from closing the dialog.
        dialog.TouchClose();

        Assert.True(game.RunUntil(() => game.Wire.Requests.Count == 2));
    }
}
