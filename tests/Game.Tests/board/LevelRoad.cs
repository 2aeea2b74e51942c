using Microsoft.Extensions.DependencyInjection;
using Tamblewick.Engine;
using Tamblewick.GameServer;
using Tamblewick.GameServer.Storage;

namespace Tamblewick.Game.Tests.board;

/// <summary>
/// A player's hands on the level road of a started game: play from home, win the board by
/// tapping the solver's moves, take the multiplied reward, go home.
/// </summary>
internal sealed class LevelRoad
{
    private readonly RootHost _game;

    public LevelRoad(RootHost game) => _game = game;

    /// <summary>Moves the player's pass level on the server alone (the game learns of it only from a reply).</summary>
    public static void SetServerPassLevel(RunningServer server, RootHost game, int level)
    {
        var player = long.Parse(game.Profile.uid!);
        Task.Run(() => server.Services.GetRequiredService<IGameStore>().WriteAsync(s =>
            s.ExecuteAsync("UPDATE players SET pass_level = @l WHERE id = @p", ("l", level), ("p", player)))).GetAwaiter().GetResult();
    }

    /// <summary>A fresh game with its screens, started against <paramref name="server"/> and waited for at home.</summary>
    public static RootHost StartAtHome(RunningServer server)
    {
        var game = new RootHost(server, consented: true, screens: true).Start();
        Assert.True(game.RunUntil(() => game.AtHome), "the start did not reach home");
        return game;
    }

    public GUIManager Hud => _game.Host.FindComponent<GUIManager>(includeInactive: false) ?? throw new InvalidOperationException("No game screen.");

    public GamePlayController Board => Hud.gpc!;

    /// <summary>Taps play on the home screen and waits for the board to take touches.</summary>
    public void Play()
    {
        var home = _game.Host.FindComponent<HomeUIMgr>(includeInactive: false) ?? throw new InvalidOperationException("Not at home.");
        _game.Host.Advance(0.5);
        WaitOutAdvertisement();
        _game.Host.Tap(home.btnPlay!);
        Assert.True(_game.RunUntil(() => _game.Host.FindComponent<GUIManager>(includeInactive: false) is { gpc.state: not null }),
            "the board did not open: " + string.Join("\n", _game.Host.Log.TakeLast(30).Select(e => e.Message)));
        // A special mode's level first shows its intro; the board takes touches after it.
        Assert.True(_game.RunUntil(() => Board.GraphicController is { canStart: true } or { GameModeTipsPanel.SceneObject.ActiveSelf: false }),
            "the level's intro did not end");
        _game.Host.Advance(0.5);
        WaitOutAdvertisement();
    }

    /// <summary>A player waits out a full-screen advertisement on the way (the start's app-open one): it takes every tap meanwhile.</summary>
    public void WaitOutAdvertisement() =>
        Assert.True(_game.RunUntil(() => GlobalState.ADShow == ADShow.NoADShow, 60), "an advertisement did not end");

    /// <summary>Taps the moves that win the board (the locked extra box left alone) and waits for the result panel's reveal to end.</summary>
    public VictoryPanel Win()
    {
        TapWinningMoves();
        var panel = Board.victoryPanel!;
        Assert.True(_game.RunUntil(() => panel.IsRevealed), "the result panel did not show the reward");
        _game.Host.Advance(3);
        return panel;
    }

    /// <summary>Taps the solver's moves, <paramref name="settle"/> seconds after each for its flight.</summary>
    public void TapWinningMoves(double settle = 1)
    {
        var state = Board.state!;
        var open = Enumerable.Range(0, state.numberCols).Where(b => !state.IsLocked(b)).ToArray();
        var solved = new BoardSolver().Solve(open.Select(b => state.Box(b)).ToArray(), state.maxValueCols, state.maxCols);
        Assert.True(solved.IsSolved, "the board cannot be won");
        foreach (var move in solved.moves)
        {
            Tap(open[move.from]);
            Tap(open[move.to]);
            _game.Host.Advance(settle);
        }
    }

    public void Tap(int box) => _game.Host.Tap(Board.Boxes[box]);

    /// <summary>Taps the multiplied-reward offer and waits until the simulated advertisement has paid and the count-up ended.</summary>
    public void Multiply(VictoryPanel panel)
    {
        _game.Host.Tap(panel.btnX3!);
        Assert.True(_game.RunUntil(() => panel.isX2AD, seconds: 60), "the multiplied reward did not come");
        _game.Host.Advance(1);
    }

    /// <summary>Taps the next button and waits for home.</summary>
    public void Home(VictoryPanel panel)
    {
        _game.Host.Tap(panel.btnNext!);
        Assert.True(_game.RunUntil(() => _game.AtHome), "the next button did not lead home");
        _game.Host.Advance(0.5);
    }
}
