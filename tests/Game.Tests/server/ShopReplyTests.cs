namespace Tamblewick.Game.Tests;

/// <summary>
/// How the purchase, unlock and prop requests take replies the server never sends (a missing
/// record, a refusal with an account record, a transport failure), against canned replies.
/// </summary>
public sealed class ShopReplyTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _server;

    public ShopReplyTests(LocalServerFixture server) => _server = server;

    private RootHost Answering(CannedHttpServer canned) => RootHost.Idle(canned, _server.Server.ClientKeyJson);

    private static CannedHttpServer Replying(string envelope) => new(CannedHttpServer.Reply(200, envelope));

    // reply, whether it succeeds; then coins, diamonds, tickets, energy, the good's count and hints after
    // (the profile starts at 55 coins, 7 diamonds, 3 tickets, 20 energy; the good's count at 1)
    public static TheoryData<string, bool, (int, int, int, int, int, int)> Purchases => new()
    {
        { """{"code":1,"message":"ok","data":{"assetsVO":{"goldNum":75,"diamondNum":4,"ticket":6,"ticketNum":9},"physicalStrengthInfo":{"currentNum":12,"nextRecoveryCountDown":300000,"infiniteTime":0,"lessPhysical":5},"vdoNum":3,"userPropVO":[{"propId":"20002","propNum":"5"},{"propId":"10001","propNum":"1"}]}}""",
            true, (75, 4, 6, 12, 3, 5) },
        // Mended: without "assetsVO" the balances stay. Without "vdoNum" the count takes the energy points, as ever.
        { """{"code":1,"message":"ok","data":{"physicalStrengthInfo":{"currentNum":12,"nextRecoveryCountDown":0}}}""", true, (55, 7, 3, 12, 12, 0) },
        { """{"code":1,"message":"ok","data":{}}""", true, (55, 7, 3, 20, 1, 0) },
        { """{"code":423,"message":"Limit.","data":{}}""", false, (55, 7, 3, 20, 1, 0) },
        // Mended: a reply that is not valid also answers through the failure callback.
        { """{"code":1,"message":"ok"}""", false, (55, 7, 3, 20, 1, 0) },
        { """{"code":1,"message":"ok","data":{"assetsVO":{"goldNum":"lots"}}}""", false, (55, 7, 3, 20, 1, 0) },
    };

    [Theory, MemberData(nameof(Purchases))]
    public void APurchaseReplyIsWrittenOnlyAsFarAsItGoes(string reply, bool succeeds, (int, int, int, int, int, int) after)
    {
        using var canned = Replying(reply);
        using var game = Answering(canned);
        (game.Profile.goldNum, game.Profile.diamondNum, game.Profile.ticket, game.Profile.phyNum) = (55, 7, 3, 20);
        var good = new GoodsItemData { goodsId = "1001", currentVodNum = 1 };

        bool? bought = null;
        NetManager.BuyGoods(good, g => bought = ReferenceEquals(g, good), () => bought = false);

        Assert.True(game.RunUntil(() => bought != null));
        Assert.Equal(succeeds, bought);
        Assert.Equal(succeeds ? 0 : 1, game.Dialogs<TipsPopup>().Count);
        var p = game.Profile;
        Assert.Equal(after, (p.goldNum, p.diamondNum, p.ticket, p.phyNum, good.currentVodNum, p.suggestPropNum));
        // Only the first prop entry counts in a purchase reply.
        Assert.False(p.skin1);
    }

    // reply; then "ok", "toast" (not enough) or "dialog" (the server's reason), and coins, diamonds, tickets after (55, 7, 3 before)
    public static TheoryData<string, string, (int, int, int)> Unlocks => new()
    {
        { """{"code":1,"message":"ok","data":{"userInfo":{"goldNum":10,"diamondNum":2,"ticket":5,"ticketNum":8}}}""", "ok", (10, 2, 8) },
        // Mended: an unlock reply without balances leaves them as they are.
        { """{"code":1,"message":"ok","data":{}}""", "ok", (55, 7, 3) },
        { """{"code":409,"message":"Not enough coins."}""", "toast", (55, 7, 3) },
        { """{"code":426,"message":"Unknown.","data":{}}""", "dialog", (55, 7, 3) },
    };

    [Theory, MemberData(nameof(Unlocks))]
    public void AnUnlockAnswersWithItsBalancesTheNotEnoughToastOrTheServersReason(string reply, string outcome, (int, int, int) after)
    {
        using var canned = Replying(reply);
        using var game = Answering(canned);
        (game.Profile.goldNum, game.Profile.diamondNum, game.Profile.ticket) = (55, 7, 3);

        bool? unlocked = null;
        NetManager.UnlockSkin(10003, () => unlocked = true, () => unlocked = false);

        Assert.True(game.RunUntil(() => unlocked != null));
        Assert.Equal(outcome == "ok", unlocked);
        Assert.Equal((outcome == "toast" ? 1 : 0, outcome == "dialog" ? 1 : 0), (game.Dialogs<NotEnough>().Count, game.Dialogs<TipsPopup>().Count));
        Assert.Equal(after, (game.Profile.goldNum, game.Profile.diamondNum, game.Profile.ticket));
    }

    // weapon (else prop) selection, reply, whether it succeeds, then coins, pass level, token and name after
    // (the profile starts at 55 coins, level 7, token "tok", name "Bo")
    public static TheoryData<bool, string, bool, (int, int, string, string)> Selections => new()
    {
        { false, """{"code":1,"message":"ok","data":{"userInfo":{"goldNum":90,"userName":"Ann"}}}""", true, (90, 7, "tok", "Ann") },
        { true, """{"code":1,"message":"ok","data":{"userInfo":{"token":null,"passLevel":9}}}""", true, (55, 9, "tok", "Bo") },
        // Mended: a refusal writes nothing, where it used to write its absent keys as zeros and a null token.
        { false, """{"code":2,"message":"No.","data":{"userInfo":{"goldNum":0,"token":null}}}""", false, (55, 7, "tok", "Bo") },
        { true, """{"code":2,"message":"No.","data":{}}""", false, (55, 7, "tok", "Bo") },
        { false, """{"code":1,"message":"ok"}""", false, (55, 7, "tok", "Bo") },
    };

    [Theory, MemberData(nameof(Selections))]
    public void ASelectionWritesTheAccountRecordOnlyOnSuccessAndOnlyAsFarAsItGoes(bool weapon, string reply, bool succeeds,
        (int, int, string, string) after)
    {
        using var canned = Replying(reply);
        using var game = Answering(canned);
        (game.Profile.goldNum, game.Profile.passLevel, game.Profile.Token, game.Profile.userName) = (55, 7, "tok", "Bo");

        bool? selected = null;
        if (weapon) game.Root.netManager!.UpdUserWeapon(3, _ => selected = true, _ => selected = false);
        else game.Root.netManager!.UpdUserProp(3, _ => selected = true, _ => selected = false);

        Assert.True(game.RunUntil(() => selected != null));
        Assert.Equal(succeeds, selected);
        Assert.Equal(after, (game.Profile.goldNum, game.Profile.passLevel, game.Profile.Token!, game.Profile.userName!));
    }

    [Fact]
    public void PropsUsedUpBringOnlyTheHintCountToTheServers()
    {
        using var canned = Replying("""{"code":4,"message":"Used up.","data":{"userPropVO":[{"propId":"10001","propNum":"1"},{"propId":"20002","propNum":"2"}]}}""");
        using var game = Answering(canned);
        game.Profile.suggestPropNum = 6;

        var failed = false;
        _ = game.Root.netManager!.ReqUseProps([20002], null, _ => failed = true);

        Assert.True(game.RunUntil(() => failed));
        Assert.Equal((2, false), (game.Profile.suggestPropNum, game.Profile.skin1));
        Assert.Equal("Used up.", game.Dialog<TipsPopup>().txtCont!.Content);
    }

    public static TheoryData<string, Action<NetManager>> Retried => new()
    {
        { "purchase", _ => NetManager.BuyGoods(new GoodsItemData { goodsId = "1001" }, null, null) },
        { "skin list", _ => NetManager.GetRoleList(null, null) },
        { "unlock", _ => NetManager.UnlockSkin(10003, null, null) },
        { "weapon list", net => net.GetMapList(null, null) },
        { "prop selection", net => net.UpdUserProp(3, null, null) },
        { "props used", net => net.ReqUseProps([20002], null, null) },
    };

    // Mended for the skin list, the unlock, the weapon list and the selections: they showed the failure's internal name.
    [Theory, MemberData(nameof(Retried))]
    public void ATransportFailureOffersTheRequestAgainWithTheNetworkErrorText(string name, Action<NetManager> send)
    {
        using var canned = new CannedHttpServer(CannedHttpServer.Reply(503, """{"code":500,"message":"busy","data":{}}"""));
        using var game = Answering(canned);

        send(game.Root.netManager!);

        Assert.Equal(I18N.Instance.GetString(NetManager.NetErrorText), game.Dialog<NetErrorPopup>().txtCont!.Content);
    }
}
