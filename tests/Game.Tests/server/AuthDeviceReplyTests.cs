/*
 * Feeds hand-written authentication replies to a starting game and checks what reaches the
 * profile, the session token, the events and the update dialog. Reply builds a full valid answer
 * that a test alters, a canned HTTP server returns it, and Game starts a client against that
 * server. Most tests then run until the token is set, which marks the reply as taken in. The
 * forced update is the exception: there the token must stay null, so that test waits for the
 * dialog instead.
 */
using System.Text.Json.Nodes;
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>How the device-authentication reply fills the profile, from replies written by hand.</summary>
public sealed class AuthDeviceReplyTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _server;

    public AuthDeviceReplyTests(LocalServerFixture server) => _server = server;

    /// <summary>
    /// The change is applied to the data object before it is wrapped, so a test can add, replace or
    /// remove fields there but not touch the code or the message. Values that share a name differ
    /// on purpose of telling them apart: starsNum is 5 in appInfo and \"12\" in userInfo,
    /// currentNum is 6 in appInfo and 25 for the energy.
    /// </summary>
    private static JsonObject Reply(Action<JsonObject>? change = null)
    {
        var data = new JsonObject
        {
            ["hasUpdate"] = false,
            ["appInfo"] = new JsonObject
            {
                ["reviveNum"] = 4, ["starsNum"] = 5, ["currentNum"] = 6, ["propPrice"] = 150,
                ["physicalStrengthInfo"] = new JsonObject
                {
                    ["currentNum"] = 25, ["nextRecoveryCountDown"] = 59999, ["infiniteTime"] = 0, ["lessPhysical"] = 5,
                },
            },
            ["userInfo"] = new JsonObject
            {
                ["token"] = "tok-1", ["uid"] = "77", ["status"] = 1, ["starsNum"] = "12", ["userName"] = "Ada", ["avatar"] = "",
                ["goldNum"] = 120, ["diamondNum"] = 7, ["ticketNum"] = 3, ["passLevel"] = 9, ["isActivation"] = true, ["isNoAd"] = true,
                ["wid"] = "w-1", ["did"] = "d-1", ["prop"] = 10003, ["weapon"] = 11002,
            },
        };
        change?.Invoke(data);
        return new JsonObject { ["code"] = 1, ["message"] = "Update now.", ["data"] = data };
    }

    /// <summary>A game whose every request gets <paramref name="reply"/>; consent given, so the start-up authenticates at once.</summary>
    private RootHost Game(CannedHttpServer canned, List<EvtID>? events = null)
    {
        // Only the scheme, host and port of the canned address are kept, since the game adds its
        // own request paths. The client key comes from the local server fixture.
        var game = new RootHost(new Uri(canned.Url).GetLeftPart(UriPartial.Authority), _server.Server.ClientKeyJson, consented: true);
        // Listeners are added after the host is built and before Start, so events raised during
        // the start-up are recorded too. Only the ids listed here are seen; another event needs
        // adding before a test can expect it.
        if (events != null)
            foreach (var id in new[] { EvtID.PhyNum_Changed, EvtID.StartPhyTimer, EvtID.whetStartPhyTime, EvtID.Data_UID_Update, EvtID.Gold_Changed,
                         EvtID.PassLevel_Changed, EvtID.UpdateADs, EvtID.UpdateStoreItem, EvtID.UIUpdate_MenuLevel, EvtID.GetChestInfo, EvtID.ADChange })
                EvtSvc.AddListener(id, () => events.Add(id));
        return game.Start();
    }

    [Fact]
    public void EveryFieldOfTheReplyReachesTheProfileAndItsEventsFollowInOrder()
    {
        using var canned = new CannedHttpServer(CannedHttpServer.Reply(200, Reply().ToJsonString()));
        var events = new List<EvtID>();
        using var game = Game(canned, events);
        Assert.True(game.RunUntil(() => TulvNetworking.Token != null));

        var p = game.Profile;
        Assert.Equal((4, 5, 6, 150), (p.reviveNum, p.appInfo_starsNum, p.currentNum, p.propPrice));
        // 59999 milliseconds become 59 whole seconds, and the stored energy record holds the
        // converted value as well.
        Assert.Equal((25, 59, 59), (p.phyNum, p.nextRecoveryCountDown, p.infoFromBackEnd_PhysicalStrength!.nextRecoveryCountDown));
        // The uid lands in both the networking class and the profile, and the stars sent as the
        // text \"12\" arrive as a number.
        Assert.Equal(("tok-1", "77", "77", 1, 12), (TulvNetworking.Token, TulvNetworking.UserId, p.uid, p.status, p.userinfo_starsNum));
        Assert.Equal(("tok-1", "Ada", ""), (p.Token, p.userName, p.strAcatar));
        Assert.Equal((120, 7, 3, 9), (p.goldNum, p.diamondNum, p.ticket, p.passLevel));
        Assert.Equal((true, true, "w-1", "d-1", 10003, 11002), (p.isActivation, p.isNoAds, p.wid, p.did, p.userProp, p.weapon));
        // The selected prop is also written to the preferences, not just to the profile.
        Assert.Equal(10003, Prefs.GetInt(Configs.Store_SelectProp));
        Assert.Equal(59, TimeManager.Instance!._cd_PhyStr);
        // Events before the first PhyNum_Changed are skipped and those after the eleventh ignored,
        // so just this run is compared. Data_UID_Update is expected twice, and whetStartPhyTime
        // not at all, because the countdown is above zero.
        Assert.Equal(
            [EvtID.PhyNum_Changed, EvtID.StartPhyTimer, EvtID.Data_UID_Update, EvtID.Gold_Changed, EvtID.PassLevel_Changed, EvtID.UpdateADs,
             EvtID.Data_UID_Update, EvtID.UpdateStoreItem, EvtID.UIUpdate_MenuLevel, EvtID.GetChestInfo, EvtID.ADChange],
            events.SkipWhile(e => e != EvtID.PhyNum_Changed).Take(11));
    }

    [Theory]
    [InlineData(59999, 59, EvtID.StartPhyTimer)]
    [InlineData(999, 1, EvtID.StartPhyTimer)]
    [InlineData(0, 0, EvtID.whetStartPhyTime)]
    public void TheEnergyCountdownIsInWholeSecondsAndNeverEndsEarly(int milliseconds, int seconds, EvtID raised)
    {
        // 59999 gives 59, so fractions are dropped, but 999 gives 1 and not 0: while any time is
        // left the countdown lasts at least a second. Only 0 raises whetStartPhyTime instead of
        // StartPhyTimer.
        var reply = Reply(d => d["appInfo"]!["physicalStrengthInfo"]!["nextRecoveryCountDown"] = milliseconds);
        using var canned = new CannedHttpServer(CannedHttpServer.Reply(200, reply.ToJsonString()));
        var events = new List<EvtID>();
        using var game = Game(canned, events);
        Assert.True(game.RunUntil(() => TulvNetworking.Token != null));

        Assert.Equal(seconds, game.Profile.nextRecoveryCountDown);
        Assert.Contains(raised, events);
    }

    [Theory]
    [InlineData("12")]
    [InlineData("number")]
    [InlineData("absent")]
    public void StarsReadAsTextOrNumber(string form)
    {
        // The base reply already has the text form, so the \"12\" case changes nothing; the others
        // put in a number or remove the field, which then reads as 0.
        var reply = Reply(d =>
        {
            var user = d["userInfo"]!.AsObject();
            if (form == "number") user["starsNum"] = 12;
            if (form == "absent") user.Remove("starsNum");
        });
        using var canned = new CannedHttpServer(CannedHttpServer.Reply(200, reply.ToJsonString()));
        using var game = Game(canned);
        Assert.True(game.RunUntil(() => TulvNetworking.Token != null));
        Assert.Equal(form == "absent" ? 0 : 12, game.Profile.userinfo_starsNum);
    }

    [Fact]
    public void AReplyWithoutBalancesLeavesThemAsTheyAre()
    {
        var reply = Reply(d =>
        {
            var user = d["userInfo"]!.AsObject();
            user.Remove("goldNum");
            user.Remove("diamondNum");
            user.Remove("ticketNum");
        });
        using var canned = new CannedHttpServer(CannedHttpServer.Reply(200, reply.ToJsonString()));
        using var game = new RootHost(new Uri(canned.Url).GetLeftPart(UriPartial.Authority), _server.Server.ClientKeyJson, consented: true);
        game.Start();
        // Set after the start and before the reply is waited for, so there are balances to
        // overwrite. The missing fields must leave 40 and 2 alone rather than reset them to 0; the
        // tickets were never set and stay 0.
        game.Profile.goldNum = 40;
        game.Profile.diamondNum = 2;
        Assert.True(game.RunUntil(() => TulvNetworking.Token != null));
        Assert.Equal((40, 2, 0), (game.Profile.goldNum, game.Profile.diamondNum, game.Profile.ticket));
    }

    [Fact]
    public void AForcedUpdateWithoutAnAddressShowsTheMessageWritesNothingAndQuitsOnOk()
    {
        // No updateUrl is given, so OK has nothing to open and only quits.
        var reply = Reply(d => { d["hasUpdate"] = true; d["force"] = true; });
        using var canned = new CannedHttpServer(CannedHttpServer.Reply(200, reply.ToJsonString()));
        using var game = Game(canned);

        var update = game.Dialog<GameUpdatePopup>();
        Assert.Equal("Update now.", update.txtCont!.Content);
        Assert.Null(TulvNetworking.Token);
        // With the null token above, this shows that a forced update stops before the user's data
        // is applied; the single request shows that the start-up went no further either.
        Assert.Equal("0", game.Profile.uid);
        Assert.Equal(1, game.Wire.Requests.Count);
        game.Host.Tap(update.btnOK!);
        Assert.True(game.Host.Context.Application.HasQuit);
        Assert.Empty(game.Host.Context.Application.OpenedUrls);
    }

    [Theory]
    [InlineData("https://store.test/tamblewick", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("tamblewick://spin", false)]
    public void AnOptionalUpdateHoldsTheGateUntilOkAndOpensOnlyAnHttpsAddress(string address, bool opened)
    {
        var reply = Reply(d => { d["hasUpdate"] = true; d["updateUrl"] = address; });
        using var canned = new CannedHttpServer(CannedHttpServer.Reply(200, reply.ToJsonString()));
        using var game = Game(canned);

        var update = game.Dialog<GameUpdatePopup>();
        // Unlike a forced update, an optional one lets the reply be applied while the dialog is
        // still open.
        Assert.Equal("tok-1", TulvNetworking.Token);
        // The count stays at -1 while the dialog waits, and two more seconds do not bring the game
        // home; OK moves it to 0 and the start-up goes on.
        Assert.Equal(-1, game.Root.startGameLoadCount);
        game.Host.Advance(2);
        Assert.False(game.AtHome);
        game.Host.Tap(update.btnOK!);

        Assert.Equal(0, game.Root.startGameLoadCount);
        // The file and custom-scheme addresses are dropped without being opened, yet the game
        // still reaches home and does not quit.
        Assert.Equal(opened ? [address] : [], game.Host.Context.Application.OpenedUrls);
        Assert.True(game.RunUntil(() => game.AtHome));
        Assert.False(game.Host.Context.Application.HasQuit);
    }
}
