using Tamblewick.GameServer.Wallet;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The wheel, chest, task and calendar requests from the game's side, without screens: from the
/// home stand-in through the real server, whose clock the tests move for cool-downs and days.
/// </summary>
public sealed class DailyRewardFlowTests : IClassFixture<ClockedServerFixture>
{
    private const string Spin = "/drovik/bigTurntable/reward";
    private const string TaskClaim = "/drovik/task/taskReward";
    private readonly ClockedServerFixture _server;

    public DailyRewardFlowTests(ClockedServerFixture server) => _server = server;

    private RootHost AtHome()
    {
        var game = new RootHost(_server.Server, consented: true).Start();
        Assert.True(game.RunUntil(() => game.AtHome));
        // The start-up reads have filled the wheel, the tasks and the chest.
        Assert.True(game.RunUntil(() => game.Profile.luckyDrawPanelData != null && game.Profile.allTask != null));
        return game;
    }

    [Fact]
    public void ASpinNamesTheItemTheServerGrantedAndARetryAfterALostReplyGrantsNothingMore()
    {
        using var game = AtHome();
        var player = long.Parse(game.Profile.uid!);
        var panel = game.Profile.luckyDrawPanelData!;
        game.Wire.LoseReplies[Spin] = 1;

        ReqLuckReward? reward = null;
        string? refused = null;
        game.Root.netManager!.GetLuckyDrawReward(r => reward = r, t => refused = t);
        var retry = game.Dialog<NetErrorPopup>();
        Assert.Equal(I18N.Instance.GetString(2049), retry.txtCont!.Content);
        game.Host.Tap(retry.btnOK!);

        Assert.True(game.RunUntil(() => reward != null));
        Assert.Null(refused);
        var item = Assert.Single(panel.luckyDrawItems, i => i.itemId == reward!.itemId);
        Assert.Equal((item.GoldNumber, 1), (reward!.rewardNum, panel.currentCount));
        var balances = Balances(player);
        // Coins, diamonds and tickets come in the reply; energy comes with the energy request it sends.
        Assert.True(game.RunUntil(() => game.Profile.phyNum == balances.Energy));
        Assert.Equal((balances.Coins, balances.Diamonds, balances.Tickets), ((long)game.Profile.goldNum, (long)game.Profile.diamondNum, (long)game.Profile.ticket));
        Assert.Equal((item.type == 1 ? item.GoldNumber : 0, item.type == 2 ? item.GoldNumber : 0, item.type == 3 ? item.GoldNumber : 0),
            ((int)balances.Coins, (int)balances.Diamonds, (int)balances.Tickets));
        if (item.type is 10001 or 10002 or 10003) Assert.Equal((item.type, item.GoldNumber), reward.propidNum);
        Assert.Equal((2, 1L), (game.Wire.Count(Spin), _server.Scalar("SELECT COUNT(*) FROM claims WHERE player_id = @p AND endpoint = 'wheel-spin'", ("p", player))));
    }

    [Fact]
    public void ASpinTooSoonIsRefusedAndTheNextOneAfterThePauseCounts()
    {
        using var game = AtHome();
        var panel = game.Profile.luckyDrawPanelData!;
        Assert.NotNull(SpinOnce(game).Reward);

        var (early, refused) = SpinOnce(game);
        Assert.Null(early);
        Assert.Equal(refused, game.Dialog<TipsPopup>().txtCont!.Content);
        Assert.Equal(1, panel.currentCount);

        _server.Clock.Advance(TimeSpan.FromSeconds(20));
        Assert.NotNull(SpinOnce(game).Reward);
        Assert.Equal(2, panel.currentCount);
    }

    [Fact]
    public void TheChestOpensOnlyOnceItsCoolDownIsOver()
    {
        using var game = AtHome();
        var net = game.Root.netManager!;
        Assert.Equal((0, 0), (game.Profile.OpenNum, game.Profile.RemainTimeChest));

        var first = OpenChest(net, game);
        Assert.NotNull(first);
        Assert.Equal((1, 14_400, first!.Value), (game.Profile.OpenNum, game.Profile.RemainTimeChest, game.Profile.goldNum));

        _server.Clock.Advance(TimeSpan.FromHours(4) - TimeSpan.FromSeconds(1));
        Assert.Null(OpenChest(net, game));
        // The refusal brought the countdown to the server's.
        Assert.Equal((1, 1), (game.Profile.OpenNum, game.Profile.RemainTimeChest));

        _server.Clock.Advance(TimeSpan.FromSeconds(1));
        var second = OpenChest(net, game);
        Assert.NotNull(second);
        Assert.Equal((2, first.Value + second!.Value), (game.Profile.OpenNum, game.Profile.goldNum));
        Assert.Equal(game.Profile.goldNum, Balances(long.Parse(game.Profile.uid!)).Coins);
    }

    [Fact]
    public void ACalendarClaimPaysOnceADayAndDayOneFirstWhateverDayTheCallerPasses()
    {
        using var game = AtHome();
        ReadCalendar(game);
        var calendar = game.Profile.signData!;
        Assert.Equal((false, 0, 7), (calendar.signStatus, calendar.signInInfo, calendar.signInConfigVOS.Count));

        var fifth = calendar.signInConfigVOS[4];
        Assert.Same(fifth, Granted(game, fifth));
        Assert.Equal(50, game.Profile.goldNum);
        // A second tap of the same claim is answered alike and pays nothing more.
        Assert.Same(fifth, Granted(game, fifth));
        Assert.Equal(50, game.Profile.goldNum);

        ReadCalendar(game);
        Assert.Equal((true, 1), (game.Profile.signData!.signStatus, game.Profile.signData.signInInfo));
        Assert.Null(Sign(game, game.Profile.signData.signInConfigVOS[1], out var refusal));
        Assert.NotNull(refusal);

        _server.Clock.Advance(TimeSpan.FromDays(1));
        ReadCalendar(game);
        Assert.Equal((false, 1), (game.Profile.signData!.signStatus, game.Profile.signData.signInInfo));
        Granted(game, game.Profile.signData.signInConfigVOS[1]);
        Assert.Equal((130, 130L), (game.Profile.goldNum, Balances(long.Parse(game.Profile.uid!)).Coins));
    }

    [Fact]
    public void ATaskCompletesFromClearedLevelsAndIsClaimedOnceThroughALostReply()
    {
        using var game = AtHome();
        for (var level = 1; level <= 3; level++) PlayLevel(game);
        var tasks = ReadTasks(game);
        var task = tasks.dayTasks[101];
        Assert.Equal((3, 3), (task.currentNum, task.taskCondition));
        var gold = game.Profile.goldNum;
        game.Wire.LoseReplies[TaskClaim] = 1;

        var claimed = 0;
        var failed = 0;
        NetManager.GetTaskReward2(task, () => claimed++, () => failed++);
        var retry = game.Dialog<NetErrorPopup>();
        // Mended: the failure path does not run while the retry is offered.
        Assert.Equal(0, failed);
        game.Host.Tap(retry.btnOK!);
        Assert.True(game.RunUntil(() => claimed == 1));

        Assert.Equal((0, gold + 100), (failed, game.Profile.goldNum));
        Assert.False(game.Profile.allTask!.dayTasks.ContainsKey(101));
        // A second tap is answered alike and pays nothing; the list no longer holds the task.
        NextTap(game);
        NetManager.GetTaskReward2(task, () => claimed++, () => failed++);
        Assert.True(game.RunUntil(() => claimed == 2));
        Assert.Equal((gold + 100, (long)gold + 100), (game.Profile.goldNum, Balances(long.Parse(game.Profile.uid!)).Coins));
        Assert.False(ReadTasks(game).dayTasks.ContainsKey(101));
    }

    /// <summary>
    /// Lets a second pass before the next request, as between a player's taps: two requests alike in
    /// parameters, second and the sign's random part (one in a thousand) are one request to the
    /// server's replay memory, which refuses the second.
    /// </summary>
    private static void NextTap(RootHost game) => game.Host.Advance(1.1);

    private static (ReqLuckReward? Reward, string? Refused) SpinOnce(RootHost game)
    {
        NextTap(game);
        ReqLuckReward? reward = null;
        string? refused = null;
        game.Root.netManager!.GetLuckyDrawReward(r => reward = r, t => refused = t);
        Assert.True(game.RunUntil(() => reward != null || refused != null));
        return (reward, refused);
    }

    /// <summary>The coins the chest gave, or null when it was refused.</summary>
    private static int? OpenChest(NetManager net, RootHost game)
    {
        NextTap(game);
        int? coins = null;
        var refused = false;
        net.GetBoxReward(c => coins = c, () => refused = true);
        Assert.True(game.RunUntil(() => coins != null || refused));
        return coins;
    }

    /// <summary>The day handed back to the success callback, or null when the claim was refused (its message in <paramref name="refusal"/>).</summary>
    private static SignInConfigVOS? Sign(RootHost game, SignInConfigVOS day, out string? refusal)
    {
        NextTap(game);
        SignInConfigVOS? handed = null;
        var refused = false;
        NetManager.GetSignIn(day, d => handed = d, () => refused = true);
        Assert.True(game.RunUntil(() => handed != null || refused));
        refusal = refused ? game.Dialogs<TipsPopup>().LastOrDefault()?.txtCont?.Content ?? "(no dialog)" : null;
        return handed;
    }

    /// <summary>A claim that must be granted; a refusal fails with the server's message.</summary>
    private static SignInConfigVOS Granted(RootHost game, SignInConfigVOS day)
    {
        var handed = Sign(game, day, out var refusal);
        Assert.True(handed != null, "The claim was refused: " + refusal);
        return handed!;
    }

    private static void ReadCalendar(RootHost game)
    {
        var done = false;
        NetManager.GetSignInfo(() => done = true);
        Assert.True(game.RunUntil(() => done));
    }

    private static AllTask ReadTasks(RootHost game)
    {
        AllTask? tasks = null;
        NetManager.GetTaskInfo(t => tasks = t);
        Assert.True(game.RunUntil(() => tasks != null));
        return tasks!;
    }

    private static void PlayLevel(RootHost game)
    {
        bool? entered = null;
        NetManager.GetphysicalStrength(() => entered = true, () => entered = false);
        Assert.True(game.RunUntil(() => entered != null));
        Assert.True(entered);
        var cleared = false;
        NetManager.ReqClearanceReward((_, _) => cleared = true, () => Assert.Fail("The clearance was refused."));
        Assert.True(game.RunUntil(() => cleared));
    }

    private Balances Balances(long player) =>
        _server.Read(s => _server.Get<WalletService>().ReadAsync(s, player));
}
