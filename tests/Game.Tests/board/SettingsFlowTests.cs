/*
 * Drives the settings dialog through real taps, both in a level and on the home screen, and checks
 * what it shows, stores and leaves behind. The tests share one local server through the class
 * fixture, but each starts its own game and disposes it. InALevel gets as far as a running board,
 * while AtHomeIn and OpenAtHome start a game on a given data folder and open the dialog from home.
 * After opening, the tests advance 1.6 seconds so that the reveal is over before they tap inside
 * the dialog.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.board;

/// <summary>
/// The settings dialog as a player meets it: in a level from the HUD's menu (modal over the
/// board, the way home through "Leave the level?") and at home as the home screen holds it
/// (the like button opening the store page, no game-screen HUD made by closing it).
/// </summary>
public sealed class SettingsFlowTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _server;

    public SettingsFlowTests(LocalServerFixture server) => _server = server;

    /// <summary>
    /// The caller owns the returned game and has to dispose it; the tests do so through a using on
    /// the discarded name.
    /// </summary>
    private (RootHost Game, LevelRoad Road) InALevel()
    {
        var game = LevelRoad.StartAtHome(_server.Server);
        var road = new LevelRoad(game);
        road.Play();
        return (game, road);
    }

    [Fact]
    public void InALevelTheMenuOpensTheSettingsOverTheBoardAndLeavingGoesHomeThroughTheQuestion()
    {
        var (game, road) = InALevel();
        using var _ = game;
        game.Host.Tap(road.Hud.btnMenu!);
        var settings = road.Hud.SettingPopup!;
        game.Host.Advance(1.6);
        Assert.True(road.Hud.Insetting);
        // In a level the home button is shown and the like button hidden; opened from the home
        // screen it is the other way round.
        Assert.True(settings.btnHome!.SceneObject.ActiveSelf);
        Assert.False(settings.btnLike!.SceneObject.ActiveSelf);

        // Under the dialog the board takes no tap.
        var lone = road.Board.Boxes.FindIndex(b => b.imposterStack.Count == 1);
        // A box with a single piece would normally be picked up by this tap, so a null currentBox
        // shows that the dialog took it.
        road.Tap(lone);
        Assert.Null(road.Board.currentBox);

        game.Host.Tap(settings.btnHome);
        game.Host.Advance(1);
        var question = settings.BackHomePopup!;
        Assert.True(question.SceneObject.ActiveSelf);
        // Closing the question gives back what held the screen when it opened, whatever was set meanwhile.
        var atOpen = GlobalState.uIState;
        // Picks a value that surely differs from the one at opening. Without the change, a close
        // that restored nothing would pass as well.
        GlobalState.uIState = atOpen == UIState.NULL ? UIState.SETTING : UIState.NULL;
        game.Host.Tap(question.btnClose!);
        game.Host.Advance(1);
        Assert.Equal(atOpen, GlobalState.uIState);
        Assert.False(question.SceneObject.ActiveSelf);

        // Asked a second time, because the first question was closed; this time it is answered
        // with the way home.
        game.Host.Tap(settings.btnHome);
        game.Host.Advance(1);
        game.Host.Tap(question.btnHome!);
        Assert.True(game.RunUntil(() => game.AtHome), "leaving did not lead home");
        // No game-screen HUD may survive the way home, and the pass level stays 1 because leaving
        // does not count as a win.
        Assert.Null(GUIManager.Existing);
        Assert.Equal(1, game.Profile.passLevel);
    }

    [Fact]
    public void AtHomeTheSettingsButtonsDialogOffersTheStorePageAndClosingMakesNoGameScreenHud()
    {
        using var game = LevelRoad.StartAtHome(_server.Server);
        var home = game.Host.FindComponent<HomeUIMgr>(includeInactive: false)!;
        game.Host.Advance(2);

        game.Host.Tap(home.btnSetting!);
        game.Host.Advance(1.6);
        var settings = home.SettingPopup!;
        Assert.True(settings.SceneObject.ActiveSelf);
        Assert.True(settings.IsAtHome);
        Assert.True(settings.btnLike!.SceneObject.ActiveSelf);
        Assert.False(settings.btnHome!.SceneObject.ActiveSelf);

        game.Host.Tap(settings.btnLike);
        // Single proves that one tap opens one page. The application only records the address, so
        // the test can read it back.
        var page = Assert.Single(game.Host.Context.Application.OpenedUrls);
        Assert.StartsWith("https://", page);

        game.Host.Tap(settings.btnClose!);
        game.Host.Advance(1);
        Assert.False(settings.SceneObject.ActiveSelf);
        // The dialog here belongs to the home screen, so closing it must not bring a game-screen
        // HUD into being.
        Assert.Null(GUIManager.Existing);
    }

    [Fact]
    public void ALanguageRowChangesTheLanguageAtOnceStoresItAndCannotBeTappedAgain()
    {
        var (game, road) = InALevel();
        using var _ = game;
        game.Host.Tap(road.Hud.btnMenu!);
        var settings = road.Hud.SettingPopup!;
        game.Host.Advance(1.6);

        game.Host.Tap(settings.toggleCN!);

        // Checked right after the tap with no time advanced, so the change may not wait for the
        // dialog to close or for a restart.
        Assert.Equal(Language.Simplified, LanguageMgr.curLanguage);
        Assert.Equal((int)Language.Simplified, Prefs.GetInt(LanguageMgr.StoreKey));
        // Only the row of the current language is disabled; English can be tapped again to go
        // back.
        Assert.False(settings.toggleCN.Interactable);
        Assert.True(settings.toggleEN!.Interactable);
        Assert.Equal("设置", settings.txtTitle!.Content);
        // The HUD behind the dialog has to change its text too, here string 2340 filled in with
        // level 1.
        Assert.Equal(string.Format(I18N.Instance.GetString(2340), 1), road.Hud.levelText!.Content);
    }

    [Fact]
    public void TheMusicAndSoundButtonsSwitchAndShowTheirOffPicture()
    {
        var (game, road) = InALevel();
        using var _ = game;
        game.Host.Tap(road.Hud.btnMenu!);
        var settings = road.Hud.SettingPopup!;
        game.Host.Advance(1.6);
        var sound = SoundControl.Instance!;
        // The starting values are read, not assumed. Both are 0 or 1, so 1 - value is the state
        // after one tap.
        var (music, effects) = (sound.isMusic, sound.isSound);

        game.Host.Tap(settings.btnMusic!);
        game.Host.Tap(settings.btnSound!);

        Assert.Equal((1 - music, 1 - effects), (sound.isMusic, sound.isSound));
        // The condition uses the value from before the tap: 0 has become 1 by now, which calls for
        // the off picture.
        Assert.Same(music == 0 ? settings.sprite_MusicOff : settings.sprite_MusicOn, settings.btnMusic.SceneObject.GetComponent<Image>()!.Sprite);
        Assert.Same(effects == 0 ? settings.sprite_SoundOff : settings.sprite_SoundOn, settings.btnSound.SceneObject.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void TheMusicAndSoundSwitchesSurviveARestart()
    {
        // A fresh folder keeps stored settings of other runs out; both games below use it, and
        // nothing else links them.
        var folder = Directory.CreateTempSubdirectory("tw-settings-sound-").FullName;
        try
        {
            // Declared outside the using block, because the second game is compared with the
            // values the first one started with.
            int music, effects;
            // The first game is disposed before the second starts, so the switches can only come
            // from what was stored in the folder.
            using (var game = AtHomeIn(folder))
            {
                var settings = OpenAtHome(game);
                var sound = SoundControl.Instance!;
                (music, effects) = (sound.isMusic, sound.isSound);
                game.Host.Tap(settings.btnMusic!);
                game.Host.Tap(settings.btnSound!);
                Assert.Equal((1 - music, 1 - effects), (sound.isMusic, sound.isSound));
            }
            using (var again = AtHomeIn(folder))
            {
                var settings = OpenAtHome(again);
                // One tap in the first game flipped each value; the second game taps neither
                // switch and must start with the flipped ones.
                Assert.Equal((1 - music, 1 - effects), (SoundControl.Instance!.isMusic, SoundControl.Instance.isSound));
                // 1 is muted: the switch shows its off picture.
                Assert.Same(music == 0 ? settings.sprite_MusicOff : settings.sprite_MusicOn, settings.btnMusic!.SceneObject.GetComponent<Image>()!.Sprite);
                Assert.Same(effects == 0 ? settings.sprite_SoundOff : settings.sprite_SoundOn, settings.btnSound!.SceneObject.GetComponent<Image>()!.Sprite);
            }
        }
        finally
        {
            // A file that is still held must not fail the test or hide an earlier failure, so an
            // IOException from the cleanup is dropped.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>A returning player's start at home, its data in <paramref name="folder"/>.</summary>
    private RootHost AtHomeIn(string folder)
    {
        // Starting with consent already given skips the first-run question, and a second start on
        // the same folder finds the data of the first. The caller disposes the game.
        var game = new RootHost(_server.Server, folder, consented: true, screens: true).Start();
        Assert.True(game.RunUntil(() => game.AtHome), "the start did not reach home");
        game.Host.Advance(2);
        return game;
    }

    /// <summary>The settings dialog opened by the home screen's button, its reveal over.</summary>
    private static SettingPopup OpenAtHome(RootHost game)
    {
        // Inactive objects are left out, so the home screen must really be showing. Call this only
        // once the game is at home.
        var home = game.Host.FindComponent<HomeUIMgr>(includeInactive: false)!;
        game.Host.Tap(home.btnSetting!);
        game.Host.Advance(1.6);
        return home.SettingPopup!;
    }
}
