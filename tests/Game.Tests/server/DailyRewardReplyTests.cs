/*
 * Checks what the game writes to its profile when a daily reward reply is partial, oddly typed or
 * a refusal. Each test starts a canned server with one JSON answer, points an idle game at it,
 * sets starting values in the profile, sends one kind of claim and runs frames until a callback
 * reports. The assertions then compare the profile with those starting values, so a field missing
 * from the reply must still hold what the test put there. The real server from the fixture only
 * supplies the client key.
 */
namespace Tamblewick.Game.Tests;

/// <summary>How the wheel, chest, task and calendar claims take replies the real server never sends (canned replies).</summary>
public sealed class DailyRewardReplyTests : IClassFixture<LocalServerFixture>
{
    private const string Recovery = "/drovik/physical/recovery";
    private readonly LocalServerFixture _server;

    public DailyRewardReplyTests(LocalServerFixture server) => _server = server;

    private RootHost Answering(CannedHttpServer canned) => RootHost.Idle(canned, _server.Server.ClientKeyJson);

    /// <summary>
    /// The HTTP status is 200 even for a refusal; the "code" inside the body decides, and 1 means
    /// granted. The data text is pasted in unescaped, so it must be valid JSON. The same answer
    /// goes to every request the game sends, follow-up requests included.
    /// </summary>
    private static CannedHttpServer Replying(string data, int code = 1) =>
        new(CannedHttpServer.Reply(200, "{\"code\":" + code + ",\"message\":\"no\",\"data\":" + data + "}"));

    /// <summary>
    /// The first row shows two rules. Tickets come from "ticketNum" (4), not from "ticket" (99),
    /// and only the first entry of "userPropVO" is applied: 10003 sets shuffle to 2, while 10001
    /// with 9 leaves undo at 0. Prop ids and counts arrive as text. The numbers replace the old
    /// ones: in the second row hints go from 1 to 6, not 7.
    /// </summary>
    public static TheoryData<string, (int, int, int), (int, int, int), int, bool> Spins => new()
    {
        // data; coins, diamonds, tickets after (from 55, 2, 3); undo, hints, shuffle after (from 0, 1, 0); today's spins after (from 4); energy request sent
        { """{"itemId":7,"todayNum":5,"rewardNum":2,"assetsVO":{"goldNum":60,"diamondNum":3,"ticket":99,"ticketNum":4},"userPropVO":[{"propId":"10003","propNum":"2"},{"propId":"10001","propNum":"9"}]}""",
            (60, 3, 4), (0, 1, 2), 5, false },
        { """{"itemId":7,"todayNum":5,"userPropVO":[{"propId":"10002","propNum":"6"}]}""", (55, 2, 3), (0, 6, 0), 5, false },
        // Mended: without "assetsVO" the balances stay; an empty prop list changes no count.
        { """{"itemId":7,"todayNum":5,"userPropVO":[]}""", (55, 2, 3), (0, 1, 0), 5, false },
        { """{"itemId":4,"todayNum":5,"physicalStrengthInfo":{"currentNum":35,"nextRecoveryCountDown":0}}""", (55, 2, 3), (0, 1, 0), 5, true },
        { """{"itemId":7}""", (55, 2, 3), (0, 1, 0), 4, false },
    };

    [Theory, MemberData(nameof(Spins))]
    public void ASpinWritesWhatItsReplyCarriesBeforeItsCallback(string data, (int, int, int) balances, (int, int, int) props, int today, bool energy)
    {
        using var canned = Replying(data);
        // Declared after the canned server, so the game is disposed first, while its server still
        // exists.
        using var game = Answering(canned);
        var profile = game.Profile;
        (profile.goldNum, profile.diamondNum, profile.ticket, profile.suggestPropNum, profile.phyNum) = (55, 2, 3, 1, 10);
        profile.luckyDrawPanelData = new LuckyDrawPanelData { currentCount = 4 };
        profile.activationInfo = new ActivationInfo { currentBigTurntable = 2 };

        ReqLuckReward? reward = null;
        // No refusal callback is given, so a refused spin would leave the reward null and fail the
        // wait below.
        game.Root.netManager!.GetLuckyDrawReward(r => reward = r, null);

        Assert.True(game.RunUntil(() => reward != null));
        Assert.Equal(balances, (profile.goldNum, profile.diamondNum, profile.ticket));
        Assert.Equal(props, (profile.undoPropNum, profile.suggestPropNum, profile.shufflePropNum));
        Assert.Equal(System.Text.Json.JsonDocument.Parse(data).RootElement.GetProperty("itemId").GetInt32(), reward!.itemId);
        // The wheel's own count follows "todayNum" and stays at 4 without it, but the activation
        // count goes from 2 to 3 in each row, even when the reply holds nothing but an item id.
        Assert.Equal((today, 3), (profile.luckyDrawPanelData.currentCount, profile.activationInfo.currentBigTurntable));
        Assert.Equal(energy, reward.infoFromBackEnd_PhysicalStrength != null);
        if (energy)
        {
            // The 35 comes from the spin's own reply and must be in the profile once the callback
            // has run; the separate energy request is only waited for afterwards.
            Assert.Equal(35, profile.phyNum);
            Assert.True(game.RunUntil(() => game.Wire.Count(Recovery) == 1));
        }
        else
        {
            Assert.Equal(0, game.Wire.Count(Recovery));
        }
    }

    [Fact]
    public void ASpinWithoutTheWheelSendsNothingAndARefusalTakesTheServersCount()
    {
        // One answer serves the second half of the test only: the first spin must be turned down
        // before a request is made.
        using var canned = Replying("""{"todayNum":3,"maxCount":10}""", code: 403);
        using var game = Answering(canned);
        var net = game.Root.netManager!;

        string? text = null;
        net.GetLuckyDrawReward(_ => Assert.Fail("no wheel, no spin"), t => text = t);
        // No frames are stepped since the call, so the refusal text must be handed over before
        // GetLuckyDrawReward returns.
        Assert.Equal(I18N.Instance.GetString(2049), text);
        Assert.Equal(text, game.Dialog<TipsPopup>().txtCont!.Content);
        Assert.Empty(game.Wire.Requests);

        game.Profile.luckyDrawPanelData = new LuckyDrawPanelData { currentCount = 7 };
        text = null;
        net.GetLuckyDrawReward(_ => Assert.Fail("refused"), t => text = t);
        Assert.True(game.RunUntil(() => text != null));
        // The refusal carries a count of 3, which replaces the local 7, and its message "no"
        // reaches the callback.
        Assert.Equal(("no", 3), (text, game.Profile.luckyDrawPanelData.currentCount));
    }

    /// <summary>
    /// "remainTime" is in milliseconds and is stored as whole seconds, rounded down: 14400000 gives
    /// 14400 and 1500 gives 1. The coins handed on come from "reward" (0 when absent), but the
    /// balance comes only from "assetsVO": in the second row 100 is handed on and the profile keeps
    /// its 10.
    /// </summary>
    public static TheoryData<string, int, int?, int, int, int> Chests => new()
    {
        // data, code; coins handed on (null: refused); chests opened, cool-down seconds and coins after (from 2, 50, 10)
        { """{"reward":100,"openNum":3,"remainTime":14400000,"assetsVO":{"goldNum":110,"ticketNum":1}}""", 1, 100, 3, 14400, 110 },
        // The success call always comes; what the reply lacks stays as it was.
        { """{"reward":100}""", 1, 100, 2, 50, 10 },
        { """{"openNum":4,"remainTime":1500}""", 1, 0, 4, 1, 10 },
        // A refusal brings the count and the wait to the server's.
        { """{"openNum":5,"remainTime":61000}""", 425, null, 5, 61, 10 },
        { "{}", 403, null, 2, 50, 10 },
    };

    [Theory, MemberData(nameof(Chests))]
    public void AChestReplyIsWrittenOnlyAsFarAsItGoes(string data, int code, int? coins, int opened, int seconds, int gold)
    {
        using var canned = Replying(data, code);
        using var game = Answering(canned);
        (game.Profile.OpenNum, game.Profile.RemainTimeChest, game.Profile.goldNum) = (2, 50, 10);

        int? handed = null;
        var refused = false;
        game.Root.netManager!.GetBoxReward(c => handed = c, () => refused = true);

        Assert.True(game.RunUntil(() => handed != null || refused));
        Assert.Equal((coins, opened, seconds, gold), (handed, game.Profile.OpenNum, game.Profile.RemainTimeChest, game.Profile.goldNum));
        // The running countdown must agree with the profile, also where the reply names no time
        // and 50 stays. The cast drops any fraction of a second.
        Assert.Equal(seconds, (int)TimeManager.Instance!.cd_Chest);
    }

    /// <summary>
    /// Type 1 belongs to the day list and type 2 to the achievement list. Both lists hold id 101,
    /// so removing by id alone from both would fail: a type 1 claim must leave (false, true), a
    /// type 2 claim (true, false).
    /// </summary>
    [Theory]
    [InlineData(1, "{\"taskId\":101}", 55)]
    [InlineData(2, "{\"taskId\":101,\"assetsVO\":{\"goldNum\":155,\"diamondNum\":0,\"ticketNum\":0}}", 155)]
    public void AClaimedTaskLeavesItsOwnListAndAnAbsentBalanceStays(int taskType, string data, int gold)
    {
        using var canned = Replying(data);
        using var game = Answering(canned);
        // A separate object from the two in the lists, so the removal has to work by type and id,
        // not by reference.
        var task = new TaskItemData { taskId = 101, taskType = taskType };
        var tasks = new AllTask();
        tasks.dayTasks[101] = new TaskItemData { taskId = 101, taskType = 1 };
        tasks.achiTasks[101] = new TaskItemData { taskId = 101, taskType = 2 };
        game.Profile.allTask = tasks;
        game.Profile.goldNum = 55;

        var done = false;
        NetManager.GetTaskReward2(task, () => done = true, null);

        Assert.True(game.RunUntil(() => done));
        Assert.Equal((taskType != 1, taskType == 1, gold), (tasks.dayTasks.ContainsKey(101), tasks.achiTasks.ContainsKey(101), game.Profile.goldNum));
    }

    [Fact]
    public void TheCalendarReadsItsFlagsFromTextAndARefusalAsksAgainWithoutTheFailurePath()
    {
        // The flags come as text ("true", "3") and must still be read as a bool and a number. The
        // null entry in the day list is dropped, which leaves exactly one day.
        using (var canned = Replying("""{"signStatus":"true","signInInfo":"3","signInConfigVOS":[{"signInDays":1,"signInReward":50},null]}"""))
        using (var game = Answering(canned))
        {
            var done = false;
            NetManager.GetSignInfo(() => done = true);
            Assert.True(game.RunUntil(() => done));
            var calendar = game.Profile.signData!;
            Assert.Equal((true, 3, 50), (calendar.signStatus, calendar.signInInfo, Assert.Single(calendar.signInConfigVOS).signInReward));
        }
        using (var refusing = Replying("{}", code: 500))
        using (var game = Answering(refusing))
        {
            var called = false;
            // Both callbacks set the same flag, so the final check covers success and failure
            // together.
            NetManager.GetSignInfo(() => called = true, () => called = true);
            var retry = game.Dialog<NetErrorPopup>();
            Assert.Equal(I18N.Instance.GetString(2109), retry.txtCont!.Content);
            game.Host.Tap(retry.btnOK!);
            // The second request proves that OK sends the read again.
            Assert.True(game.RunUntil(() => game.Wire.Count("/drovik/sign/signInInfo") == 2));
            Assert.False(called);
        }
    }

    /// <summary>
    /// In the first row 150 is the balance from the reply. The second row shows that the day's own
    /// reward of 50 is not added locally: without "assetsVO" the 100 stays. A grant leaves the
    /// calendar at 3 and unsigned; only the refusal (429) overwrites both with the server's 4 and
    /// true.
    /// </summary>
    [Theory]
    [InlineData(1, """{"assetsVO":{"goldNum":150}}""", 150, 3, false)]
    // Mended: a granted day without the coins leaves them as they are.
    [InlineData(1, "{}", 100, 3, false)]
    [InlineData(429, """{"signInInfo":4,"signStatus":true}""", 100, 4, true)]
    public void ACalendarClaimTakesOnlyTheCoinsAndARefusalTakesTheServersCalendar(int code, string data, int gold, int signInInfo, bool signStatus)
    {
        using var canned = Replying(data, code);
        using var game = Answering(canned);
        game.Profile.goldNum = 100;
        game.Profile.signData = new SignData { signInInfo = 3 };
        var day = new SignInConfigVOS { signInDays = 4, signInReward = 50 };

        SignInConfigVOS? handed = null;
        var refused = false;
        NetManager.GetSignIn(day, d => handed = d, () => refused = true);

        Assert.True(game.RunUntil(() => handed != null || refused));
        Assert.Equal(code != 1, refused);
        // The caller gets back the very object it passed in, not one built from the reply.
        if (!refused) Assert.Same(day, handed);
        Assert.Equal((gold, signInInfo, signStatus), (game.Profile.goldNum, game.Profile.signData.signInInfo, game.Profile.signData.signStatus));
    }

    [Fact]
    public void TheThreeResultWheelStoresItsResultsAndItsTransportFailureShowsTheNetworkErrorText()
    {
        // Here the ticket balance is read from "ticket", unlike the single spin, which takes
        // "ticketNum".
        using (var canned = Replying("""{"itemList":{"itemId1":1,"rewardNum1":10,"itemId2":2,"rewardNum2":20,"itemId3":3,"rewardNum3":30},"todayNum":2,"assetsVO":{"goldNum":9,"ticket":4}}"""))
        using (var game = Answering(canned))
        {
            var done = false;
            game.Root.netManager!.ReqKeyRewardByPaint(1, 2, () => done = true, null);
            Assert.True(game.RunUntil(() => done));
            var p = game.Profile;
            Assert.Equal((1, 10, 2, 20, 3, 30), (p.itemId1, p.rewardNum1, p.itemId2, p.rewardNum2, p.itemId3, p.rewardNum3));
            Assert.Equal((2, 9, 4), (p.currentNum, p.goldNum, p.ticket));
        }
        // A null reply closes the connection unanswered, which the game sees as a transport
        // failure rather than a refusal.
        using (var silent = new CannedHttpServer(null))
        using (var game = Answering(silent))
        {
            // With both callbacks null, the error dialog is the only sign of the failure, and the
            // call must cope without them.
            game.Root.netManager!.ReqKeyRewardByPaint(1, 2, null, null);
            Assert.Equal(I18N.Instance.GetString(2009), game.Dialog<NetErrorPopup>().txtCont!.Content);
        }
    }
}
