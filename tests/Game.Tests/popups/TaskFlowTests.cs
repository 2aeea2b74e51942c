/*
 * Drives the daily task list through a running game and a real server, from counted progress to a
 * claimed reward. One theory checks the bar's arithmetic on a bare TaskItemData, with no game
 * started. The long test runs as one story: open the list, look at the second tab, clear three
 * levels, reopen, claim, reopen again. Its order matters, because the rows are compared with what
 * the server has counted by the time the list is opened.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests;

/// <summary>The tasks from the home screen's button: progress counted by the real server from cleared levels, and a claim behind a simulated ad.</summary>
public sealed class TaskFlowTests : IClassFixture<DailyServerFixture>
{
    private const string Claim = "/drovik/task/taskReward";
    private const int ClearThree = 101;
    private readonly DailyServerFixture _server;

    public TaskFlowTests(DailyServerFixture server) => _server = server;

    private static void Close(RootHost game, TaskPopup tasks)
    {
        game.Host.Tap(tasks.btnClose!);
        game.Host.Advance(1);
    }

    /// <summary>
    /// Single throws on no match or on two, so each lookup also asserts that exactly one row
    /// carries the id.
    /// </summary>
    private static TaskItem Row(TaskPopup tasks, int id) => tasks.dailyTaskItems.Single(r => r.taskItemData!.taskId == id);

    [Theory]
    [InlineData(5, 10, 0.5f, false)]
    [InlineData(12, 10, 1f, true)]
    [InlineData(0, 0, 1f, true)]
    public void ProgressFillsTheBarAndAConditionOfZeroIsFull(int current, int condition, float fill, bool done)
    {
        // 5 of 10 gives 0.5; 12 of 10 is capped at 1 instead of 1.2; 0 of 0 counts as full and
        // done rather than dividing by zero.
        var task = new TaskItemData { currentNum = current, taskCondition = condition };
        Assert.Equal((fill, done), (TaskItem.Progress(task), TaskItem.Done(task)));
    }

    [Fact]
    public void ThreeClearedLevelsFinishTheDailyTaskWhichIsClaimedOnceAndLeavesItsRow()
    {
        var (game, home) = DailyHome.Start(_server);
        using var _ = game;
        // On until the list is opened.
        var badge = DailyHome.Badge(home.btnTask!);
        Assert.True(badge.ActiveSelf);
        var tasks = DailyHome.OpenTasks(game, home);
        var row = Row(tasks, ClearThree);
        Assert.Equal("Clear levels", row.txtTaskTilte!.Content);
        Assert.Equal("(0/3)", row.txtNum!.Content);
        Assert.False(row.okBtn!.IsInteractable());
        Assert.False(tasks.DailyEmptyIcon!.ActiveSelf);
        // The achievements' tab: its rows, the daily ones hidden.
        game.Host.Tap(tasks.btnAchi!);
        game.Host.Advance(0.5);
        Assert.True(tasks.AchiTaskGroup!.ActiveSelf);
        Assert.False(tasks.DailyTaskGroup!.ActiveSelf);
        Assert.Equal(game.Profile.allTask!.achiTasks.Count, tasks.achiTaskItems.Count);
        Close(game, tasks);

        for (var i = 0; i < 3; i++) DailyHome.ClearALevel(game);
        // The opening asks for the list, and the rows follow what the server counted.
        tasks = DailyHome.OpenTasks(game, home);
        // The row is looked up again, since the one held from before belongs to the earlier
        // opening.
        row = Row(tasks, ClearThree);
        Assert.Equal("(3/3)", row.txtNum!.Content);
        Assert.False(badge.ActiveSelf);
        Assert.True(row.okBtn!.IsInteractable());

        // Read before the tap, because the claim adds its 100 coins to this same balance.
        var coins = game.Profile.goldNum;
        game.Host.Tap(row.okBtn);
        Assert.True(FullCirclePanel.IsRaised);
        Assert.False(row.okBtn.IsInteractable());
        // Tapped while the button is off; the request count of 1 below shows that this second tap
        // sends nothing.
        game.Host.Tap(row.okBtn);
        var card = game.Dialog<SpinRewardPopup>();
        Assert.Equal(1, game.Wire.Count(Claim));
        Assert.Equal((SHOPITEM.COIN, 100, coins + 100), (card.Kind, card.Count, game.Profile.goldNum));
        Assert.False(FullCirclePanel.IsRaised);
        // The row may by now be hidden or already destroyed, so IsAlive is asked first and its
        // SceneObject is only read while it lives.
        Assert.False(row.IsAlive() && row.SceneObject.ActiveSelf);
        game.Host.Tap(card.btnOK!);
        game.Host.Advance(1.2);
        Assert.False(row.IsAlive());
        Assert.DoesNotContain(tasks.dailyTaskItems, r => r.taskItemData!.taskId == ClearThree);

        Close(game, tasks);
        tasks = DailyHome.OpenTasks(game, home);
        // Reopening must not bring the claimed task back, nor send a second claim.
        Assert.DoesNotContain(tasks.dailyTaskItems, r => r.taskItemData!.taskId == ClearThree);
        Assert.Equal(1, game.Wire.Count(Claim));
    }
}
