/*
 * Drives the two settings dialogs through simulated taps and checks both what they show and the
 * shared state they change: the UI state, the current language, the stored preferences and the
 * sound switches. Most tests take a dialog name, get an opened popup from Open, and work on the
 * members the two share through their common base type. Choose performs a whole dropdown pick, and
 * OwnButton hides the one button that differs. Since the state is global, a test creates its
 * PopupHost before it touches any dialog and disposes it at the end.
 */
using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.popups;

/// <summary>
/// The two settings dialogs with a language dropdown, as a player meets them on a screen that holds
/// one: the reveal, the dropdown's choices changing the language at once and storing it, the
/// switches, the own button (the way home through "Leave the level?", or the store page) and closing.
/// </summary>
public sealed class SettingDropdownFlowTests
{
    public static TheoryData<string> Dialogs() => ["lang", "point"];

    /// <summary>
    /// Puts the dialog under a fresh screen canvas. Only "lang" is compared; any other name yields
    /// the point dialog, so a misspelt name would not fail here.
    /// </summary>
    private static SettingDropdownPopup Build(string dialog)
    {
        var parent = Canvas.Create("Dialogs", UiLayer.Screen, 10).Transform;
        return dialog == "lang" ? SettingTemplates.BuildSettingLangPopup(parent) : SettingTemplates.BuildSettingPointPopup(parent);
    }

    /// <summary>
    /// The 1.4 simulated seconds let the reveal finish, so a caller can tap the parts straight
    /// away.
    /// </summary>
    private static SettingDropdownPopup Open(PopupHost game, string dialog)
    {
        var popup = Build(dialog);
        popup.OpenSettingPopup();
        game.Advance(1.4);
        return popup;
    }

    /// <summary>
    /// The cast makes a third kind of dialog fail here with an exception rather than return a wrong
    /// button.
    /// </summary>
    private static Button OwnButton(SettingDropdownPopup popup) =>
        popup is SettingLangPopup lang ? lang.btnHome! : ((SettingPointPopup)popup).btnDianzan!;

    private static SceneObject Arrow(SettingDropdownPopup popup) => PopupHost.Part(popup.languageDropdown!, "Arrow");

    /// <summary>Taps the dropdown open, then the row of <paramref name="index"/> in its list.</summary>
    private static void Choose(PopupHost game, SettingDropdownPopup popup, int index)
    {
        game.Tap(popup.languageDropdown!);
        var list = popup.languageDropdown!.Transform.Find(Dropdown.ListName);
        Assert.NotNull(list);
        game.Host.Step();
        // A half turn of the arrow marks the list as open; it is read after a step and before the
        // pick, because picking turns it back.
        Assert.Equal(new Vector3(0, 0, 180), Arrow(popup).Transform.LocalEulerAngles);
        // The colon belongs to the match: without it, index 1 would also accept a row named "Item
        // 10:".
        var row = list.Children.First(c => c.SceneObject.Name.StartsWith($"Item {index}:"));
        game.Tap(row.SceneObject);
        game.Host.Step();
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void OpeningRevealsEveryPartHoldsTheScreenAndClosingGivesItBack(string dialog)
    {
        using var game = new PopupHost();
        var popup = Open(game, dialog);

        Assert.Equal(UIState.SETTING, GlobalState.uIState);
        SceneObject?[] parts = [popup.popup, popup.Panel, popup.txtTitle?.SceneObject, popup.btnMusic?.SceneObject, popup.btnSound?.SceneObject,
            popup.txtLang?.SceneObject, popup.languageDropdown?.SceneObject, popup.btnClose?.SceneObject, OwnButton(popup).SceneObject];
        Assert.All(parts, p => Assert.True(p!.ActiveInHierarchy && PopupHost.Alpha(p) > 0.99f, $"{p!.Name} is not shown"));
        Assert.Equal(("Settings", "Language", dialog == "lang" ? "Home" : "Rate Us"), (popup.txtTitle!.Content, popup.txtLang!.Content, popup.txtHome!.Content));
        Assert.Equal("Music", popup.btnMusic!.SceneObject.GetComponentInChildren<Text>()!.Content);
        Assert.Equal("Sound", popup.btnSound!.SceneObject.GetComponentInChildren<Text>()!.Content);
        // Nothing changed the language yet, so nothing is stored.
        Assert.False(Prefs.HasKey(LanguageMgr.StoreKey));

        // Counted before closing, so the total at the end shows that two taps on the close button
        // made one click: the second fell on a dialog already on its way out.
        var clicks = PopupHost.Clicks;
        game.Tap(popup.btnClose!);
        game.Tap(popup.btnClose!);
        game.Advance(1);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(UIState.NULL, GlobalState.uIState);
        Assert.Equal(clicks + 1, PopupHost.Clicks);
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void EachChoiceOfTheDropdownChangesTheLanguageAtOnceAndStoresIt(string dialog)
    {
        using var game = new PopupHost();
        var popup = Open(game, dialog);
        (int Index, Language Language, string Title)[] choices =
            [(1, Language.Simplified, "设置"), (2, Language.Traditional, "設定"), (0, Language.English, "Settings")];

        // The order 1, 2, 0 makes each pick a real change from the English the dialog starts in,
        // and ends with the way back to it.
        foreach (var (index, language, title) in choices)
        {
            Choose(game, popup, index);
            Assert.Equal(language, LanguageMgr.curLanguage);
            // The language under its shared key; the dropdown's own key keeps the row's index.
            Assert.Equal(((int)language, index), (Prefs.GetInt(LanguageMgr.StoreKey), Prefs.GetInt(Configs.Store_Language)));
            Assert.Equal(title, popup.txtTitle!.Content);
            // A pick removes the list object and sets the arrow upright again, which lets the next
            // round open the list afresh.
            Assert.Null(popup.languageDropdown!.Transform.Find(Dropdown.ListName));
            Assert.Equal(Vector3.Zero, Arrow(popup).Transform.LocalEulerAngles);
        }
        // Changing the language three times has not closed the dialog or released its hold on the
        // screen.
        Assert.Equal(UIState.SETTING, GlobalState.uIState);
    }

    [Fact]
    public void AFirstRunInAnotherLanguageStoresItAtOnceAndTheOtherDialogShowsALaterChoice()
    {
        using var game = new PopupHost(Language.Traditional);
        // Shown by the scene itself: its first run sets the dropdown, which fires the handler.
        var lang = Build("lang");
        // Activated directly, without OpenSettingPopup, so the values below come from the
        // component's own first run. Traditional is row 2 in the dropdown, and that index is
        // stored beside the language.
        lang.SceneObject.SetActive(true);
        game.Host.Step();
        Assert.Equal(2, lang.languageDropdown!.Value);
        Assert.Equal(((int)Language.Traditional, 2), (Prefs.GetInt(LanguageMgr.StoreKey), Prefs.GetInt(Configs.Store_Language)));

        Choose(game, lang, 1);
        game.Tap(lang.btnClose!);
        game.Advance(1);
        // Built only after the choice was made, so its row, caption and button text must come from
        // the language in force and not from a change it witnessed.
        var point = Open(game, "point");
        Assert.Equal(1, point.languageDropdown!.Value);
        Assert.Equal("简体中文", point.languageDropdown.CaptionText!.Content);
        Assert.Equal("给个好评", point.txtHome!.Content);
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void TheMusicAndSoundSwitchesFlipAndShowTheirPicture(string dialog)
    {
        using var game = new PopupHost();
        var popup = Open(game, dialog);
        var sound = SoundControl.Instance!;
        // The switches hold 0 or 1, so 1 minus the old value is the flipped one whatever the
        // start: 0 becomes 1, and the off picture is then due.
        var (music, effects) = (sound.isMusic, sound.isSound);

        game.Tap(popup.btnMusic!);
        game.Tap(popup.btnSound!);

        Assert.Equal((1 - music, 1 - effects), (sound.isMusic, sound.isSound));
        // 1 is muted: the switch shows its off picture.
        Assert.Same(music == 0 ? popup.sprite_MusicOff : popup.sprite_MusicOn, popup.btnMusic!.SceneObject.GetComponent<Image>()!.Sprite);
        Assert.Same(effects == 0 ? popup.sprite_SoundOff : popup.sprite_SoundOn, popup.btnSound!.SceneObject.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void TheHomeButtonAsksFirstStaysInTheSettingsOnNoAndLeavesAtOnceOnYes()
    {
        using var game = new PopupHost();
        var popup = (SettingLangPopup)Open(game, "lang");

        game.Tap(popup.btnHome!);
        game.Advance(1);
        var question = popup.BackHomePopup!;
        Assert.True(question.SceneObject.ActiveSelf);
        Assert.Equal("Leave Level?", question.txtTitle!.Content);
        game.Tap(question.btnClose!);
        game.Advance(1);
        Assert.False(question.SceneObject.ActiveSelf);
        // The settings dialog is still open: its hold on the screen stays.
        Assert.Equal(UIState.SETTING, GlobalState.uIState);

        // The question refused above is used again: the same object comes back up and this time is
        // answered with yes.
        game.Tap(popup.btnHome);
        game.Advance(1);
        // Half speed is set so that the 1 checked at the end proves that leaving restores the
        // scale.
        Time.TimeScale = 0.5f;
        game.Tap(question.btnHome!);
        // A single step is enough: the scene change waits for no closing animation.
        game.Host.Step();
        Assert.Equal(UIState.NULL, GlobalState.uIState);
        Assert.False(popup.IsAlive(), "the scene was not replaced");
        Assert.Equal((GameRoot.HomeScene, 1f), (game.Host.Context.Scenes.ActiveSceneName, Time.TimeScale));
    }

    [Fact]
    public void TheLikeButtonOpensTheGamesStorePage()
    {
        using var game = new PopupHost();
        var popup = (SettingPointPopup)Open(game, "point");
        var clicks = PopupHost.Clicks;

        game.Tap(popup.btnDianzan!);

        var page = Assert.Single(game.Host.Context.Application.OpenedUrls);
        // Only the two ends of the address are checked: a secure scheme, and the game's identifier
        // in escaped form as the last part.
        Assert.StartsWith("https://", page);
        Assert.EndsWith(Uri.EscapeDataString(App.Identifier), page);
        Assert.Equal(clicks + 1, PopupHost.Clicks);
    }
}
