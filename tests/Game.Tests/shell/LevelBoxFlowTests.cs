using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>The home screen's level path: its layout around the pass level, the bosses, and the advance after a won level.</summary>
public sealed class LevelBoxFlowTests
{
    /// <summary>
    /// A missing part counts as not shown, so !Shown also passes for a box without that part. Only
    /// the part's own flag is read, not its parents'.
    /// </summary>
    private static bool Shown(Component? part) => part != null && part.SceneObject.ActiveSelf;

    /// <summary>
    /// Rounded to 8 bits a channel, so a colour that a tween has worked out can be compared exactly
    /// with the ink constants.
    /// </summary>
    private static Color Ink(LevelBoxData box) => TweenRecipeKit.To8Bit(box.txtLevel!.Color);

    [Fact]
    public void AtPassLevelOneTheBoxBelowLevelOneIsHiddenAndLevelOneIsCurrent()
    {
        using var home = new HomeAlone(passLevel: 1);
        home.Host.Advance(1);

        Assert.False(home.Box(0).SceneObject.ActiveSelf);
        // Place and level number agree here only because the pass level is 1; at pass level 3,
        // Box(0) holds level 2.
        Assert.Equal(["1", "2", "3", "4", "5"], Enumerable.Range(1, 5).Select(i => home.Box(i).txtLevel!.Content));
        Assert.Equal(LevelBox.CurrentInk, Ink(home.Box(1)));
        Assert.Equal(LevelBox.AheadInk, Ink(home.Box(2)));
        Assert.True(Shown(home.Box(1).iconCrown) && !Shown(home.Box(1).iconLock));
        Assert.True(Shown(home.Box(2).iconLock) && !Shown(home.Box(2).iconCrown));
        Assert.Equal(home.Box(1).Transform.LocalPosition.X, home.Path.character!.Transform.LocalPosition.X);
        Assert.Equal(LevelBox.InPlace, home.Path.character.State.GetCurrent(0)?.Clip.Name);
    }

    /// <summary>
    /// Both exceptions are covered: 4 is a boss though no multiple of five, and 5 is a multiple but
    /// no boss.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(10, true)]
    [InlineData(15, true)]
    [InlineData(20, true)]
    [InlineData(5, false)]
    [InlineData(1, false)]
    [InlineData(9, false)]
    [InlineData(14, false)]
    public void BossLevelsAreFourTenFifteenAndEveryFifthButFive(int level, bool boss) => Assert.Equal(boss, LevelBox.IsBoss(level));

    [Fact]
    public void ABossBoxShowsItsBossInsteadOfALock()
    {
        // Level 3: the path shows 2 to 7, so 4 is a boss ahead and 5 a plain box ahead.
        using var home = new HomeAlone(passLevel: 3);
        home.Host.Advance(1);
        // Found by label instead of place; Single also fails the test if two boxes carry the same
        // number.
        var four = home.Path.levelBoxList.Single(b => b.txtLevel!.Content == "4");
        var five = home.Path.levelBoxList.Single(b => b.txtLevel!.Content == "5");

        Assert.True(Shown(four.iconBoss) && Shown(four.txtBoss) && !Shown(four.iconLock));
        Assert.Equal("Boss", four.txtBoss!.Content);
        Assert.True(Shown(five.iconLock) && !Shown(five.iconBoss) && !Shown(five.txtBoss));
        // The passed box before the current one is checked.
        Assert.True(Shown(home.Box(0).iconCheck));
        Assert.Equal(LevelBox.PassedInk, Ink(home.Box(0)));
    }

    [Fact]
    public void AfterWinningLevelOneThePathMovesOnAndLevelTwoBecomesCurrent()
    {
        // The clearance has advanced the pass level to 2; the board marked the win.
        using var home = new HomeAlone(passLevel: 2, won: true);
        var startX = home.Box(2).Transform.LocalPosition.X;
        Assert.Equal("1", home.Box(1).txtLevel!.Content);
        Assert.False(home.Older.isPassLevel);

        var currentX = home.Box(1).Transform.LocalPosition.X;

        // The row has moved on by one box: level 2's box stands where the current box stands.
        home.Host.Advance(1.5);
        Assert.Equal(startX - home.Path.moveUnit.X, home.Box(2).Transform.LocalPosition.X, 3);
        Assert.Equal(currentX, home.Box(2).Transform.LocalPosition.X, 3);
        Assert.Equal(1f, home.Box(2).Transform.LocalScale.X, 3);

        // Settled: each box back in its place and showing what the box that moved there showed,
        // level 2 current with its crown, level 1 passed and checked, no arrow (as a fresh start).
        home.Host.Advance(4.5);
        Assert.Equal(currentX, home.Box(1).Transform.LocalPosition.X, 3);
        Assert.Equal(["1", "2", "3"], Enumerable.Range(0, 3).Select(i => home.Box(i).txtLevel!.Content));
        Assert.Equal(LevelBox.CurrentInk, Ink(home.Box(1)));
        Assert.Equal(LevelBox.PassedInk, Ink(home.Box(0)));
        Assert.All(home.Path.levelBoxList, b => Assert.False(b.Arrow!.ActiveSelf));
        Assert.True(Shown(home.Box(0).iconCheck));
        Assert.True(Shown(home.Box(1).iconCrown) && !Shown(home.Box(1).iconLock));
        Assert.True(Shown(home.Box(2).iconLock) && !Shown(home.Box(2).iconCrown));
        Assert.Equal(currentX, home.Path.character!.Transform.LocalPosition.X, 3);
        Assert.Equal(LevelBox.InPlace, home.Path.character.State.GetCurrent(0)?.Clip.Name);
        Assert.Equal(1f, home.Box(1).Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void AShortPathSkipsTheStepsItHasNoBoxesFor(int boxes)
    {
        using var home = new HomeAlone(passLevel: 2, won: true, shape: h => h.levelBox!.levelBoxList.RemoveRange(boxes, h.levelBox.levelBoxList.Count - boxes));

        home.Host.Advance(6);

        Assert.DoesNotContain(home.Host.Log, e => e.Level == LogLevel.Error);
        Assert.False(home.Older.isPassLevel);
        // The character stands on the current box once the path has settled.
        if (boxes == 3) Assert.Equal(home.Box(1).Transform.LocalPosition.X, home.Path.character!.Transform.LocalPosition.X, 3);
    }
}
