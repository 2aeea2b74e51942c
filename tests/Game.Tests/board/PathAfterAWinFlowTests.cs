using System.Globalization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.board;

/// <summary>
/// The home screen's level path after a won level, as a player comes back to it: laid out from
/// the first frame, settled within its move-on, and then the same as a fresh start at the new level.
/// </summary>
public sealed class PathAfterAWinFlowTests : IClassFixture<LocalServerFixture>
{
    /// <summary>The move-on's length: the boxes' one-step move, the lock's shake and the hop, with the tints after it.</summary>
    private const double MoveOnSeconds = 2.5;
    private readonly LocalServerFixture _server;

    public PathAfterAWinFlowTests(LocalServerFixture server) => _server = server;

    /// <summary>What the path shows: each box in view with its number, marks, ink, place and size, and where the character stands.</summary>
    private static List<string> Picture(LevelBox path)
    {
        static string On(Component? part) => part != null && part.SceneObject.ActiveInHierarchy ? "1" : "0";
        var shown = path.levelBoxList.Where(b => b.SceneObject.ActiveInHierarchy)
            .Select(b => string.Join(" ", b.txtLevel!.Content, "lock" + On(b.iconLock), "crown" + On(b.iconCrown), "check" + On(b.iconCheck),
                "boss" + On(b.iconBoss) + On(b.txtBoss), "arrow" + (b.Arrow!.ActiveInHierarchy ? 1 : 0),
                "ink" + TweenRecipeKit.To8Bit(b.txtLevel.Color), "lockAlpha" + (b.iconLock!.SceneObject.GetComponent<CanvasGroup>()?.Alpha ?? 1).ToString("0.00", CultureInfo.InvariantCulture),
                "x" + b.Transform.LocalPosition.X.ToString("0", CultureInfo.InvariantCulture),
                "scale" + b.Transform.LocalScale.X.ToString("0.00", CultureInfo.InvariantCulture)))
            .Where(line => Math.Abs(float.Parse(line.Split(" x")[1].Split(' ')[0], CultureInfo.InvariantCulture)) < 540)
            .ToList();
        shown.Add("character x" + path.character!.Transform.LocalPosition.X.ToString("0", CultureInfo.InvariantCulture));
        return shown;
    }

    [Fact]
    public void AfterAWinThePathIsLaidOutAtOnceSettlesWithinItsMoveOnAndLooksAsAFreshStartDoes()
    {
        List<string> afterWin;
        using (var game = LevelRoad.StartAtHome(_server.Server))
        {
            var road = new LevelRoad(game);
            road.Play();
            var panel = road.Win();
            game.Host.Tap(panel.btnNext!);
            Assert.True(game.RunUntil(() => game.Host.FindComponent<LevelBox>(includeInactive: false) != null), "the next button did not lead home");

            // The first frame at home: every box in view has its number, the level ribbon is not shown empty.
            var path = game.Host.FindComponent<LevelBox>(includeInactive: false)!;
            var home = game.Host.FindComponent<HomeUIMgr>(includeInactive: false)!;
            Assert.All(path.levelBoxList.Where(b => b.SceneObject.ActiveInHierarchy), b => Assert.NotEqual("", b.txtLevel!.Content));
            Assert.True(!home.Level!.ActiveInHierarchy || home.txtLevel!.Content != "", "the level ribbon shows without its text");

            game.Host.Advance(MoveOnSeconds);
            afterWin = Picture(path);
            // Settled: nothing changes after the move-on.
            game.Host.Advance(20);
            Assert.Equal(afterWin, Picture(path));
        }

        using var fresh = new HomeAlone(passLevel: 2);
        fresh.Host.Advance(1);
        Assert.Equal(Picture(fresh.Path), afterWin);
        Assert.Contains(afterWin, line => line.StartsWith("2 lock0 crown1 check0", StringComparison.Ordinal));
    }
}
