/*
 * Plays levels through the user interface and checks after each stage that the game's profile and
 * the server's stored records agree. LevelRoad does the tapping and waiting, while Balances and
 * PassLevel read the server's store directly, past the client. The tests cover the normal road, a
 * clearance reply lost on the way, and a start refused for lack of energy. Each test starts its
 * own game and looks records up by that player's id, because the server is shared by the class.
 */
using Microsoft.Extensions.DependencyInjection;
using Tamblewick.Engine;
using Tamblewick.GameServer.Storage;
using Tamblewick.GameServer.Wallet;

namespace Tamblewick.Game.Tests.board;

/// <summary>
/// The level road played as a player plays it, headless, against the real server: the home
/// screen's play button, the energy spent, the board, the win, the result panel with the
/// server's reward, the multiplied reward after the simulated advertisement, and home again.
/// </summary>
public sealed class LevelRoadFlowTests : IClassFixture<LocalServerFixture>
{
    private const int LevelCost = 5;
    private readonly LocalServerFixture _server;

    public LevelRoadFlowTests(LocalServerFixture server) => _server = server;

    [Fact]
    public void LevelsOneToThreeFromHomeSpendEnergyPayTheServersRewardAndMoveThePassLevelOn()
    {
        using var game = LevelRoad.StartAtHome(_server.Server);
        var player = long.Parse(game.Profile.uid!);
        var road = new LevelRoad(game);

        for (var level = 1; level <= 3; level++)
        {
            // Read before Play, because starting the level is what spends the energy.
            var energy = game.Profile.phyNum;
            road.Play();
            Assert.Equal(level, road.Hud.gpc!.currentLevel);
            // The profile may follow a little after the board opens, so its drop is waited for
            // before the server's balance is compared.
            Assert.True(game.RunUntil(() => game.Profile.phyNum == energy - LevelCost), "the profile's energy did not drop by the cost");
            Assert.Equal(energy - LevelCost, Balances(player).Energy);

            // Read before the win, as the base for both the plain and the multiplied reward.
            var coins = game.Profile.goldNum;
            var panel = road.Win();
            Assert.Equal("+20", panel.txtReward!.Content);
            Assert.Equal(level + 1, game.Profile.passLevel);
            Assert.Equal(level + 1L, PassLevel(player));
            Assert.Equal(coins + 20, game.Profile.goldNum);

            road.Multiply(panel);
            Assert.Equal("+40", panel.txtReward.Content);
            Assert.False(panel.btnX3!.SceneObject.ActiveSelf);
            // The 40 is the whole reward, not an addition to the first 20: a player with 100 coins
            // has 120 after the win and 140 after the advertisement.
            Assert.Equal((coins + 40, coins + 40L), (game.Profile.goldNum, Balances(player).Coins));
            // The offer is gone; a tap where it was pays nothing more.
            game.Host.TapCanvas(panel.btnX3.RectTransform!.WorldCenter);
            game.Host.Advance(1);
            // Asked of the server rather than the profile, so a payment the screen does not show
            // would be noticed as well.
            Assert.Equal(coins + 40L, Balances(player).Coins);

            road.Home(panel);
            // The home screen must already offer the next level, which the following round of the
            // loop then opens.
            Assert.Equal(string.Format(I18N.Instance.GetString(HomeUIMgr.LevelText), level + 1), game.Host.FindComponent<HomeUIMgr>(includeInactive: false)!.txtLevel!.Content);
        }
    }

    [Fact]
    public void AResultWhoseClearanceReplyWasLostShowsTheSameRewardAfterTheRetry()
    {
        using var game = LevelRoad.StartAtHome(_server.Server);
        var player = long.Parse(game.Profile.uid!);
        var road = new LevelRoad(game);
        road.Play();
        // Drops one reply of this call. The request itself still reaches the server, as the pass
        // level read below shows.
        game.Wire.LoseReplies["/drovik/playLog/getReward"] = 1;

        // Win would not do here: it waits for the reward to be revealed, which cannot happen
        // before the retry is tapped.
        road.TapWinningMoves();
        var retry = game.Dialog<NetErrorPopup>();
        // The server has paid; the panel waits behind the retry without a reward.
        Assert.Equal(2L, PassLevel(player));
        Assert.False(road.Board.victoryPanel!.IsRevealed);
        game.Host.Tap(retry.btnOK!);

        var panel = road.Board.victoryPanel;
        // The clearance is sent again by the retry button, so the reveal has to be waited for
        // anew.
        Assert.True(game.RunUntil(() => panel.IsRevealed), "the retried clearance was not shown");
        game.Host.Advance(3);
        Assert.Equal("+20", panel.txtReward!.Content);
        // The server has handled the clearance twice, yet the level is 2 and not 3, and the coins
        // are 20 and not 40: a repeated request must pay once.
        Assert.Equal((2, 20L), (game.Profile.passLevel, Balances(player).Coins));
    }

    [Fact]
    public void EnergyOneBelowTheCostKeepsThePlayerAtHomeWithThePlayButtonBack()
    {
        using var game = LevelRoad.StartAtHome(_server.Server);
        var player = long.Parse(game.Profile.uid!);
        // Takes away all but LevelCost - 1 = 4 energy, whatever the player starts with: from 30
        // the change is -(30 - 4) = -26. It goes through the wallet on the server and does not
        // touch the game's profile.
        OffTheMainLoop(() => _server.Server.Services.GetRequiredService<WalletService>()
            .ApplyAsync(player, [new BalanceChange(Currency.Energy, -(int)(Balances(player).Energy - (LevelCost - 1)))], "test", "set-up"));
        var home = game.Host.FindComponent<HomeUIMgr>(includeInactive: false)!;

        game.Host.Advance(0.5);
        game.Host.Tap(home.btnPlay!);
        var refusal = game.Dialog<TipsPopup>();

        Assert.Equal("Not enough energy.", refusal.txtCont!.Content);
        Assert.Null(game.Host.FindComponent<GUIManager>(includeInactive: false));
        // After a refusal the player must be able to go on: no waiting circle is left, and the
        // play button takes taps again.
        Assert.False(FullCirclePanel.instance.isShow);
        Assert.True(home.btnPlay!.Interactable);
        // Energy still at 4 and the pass level still at 1 show that the refused start charged
        // nothing.
        Assert.Equal(((long)LevelCost - 1, 1L), (Balances(player).Energy, PassLevel(player)));
    }

    /// <summary>
    /// Reads the wallet inside a store read and blocks until it is done, so tests can use the
    /// balances like plain values.
    /// </summary>
    private Balances Balances(long player) => OffTheMainLoop(() =>
        _server.Server.Services.GetRequiredService<IGameStore>().ReadAsync(s => _server.Server.Services.GetRequiredService<WalletService>().ReadAsync(s, player)));

    /// <summary>
    /// Takes the level from the player's row, which can be ahead of the profile while a reply is
    /// lost.
    /// </summary>
    private long PassLevel(long player) => OffTheMainLoop(() => _server.Server.Services.GetRequiredService<IGameStore>()
        .ReadAsync(s => s.ScalarAsync<long>("SELECT pass_level FROM players WHERE id = @p", ("p", player))));

    // The test's main-loop context is not pumped while it waits here.
    private static T OffTheMainLoop<T>(Func<Task<T>> work) => Task.Run(work).GetAwaiter().GetResult();
}
