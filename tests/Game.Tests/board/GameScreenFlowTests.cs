/*
 * Drives a started game from the home screen into a level and compares the HUD, the board and the
 * global flags with what the player should see. AtHome gives each test its own game and a
 * LevelRoad to act through, while the server comes from the class fixture and is shared. State
 * that opening a level must read or correct, such as the stored undo count, is set before Play.
 * Simulated time is then moved on with Advance or RunUntil until the effect is due.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.board;

/// <summary>
/// The game screen as a player meets it from the home screen, against the real server: the
/// tutorial hand of level 1, the HUD while the level is won, a doubled restart, the carried-over
/// extra-box mark, a tampered undo count, the switches of a fresh install and a failed
/// advertisement for more undos.
/// </summary>
public sealed class GameScreenFlowTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _server;

    public GameScreenFlowTests(LocalServerFixture server) => _server = server;

    private (RootHost Game, LevelRoad Road) AtHome()
    {
        var game = LevelRoad.StartAtHome(_server.Server);
        return (game, new LevelRoad(game));
    }

    [Fact]
    public void TheTutorialHandOfLevelOneFollowsTheTouchHidesUnderTheSettingsAndLeavesWithTheFirstDoneBox()
    {
        var (game, road) = AtHome();
        using var _ = game;
        road.Play();
        var controller = GameController.Ins!;
        var hand = controller.tutorialHand!;
        Assert.True(controller.isTutorialLevel);
        Assert.True(hand.ActiveInHierarchy);
        // Level 1 has one lone piece and one box of three, so the piece counts alone tell the two
        // boxes apart whatever their order.
        var lift = road.Board.Boxes.Single(b => b.imposterStack.Count == 1);
        var drop = road.Board.Boxes.Single(b => b.imposterStack.Count == 3);
        Assert.True(Near(hand, controller.posList[0].Position), "the hand does not start over the lone piece");

        road.Tap(road.Board.Boxes.IndexOf(lift));
        game.Host.Advance(1.05);
        Assert.True(Near(hand, controller.posList[1].Position), "the hand did not move to the box to drop on");

        // The settings open while the piece is still lifted. The hand must come back after
        // closing, and the later tap on the other box must still complete the same move.
        road.Hud.ActivatingMenu();
        game.Host.Advance(0.2);
        Assert.False(hand.ActiveSelf);
        road.Hud.SettingPopup!.TouchClose();
        game.Host.Advance(1);
        Assert.True(hand.ActiveSelf);

        road.Tap(road.Board.Boxes.IndexOf(drop));
        game.Host.Advance(1.5);
        // The drop makes 1 + 3 = 4 pieces, a done box. The hand must then be destroyed, not merely
        // hidden as it was under the settings.
        Assert.False(hand.IsAlive());
        Assert.False(controller.isTutorialLevel);
    }

    [Fact]
    public void WhileTheLevelIsWonTheHudIgnoresItsButtonsAndThePanelComesTwoSecondsAfterTheLastBox()
    {
        var (game, road) = AtHome();
        using var _ = game;
        road.Play();
        // Taken before the win, so that an equal value at the end proves the restart button tapped
        // meanwhile did not rebuild the board.
        var builds = road.Board.buildVersion;

        // A shorter settle than the default 1 s keeps the wait after the last tap from eating into
        // the hand-over delay that is measured below.
        road.TapWinningMoves(settle: 0.4);
        Assert.True(game.RunUntil(() => road.Board.iswin, 1.5), "the last move did not win");
        foreach (var button in new[] { road.Hud.btnReplay!, road.Hud.btnRewind!, road.Hud.btnMenu! })
            game.Host.Tap(button);
        // With a delay of 2 s the checks fall at about 0.2 + 1.5 = 1.7 s, where the panel must
        // still be hidden, and 0.6 s later at about 2.3 s, where it must be shown.
        game.Host.Advance(0.2);

        Assert.False(road.Hud.SettingPopup!.SceneObject.ActiveSelf);
        Assert.False(road.Board.isReplayPending);
        var panel = road.Board.victoryPanel!;
        game.Host.Advance(GamePlayController.HandOverDelay - 0.5);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.NotEmpty(road.Board.Boxes);
        game.Host.Advance(0.6);
        // The hand-over's steps in their order: the board cleared, then the panel.
        Assert.True(panel.SceneObject.ActiveSelf, "the result panel did not come 2 s after the win");
        Assert.Empty(road.Board.Boxes);
        Assert.True(game.RunUntil(() => panel.IsRevealed), "the result panel did not show the reward");
        Assert.Equal(builds, road.Board.buildVersion);
        Assert.Equal(2, game.Profile.passLevel);
    }

    [Fact]
    public void ARestartTappedTwiceRebuildsTheLevelOnce()
    {
        var (game, road) = AtHome();
        using var _ = game;
        road.Play();
        var builds = road.Board.buildVersion;

        road.Hud.Replay();
        road.Hud.Replay();
        Assert.True(game.RunUntil(() => road.Board.buildVersion > builds && !road.Board.isReplayPending && GlobalState.ADShow == ADShow.NoADShow, 60));
        // The wait above ends at the first rebuild. These two seconds give a second one time to
        // show, which the exact count below would catch.
        game.Host.Advance(2);

        Assert.Equal(builds + 1, road.Board.buildVersion);
    }

    [Fact]
    public void AFreshLevelStartsWithoutTheExtraBoxMarkWithSoundAndMusicOnAndATamperedUndoCountReadsAsNone()
    {
        var (game, road) = AtHome();
        using var _ = game;
        // Both values are planted before Play, because opening the level is what has to clear the
        // mark and turn the stored -4 into 0.
        GameManager.Instance.isAddBox = true;
        Prefs.SetInt(GameManager.RewindKey, -4);

        road.Play();

        Assert.False(GameManager.Existing!.isAddBox);
        Assert.True(road.Hud.isSoundTurnOn && road.Hud.isMusicTurnOn, "a fresh install starts muted");
        Assert.Equal(0, GameManager.Existing.numberRewinds);
        Assert.Equal("0", road.Hud.rewindText!.Content);
        Assert.True(road.Hud.videoGO!.ActiveSelf, "no undo left, yet no offer of more");
    }

    [Fact]
    public void AFailedAdvertisementForMoreUndosShowsTheNoAdvertisementToastAndLowersTheFlag()
    {
        var (game, road) = AtHome();
        using var _ = game;
        // With no undo left, the undo button asks for an advertisement instead of taking a move
        // back.
        Prefs.SetInt(GameManager.RewindKey, 0);
        road.Play();
        // A failed show is queued on each network, so the request fails whichever network is asked
        // for it.
        foreach (var network in AdSimulation.Networks)
            AdSimulation.Current[network].QueueShow(new ShowStep { Format = AdFormat.Rewarded, Result = ShowOutcome.Failed });

        game.Host.Tap(road.Hud.btnRewind!);

        Assert.True(game.RunUntil(() => game.Dialogs<NoADPopup>().Count > 0, 60), "no toast told the player");
        Assert.Equal(ADShow.NoADShow, GlobalState.ADShow);
        Assert.Equal(0, GameManager.Existing!.numberRewinds);
        // The waiting circle must be gone too, or it would stay over the board after the failure.
        Assert.False(FullCirclePanel.instance.isShow);
    }

    [Fact]
    public void TheLockedExtraBoxAsksForItsAdvertisementAndWithoutOneToastsAndStaysLocked()
    {
        var (game, road) = AtHome();
        using var _ = game;
        // Level 5 carries the extra box.
        LevelRoad.SetServerPassLevel(_server.Server, game, 5);
        // The server's level was moved without telling the game, so the profile is set to match
        // before Play opens the level.
        game.Profile.passLevel = 5;
        road.Play();
        foreach (var network in AdSimulation.Networks)
            AdSimulation.Current[network].QueueShow(new ShowStep { Format = AdFormat.Rewarded, Result = ShowOutcome.Failed });
        var extra = road.Board.Boxes.Single(b => b.IamAddBox);

        game.Host.Tap(extra);

        Assert.True(game.RunUntil(() => game.Dialogs<NoADPopup>().Count > 0, 60), "no toast told the player");
        Assert.Equal(ADShow.NoADShow, GlobalState.ADShow);
        Assert.False(FullCirclePanel.instance.isShow);
        // Still being the extra box and still showing its cover are checked apart: the first is
        // the box's state, the second its picture.
        Assert.True(extra.IamAddBox);
        Assert.True(extra.AddBoxBG!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Compares x and y only, so the hand may be drawn at another depth. An offset of (0.5, 0.5) is
    /// about 0.71 and counts as near; (0.6, 0.6) is about 0.85 and does not.
    /// </summary>
    private static bool Near(SceneObject hand, System.Numerics.Vector3 point) =>
        System.Numerics.Vector2.Distance(new(hand.Transform.Position.X, hand.Transform.Position.Y), new(point.X, point.Y)) < 0.8f;
}
