/*
 * Drives NetManager's entrance, clearance, multiplied-reward and energy requests and checks what
 * they leave in the game's profile. Tests that begin with AtHome play against the fixture's
 * running server and also read its store; the theories use RootHost.Idle with a CannedHttpServer
 * holding one fixed reply. Replies arrive through callbacks or events, so a test sends a request
 * and pumps the game with RunUntil until a captured variable changes. Enter, Clear, Double and
 * Recover wrap that pattern, while Balances and PassLevel read the server's side.
 */
using Microsoft.Extensions.DependencyInjection;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.Game.Tests;

/// <summary>
/// The level road's requests from the game's side, without screens: from the home stand-in
/// through the real server (entrance, energy, clearance, multiplied reward), and against canned
/// replies for what the server never sends.
/// </summary>
public sealed class LevelRequestFlowTests : IClassFixture<LocalServerFixture>
{
    private const string Clearance = "/drovik/playLog/getReward";
    private readonly LocalServerFixture _server;

    public LevelRequestFlowTests(LocalServerFixture server) => _server = server;

    /// <summary>
    /// Starts a consenting game against the shared server and pumps it until home is reached. The
    /// caller owns the host and must dispose it.
    /// </summary>
    private RootHost AtHome()
    {
        var game = new RootHost(_server.Server, consented: true).Start();
        Assert.True(game.RunUntil(() => game.AtHome));
        return game;
    }

    [Fact]
    public void ThreeLevelsPlayedFromHomeSpendEnergyAndPayWhatTheServerDecides()
    {
        using var game = AtHome();
        var player = long.Parse(game.Profile.uid!);

        for (var level = 1; level <= 3; level++)
        {
            // Read anew in each round, so the check below measures one entrance. A new player
            // holds 30, so the rounds go 30, 25, 20, 15.
            var energy = game.Profile.phyNum;
            Assert.True(Enter(game));
            // As the home screen does once the entrance is paid.
            Recover(game);
            // The profile and the server's balance are compared together, so a cost taken on one
            // side alone fails.
            Assert.Equal((energy - 5, energy - 5L), (game.Profile.phyNum, Balances(player).Energy));

            Assert.Equal((20, 0), Clear(game));
            // The player starts at pass level 1, so winning level 1 must give 2 in the profile and
            // in the players row alike.
            Assert.Equal((level + 1, level + 1L), (game.Profile.passLevel, PassLevel(player)));

            // The panel's call: the pass level after the clearance (the request names the level won) and its sign.
            var gold = game.Profile.goldNum;
            // The reply names the multiplied total, 40, but the clearance has already paid 20 of
            // it, so only another 20 may reach the balance. That is why gold is read after Clear
            // and before this call.
            Assert.Equal(40, Double(game, game.Profile.passLevel, game.Profile.aSign));
            Assert.Equal(gold + 20, game.Profile.goldNum);
            // A second tap is answered alike and pays nothing.
            Assert.Equal(40, Double(game, game.Profile.passLevel, game.Profile.aSign));
            Assert.Equal((gold + 20, gold + 20L), (game.Profile.goldNum, Balances(player).Coins));
        }
        // Three levels at 20 for the clearance and 20 more for the multiplied reward make 120,
        // with no coins held at the start.
        Assert.Equal(120, Balances(player).Coins);
    }

    [Fact]
    public void AClearanceWhoseReplyWasLostIsSentAgainAndShowsTheSameReward()
    {
        using var game = AtHome();
        var player = long.Parse(game.Profile.uid!);
        Assert.True(Enter(game));
        // Loses a single reply on the clearance path; the second attempt gets through.
        game.Wire.LoseReplies[Clearance] = 1;

        (int, int)? reward = null;
        var failed = false;
        NetManager.ReqClearanceReward((coins, diamonds) => reward = (coins, diamonds), () => failed = true);
        var retry = game.Dialog<NetErrorPopup>();
        // The server has paid, the game knows nothing of it yet.
        Assert.Equal((1, 2L), (game.Profile.passLevel, PassLevel(player)));
        // Confirming the error popup sends the request again, and the callbacks given to the first
        // call must still receive the outcome.
        game.Host.Tap(retry.btnOK!);

        Assert.True(game.RunUntil(() => reward != null));
        Assert.False(failed);
        Assert.Equal((20, 0), reward);
        Assert.Equal((2, 20), (game.Profile.passLevel, game.Profile.goldNum));
        // Two requests went out but the balance is 20, not 40, so the repeat must be answered with
        // the first reward and not paid again.
        Assert.Equal((2, 20L), (game.Wire.Count(Clearance), Balances(player).Coins));
    }

    [Fact]
    public void EnergyOneBelowTheCostDoesNotStartTheLevel()
    {
        using var game = AtHome();
        var player = long.Parse(game.Profile.uid!);
        // Takes the energy on the server's side only: 30 - 26 = 4, one short of the 5 an entrance
        // costs.
        OffTheMainLoop(() => _server.Server.Services.GetRequiredService<WalletService>()
            .ApplyAsync(player, [new BalanceChange(Currency.Energy, -26)], "test", "set-up"));
        // The game still shows its old energy after the wallet change, so it has to ask the server
        // before the profile can be checked.
        Recover(game);
        Assert.Equal(4, game.Profile.phyNum);

        Assert.False(Enter(game));

        Assert.Equal("Not enough energy.", game.Dialog<TipsPopup>().txtCont!.Content);
        // A refused entrance must take nothing: both sides keep 4 energy, and the next check holds
        // the pass level at 1.
        Assert.Equal((4, 4L), (game.Profile.phyNum, Balances(player).Energy));
        Assert.Equal((1, 1L), (game.Profile.passLevel, PassLevel(player)));
    }

    // canned reply, whether the success callback runs
    [Theory]
    [InlineData("{\"code\":1,\"message\":\"ok\",\"data\":{}}", true)]
    [InlineData("{\"code\":409,\"message\":\"Not enough energy.\",\"data\":{}}", false)]
    // Mended: a reply that is not valid (no data) ends in the failure callback, not in nothing.
    [InlineData("{\"code\":1,\"message\":\"ok\"}", false)]
    public void AnEntranceAnswersThroughExactlyOneCallback(string reply, bool succeeds)
    {
        // HTTP status is 200 in these rows, so success or refusal is decided by the reply's body
        // alone.
        using var canned = new CannedHttpServer(CannedHttpServer.Reply(200, reply));
        using var game = RootHost.Idle(canned, _server.Server.ClientKeyJson);

        // Null means that no callback has run yet, which keeps a missing answer apart from a
        // refusal.
        bool? entered = null;
        NetManager.GetphysicalStrength(() => entered = true, () => entered = false);

        Assert.True(game.RunUntil(() => entered != null));
        Assert.Equal(succeeds, entered);
        // A failed entrance must also tell the player, with one popup; a paid one shows none.
        Assert.Equal(succeeds ? 0 : 1, game.Dialogs<TipsPopup>().Count);
    }

    // canned reply data (code 1 unless the case says), pass level, coins and tickets after; the profile starts at level 7, 55 coins, 3 tickets
    [Theory]
    [InlineData("\"code\":1,\"data\":{\"aSign\":77,\"reward\":20,\"diamondNum\":1,\"nextLevel\":8,\"assetsVO\":{\"goldNum\":75,\"diamondNum\":1,\"ticket\":4,\"ticketNum\":9}}", 8, 75, 4)]
    // Mended: without "assetsVO" the balances stay as they are instead of becoming 0.
    [InlineData("\"code\":1,\"data\":{\"aSign\":77,\"reward\":20,\"diamondNum\":1,\"nextLevel\":8}", 8, 55, 3)]
    [InlineData("\"code\":5,\"message\":\"level\",\"data\":{\"level\":9}", 9, 55, 3)]
    // A refusal without the server's level leaves the pass level alone (there is no level 0).
    [InlineData("\"code\":5,\"message\":\"level\",\"data\":{}", 7, 55, 3)]
    public void AClearanceReplyIsWrittenOnlyAsFarAsItGoes(string reply, int passLevel, int coins, int tickets)
    {
        // The rows hold the reply without its outer braces, which are added here.
        using var canned = new CannedHttpServer(CannedHttpServer.Reply(200, "{" + reply + "}"));
        using var game = RootHost.Idle(canned, _server.Server.ClientKeyJson);
        (game.Profile.passLevel, game.Profile.goldNum, game.Profile.ticket) = (7, 55, 3);

        (int, int)? reward = null;
        var failed = false;
        NetManager.ReqClearanceReward((c, d) => reward = (c, d), () => failed = true);

        Assert.True(game.RunUntil(() => reward != null || failed));
        // The expected outcome is taken from the row's own text: a reply that starts with code 1
        // must report 20 coins and 1 diamond. For the code 5 rows reward stays null, and null ==
        // (20, 1) is false, as expected.
        Assert.Equal(reply.StartsWith("\"code\":1"), reward == (20, 1));
        // The first row sends ticket 4 and ticketNum 9 and expects 4, so a clearance reads the
        // tickets from "ticket". The multiplied reward takes them from "ticketNum" instead.
        Assert.Equal((passLevel, coins, tickets), (game.Profile.passLevel, game.Profile.goldNum, game.Profile.ticket));
        if (reward != null) Assert.Equal(77, game.Profile.aSign);
    }

    [Theory]
    [InlineData("{\"goldNum\":95,\"diamondNum\":2,\"ticket\":4,\"ticketNum\":9}", 95, 9)]
    [InlineData(null, 55, 3)]
    public void AMultipliedRewardTakesTheTicketsFromTicketNumAndNothingThatIsAbsent(string? assets, int coins, int tickets)
    {
        // With null assets the "assetsVO" key is left out altogether, not sent as null.
        var data = assets is null ? "{\"doubleReward\":40}" : "{\"doubleReward\":40,\"assetsVO\":" + assets + "}";
        using var canned = new CannedHttpServer(CannedHttpServer.Reply(200, "{\"code\":1,\"message\":\"ok\",\"data\":" + data + "}"));
        using var game = RootHost.Idle(canned, _server.Server.ClientKeyJson);
        (game.Profile.goldNum, game.Profile.ticket) = (55, 3);

        int? doubled = null;
        NetManager.GetDoubleReward2(8, 77, d => doubled = d, null);

        Assert.True(game.RunUntil(() => doubled != null));
        // The callback gets 40 in both rows, yet without "assetsVO" the coins stay at 55. The
        // balance must therefore come from the reply's assets and not from adding the reward in
        // the client.
        Assert.Equal((40, coins, tickets), (doubled, game.Profile.goldNum, game.Profile.ticket));
    }

    // canned reply data, the countdown's seconds and the event after it; null: refused
    [Theory]
    [InlineData("{\"physicalStrengthInfo\":{\"currentNum\":12,\"nextRecoveryCountDown\":300000,\"infiniteTime\":0,\"lessPhysical\":5}}", 300, EvtID.StartPhyTimer)]
    [InlineData("{\"physicalStrengthInfo\":{\"currentNum\":30,\"nextRecoveryCountDown\":0,\"infiniteTime\":0,\"lessPhysical\":5}}", 0, EvtID.whetStartPhyTime)]
    [InlineData("{}", null, null)]
    public void AnEnergyReplyStartsTheCountdownOrIsRefused(string data, int? seconds, EvtID? heard)
    {
        using var canned = new CannedHttpServer(CannedHttpServer.Reply(200, "{\"code\":1,\"message\":\"ok\",\"data\":" + data + "}"));
        using var game = RootHost.Idle(canned, _server.Server.ClientKeyJson);
        // Both listeners write to one list, so the test sees which event came and also whether the
        // other came with it.
        var events = new List<EvtID>();
        EvtSvc.AddListener(EvtID.StartPhyTimer, () => events.Add(EvtID.StartPhyTimer));
        EvtSvc.AddListener(EvtID.whetStartPhyTime, () => events.Add(EvtID.whetStartPhyTime));

        NetManager.NetPhyStrengthRecovery();

        // A refused reply raises no event, so the popup has to end the wait as well.
        Assert.True(game.RunUntil(() => events.Count > 0 || game.Dialogs<TipsPopup>().Count > 0));
        if (seconds is null)
        {
            Assert.Empty(events);
            Assert.Null(game.Profile.infoFromBackEnd_PhysicalStrength);
            return;
        }
        Assert.Equal([heard!.Value], events);
        // The reply counts in milliseconds and the game in seconds: 300000 becomes 300, both in
        // the profile and in the running countdown.
        Assert.Equal(seconds, game.Profile.nextRecoveryCountDown);
        Assert.Equal(seconds, (int)TimeManager.Instance!.cd_PhyStr);
        Assert.Equal(5, game.Profile.infoFromBackEnd_PhysicalStrength!.lessPhysical);
    }

    /// <summary>
    /// Sends the entrance request and returns true when it was paid, false when it was refused.
    /// </summary>
    private static bool Enter(RootHost game)
    {
        bool? entered = null;
        NetManager.GetphysicalStrength(() => entered = true, () => entered = false);
        Assert.True(game.RunUntil(() => entered != null));
        return entered!.Value;
    }

    /// <summary>
    /// Returns the coins and diamonds the clearance reported; a refusal fails the test at once.
    /// </summary>
    private static (int, int) Clear(RootHost game)
    {
        (int, int)? reward = null;
        NetManager.ReqClearanceReward((coins, diamonds) => reward = (coins, diamonds), () => Assert.Fail("The clearance was refused."));
        Assert.True(game.RunUntil(() => reward != null));
        return reward!.Value;
    }

    /// <summary>
    /// Returns the total the server reports, not the amount added to the balance. The pass level
    /// passed in is the one after the clearance.
    /// </summary>
    private static int Double(RootHost game, int passLevel, int aSign)
    {
        int? doubled = null;
        NetManager.GetDoubleReward2(passLevel, aSign, d => doubled = d, () => Assert.Fail("The multiplied reward was refused."));
        Assert.True(game.RunUntil(() => doubled != null));
        return doubled!.Value;
    }

    /// <summary>Sends the energy request and waits for its reply to be read.</summary>
    private static void Recover(RootHost game)
    {
        // Either event means that the reply was read: one comes when a countdown is left, the
        // other when none is. Listening for just one would leave the wait hanging on the other
        // outcome.
        var heard = false;
        void Heard() => heard = true;
        EvtSvc.AddListener(EvtID.StartPhyTimer, Heard);
        EvtSvc.AddListener(EvtID.whetStartPhyTime, Heard);
        NetManager.NetPhyStrengthRecovery();
        Assert.True(game.RunUntil(() => heard));
        // Recover runs several times in one game, so its listeners are taken off again rather than
        // piling up.
        EvtSvc.RemoveListener(EvtID.StartPhyTimer, Heard);
        EvtSvc.RemoveListener(EvtID.whetStartPhyTime, Heard);
    }

    /// <summary>
    /// Reads from the server's store, not from the profile, so the tests can compare the two.
    /// </summary>
    private Balances Balances(long player) => OffTheMainLoop(() =>
        _server.Server.Services.GetRequiredService<IGameStore>().ReadAsync(s => _server.Server.Services.GetRequiredService<WalletService>().ReadAsync(s, player)));

    private long PassLevel(long player) => OffTheMainLoop(() => _server.Server.Services.GetRequiredService<IGameStore>()
        .ReadAsync(s => s.ScalarAsync<long>("SELECT pass_level FROM players WHERE id = @p", ("p", player))));

    // The test's main-loop context is not pumped while it waits here.
    private static T OffTheMainLoop<T>(Func<Task<T>> work) => Task.Run(work).GetAwaiter().GetResult();
}
