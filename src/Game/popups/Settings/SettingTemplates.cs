using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game.Popups.Settings;

/// <summary>
/// Builds the settings dialogs in code, each hidden under the parent its screen gives (the home
/// screen's or the game screen's dialog canvas), with its "leave the level?" dialog inside it so
/// that one draws above it. Each takes every touch below it.
/// </summary>
public static class SettingTemplates
{
    private static readonly Color LanguageRow = new(1f, 0.99f, 0.96f);

    /// <summary>
    /// The settings dialog with its switches, language toggles, the like and home buttons, and its
    /// back-home dialog; built hidden. A screen holds it (the game screen on its dialog canvas, the
    /// home screen likewise) and opens it with <see cref="SettingPopup.OpenSettingPopup"/>; in the
    /// scene "Home" it offers the like button, elsewhere the way home.
    /// </summary>
    public static SettingPopup BuildSettingPopup(Transform parent)
    {
        var (root, popup, light, panel) = PopupTemplates.DialogFrame(parent, "SettingPopup", new Vector2(920, 1240));
        root.SetActive(false);
        Modal(root);
        var dialog = root.AddComponent<SettingPopup>();
        dialog.popup = popup;
        dialog.Light = light;
        dialog.panelBg = panel;
        dialog.txtTitle = PopupTemplates.Ribbon(panel, "ribbon", "txtTitle", "", out _);
        dialog.pet = PopupTemplates.Pet(panel, new Vector2(-330, 470), new Vector2(170, 150));
        dialog.sprite_SoundOn = ArtCatalog.Sprite(ArtCatalog.HudSoundOn);
        dialog.sprite_SoundOff = ArtCatalog.Sprite(ArtCatalog.HudSoundOff);
        dialog.sprite_MusicOn = ArtCatalog.Sprite(ArtCatalog.HudMusicOn);
        dialog.sprite_MusicOff = ArtCatalog.Sprite(ArtCatalog.HudMusicOff);
        dialog.btnSound = Switch(panel.Transform, "btnSound", ArtCatalog.HudSoundOn, new Vector2(-170, 310), out dialog.txtSound);
        dialog.btnMusic = Switch(panel.Transform, "btnMusic", ArtCatalog.HudMusicOn, new Vector2(170, 310), out dialog.txtMusic);
        dialog.txtLanguage = Label(panel.Transform, "txtLanguage", "", new Vector2(0, 100), new Vector2(700, 70), 46, Ink);
        dialog.toggleCN = LanguageToggle(panel.Transform, "toggleCN", new Vector2(0, -10), out dialog.txtCN);
        dialog.toggleTC = LanguageToggle(panel.Transform, "toggleTC", new Vector2(0, -130), out dialog.txtTC);
        dialog.toggleEN = LanguageToggle(panel.Transform, "toggleEN", new Vector2(0, -250), out dialog.txtEN);
        dialog.btnHome = Button(panel.Transform, "btnHome", "", new Vector2(0, -450), new Vector2(480, 150), "button/orange");
        dialog.txtHome = Caption(dialog.btnHome);
        dialog.btnLike = Button(panel.Transform, "btnLike", "", new Vector2(0, -450), new Vector2(480, 150), "button/green");
        dialog.txtLike = Caption(dialog.btnLike);
        dialog.btnClose = PopupTemplates.CornerClose(popup, panel);
        dialog.BackHomePopup = BuildBackHomePopup(root.Transform);
        return dialog;
    }

    /// <summary>"Leave the level?" with the pet, the warning that progress is lost, OK and close.</summary>
    public static BackHomePopup BuildBackHomePopup(Transform parent)
    {
        var (root, popup, light, panel) = PopupTemplates.DialogFrame(parent, "BackHomePopup", new Vector2(880, 820));
        root.SetActive(false);
        Modal(root);
        var dialog = root.AddComponent<BackHomePopup>();
        dialog.popup = popup;
        dialog.Light = light;
        dialog.txtTitle = PopupTemplates.Ribbon(panel, "ribbon", "txtTitle", "", out _);
        var logo = Picture(panel.Transform, "Logo", "ui/circle", new Vector2(0, 150), new Vector2(280, 280), new Color(1f, 0.9f, 0.8f));
        dialog.Logo = logo.SceneObject;
        dialog.pet = PopupTemplates.Pet(logo.SceneObject, new Vector2(0, -10), new Vector2(220, 200));
        dialog.txtCount = Label(panel.Transform, "txtCount", "", new Vector2(0, -80), new Vector2(780, 130), 48, Ink);
        dialog.btnHome = Button(panel.Transform, "btnHome", "", new Vector2(0, -270), new Vector2(440, 150), "button/red");
        dialog.txtBtnOK = Caption(dialog.btnHome);
        dialog.btnClose = PopupTemplates.CornerClose(popup, panel);
        return dialog;
    }

    /// <summary>The dropdown dialog with a home button.</summary>
    public static SettingLangPopup BuildSettingLangPopup(Transform parent)
    {
        var dialog = BuildDropdownDialog<SettingLangPopup>(parent, "SettingLangPopup", "button/orange", out var own);
        dialog.btnHome = own;
        return dialog;
    }

    /// <summary>The dropdown dialog with a "like" button.</summary>
    public static SettingPointPopup BuildSettingPointPopup(Transform parent)
    {
        var dialog = BuildDropdownDialog<SettingPointPopup>(parent, "SettingPointPopup", "button/green", out var own);
        dialog.btnDianzan = own;
        return dialog;
    }

    private static T BuildDropdownDialog<T>(Transform parent, string name, string ownArt, out Button own) where T : SettingDropdownPopup, new()
    {
        var (root, popup, light, panel) = PopupTemplates.DialogFrame(parent, name, new Vector2(920, 1040));
        root.SetActive(false);
        Modal(root);
        var dialog = root.AddComponent<T>();
        dialog.popup = popup;
        dialog.Panel = panel;
        dialog.txtTitle = PopupTemplates.Ribbon(panel, "ribbon", "txtTitle", "", out _);
        dialog.sprite_SoundOn = ArtCatalog.Sprite(ArtCatalog.HudSoundOn);
        dialog.sprite_SoundOff = ArtCatalog.Sprite(ArtCatalog.HudSoundOff);
        dialog.sprite_MusicOn = ArtCatalog.Sprite(ArtCatalog.HudMusicOn);
        dialog.sprite_MusicOff = ArtCatalog.Sprite(ArtCatalog.HudMusicOff);
        dialog.btnMusic = Switch(panel.Transform, "btnMusic", ArtCatalog.HudMusicOn, new Vector2(-170, 250), out _);
        dialog.btnSound = Switch(panel.Transform, "btnSound", ArtCatalog.HudSoundOn, new Vector2(170, 250), out _);
        dialog.txtLang = Label(panel.Transform, "txtLang", "", new Vector2(0, 30), new Vector2(700, 70), 46, Ink);
        dialog.languageDropdown = LanguageDropdown(panel.Transform, new Vector2(0, -80));
        own = Button(panel.Transform, "btnOwn", "", new Vector2(0, -330), new Vector2(480, 150), ownArt);
        dialog.txtHome = Caption(own);
        dialog.btnClose = PopupTemplates.CornerClose(popup, panel);
        dialog.BackHomePopup = BuildBackHomePopup(root.Transform);
        light.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// A small panel for a scene that wants a master mute and a way home: a row whose toggle mutes
    /// all sound (kept under its own key by <see cref="SettingsManager"/>), a home button carrying
    /// <see cref="btnReturn"/>, and a close button that takes the panel away. Built inactive and
    /// activated once wired, so the manager applies the stored setting to a toggle that is there.
    /// </summary>
    public static SettingsManager BuildMutePanel(Transform parent)
    {
        var (root, popup, light, panel) = PopupTemplates.DialogFrame(parent, "MutePanel", new Vector2(880, 700));
        root.SetActive(false);
        light.SetActive(false);
        Modal(root);
        PopupTemplates.Ribbon(panel, "ribbon", "txtTitle", I18N.Instance.GetString(SettingTexts.Title), out _);
        var toggle = LanguageToggle(panel.Transform, "muteMusicToggle", new Vector2(0, 90), out var label);
        label!.Content = I18N.Instance.GetString(SettingTexts.MuteAll);
        label.Color = Ink;
        var home = Button(panel.Transform, "btnReturn", "", new Vector2(0, -140), new Vector2(480, 150), "button/orange");
        Caption(home)!.Content = I18N.Instance.GetString(SettingTexts.Home);
        var close = PopupTemplates.CornerClose(popup, panel);

        var manager = root.AddComponent<SettingsManager>();
        manager.parent = root.Transform;
        manager.muteMusicToggle = toggle;
        toggle.OnValueChanged.AddListener(manager.MuteMusic);
        home.OnClick.AddListener(home.SceneObject.AddComponent<btnReturn>().toHomeScene);
        close.OnClick.AddListener(manager.Back);
        root.SetActive(true);
        return manager;
    }

    /// <summary>
    /// A clear blocker under the body: the dialog takes every touch from the moment it is shown,
    /// also in the instant before its body fades in and while it fades out.
    /// </summary>
    private static void Modal(SceneObject root)
    {
        Picture(Fill(root.Transform, "blocker"), "ui/white", Color.clear, blocksTouches: true);
        root.Transform.Find("blocker")!.SetAsFirstSibling();
    }

    /// <summary>A round switch button with its caption under it.</summary>
    private static Button Switch(Transform parent, string name, string art, Vector2 at, out Text? caption)
    {
        var obj = Rect(parent, name, at, new Vector2(190, 190));
        Picture(obj, art, Color.white, blocksTouches: true);
        var button = obj.AddComponent<Button>();
        caption = Label(obj.Transform, "label", "", new Vector2(0, -135), new Vector2(300, 70), 44, Ink);
        return button;
    }

    private static Text? Caption(Button button) => button.SceneObject.Transform.Find("label")?.SceneObject.GetComponent<Text>();

    /// <summary>A language row: a check box (the toggle's mark) and the language's name.</summary>
    private static Toggle LanguageToggle(Transform parent, string name, Vector2 at, out Text? label)
    {
        var row = Picture(parent, name, "ui/row", at, new Vector2(660, 104), LanguageRow);
        row.RaycastTarget = true;
        var toggle = row.SceneObject.AddComponent<Toggle>();
        var box = Picture(row.Transform, "Background", "ui/checkbox", new Vector2(-260, 0), new Vector2(76, 76), Color.white);
        toggle.Graphic = Picture(box.Transform, "Checkmark", "ui/check", new Vector2(6, 6), new Vector2(82, 82), Color.white);
        label = Label(row.Transform, "languageName", "", new Vector2(50, 0), new Vector2(500, 80), 46, SettingPopup.NotChosen);
        label.Bold = true;
        return toggle;
    }

    /// <summary>English, Simplified, Traditional: each named in itself. Its arrow turns while the list is open.</summary>
    private static Dropdown LanguageDropdown(Transform parent, Vector2 at)
    {
        var field = Picture(parent, "languageDropdown", "ui/field", at, new Vector2(560, 100), Color.white);
        field.RaycastTarget = true;
        var dropdown = field.SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = Label(field.Transform, "Label", "", new Vector2(-30, 0), new Vector2(440, 80), 44, Ink);
        var arrow = Picture(field.Transform, "Arrow", "ui/arrow-down", new Vector2(230, 0), new Vector2(56, 56), Color.white);
        dropdown.ListSprite = ArtCatalog.Sprite("ui/field");
        dropdown.ItemSprite = ArtCatalog.Sprite("ui/row");
        dropdown.CheckSprite = ArtCatalog.Sprite("ui/check");
        dropdown.TextColor = Ink;
        dropdown.ItemHeight = 84;
        dropdown.AddOptions([I18N.Instance.GetString(SettingTexts.English), I18N.Instance.GetString(SettingTexts.Simplified), I18N.Instance.GetString(SettingTexts.Traditional)]);
        var turn = field.SceneObject.AddComponent<DropArrow>();
        turn.ImgArrow = arrow.SceneObject;
        turn.targetRotation = new Vector3(0, 0, 180);
        return dropdown;
    }
}
