/*
 * Builds the object trees of the account picker and the login dialog in code and hands each
 * created part to the dialog component on the root. The builders fix only layout, art and starting
 * captions; listeners and the texts left empty are the components' work. The login dialog stacks
 * four full-size layers on one panel: two faces and two warning views. The warnings have their own
 * components but share their main buttons with the dialog.
 */
using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Game.Popups.Login;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game;

// The account dialog with its two warnings, and the simulated sign-in service's account picker.
public static partial class PopupTemplates
{
    public const string AccountPicker = "Popup/AccountPickerPopup";
    public const string LoginPopup = "Popup/LoginPopup";

    /// <summary>Rows the picker has: the simulated service's test accounts.</summary>
    public const int AccountPickerRows = 3;

    private static SceneObject BuildAccountPicker(Transform? parent)
    {
        var (root, popup, light, panel) = DialogFrame(parent, "AccountPickerPopup", new Vector2(900, 1080));
        var dialog = root.AddComponent<AccountPickerPopup>();
        dialog.popup = popup;
        dialog.Light = light;
        dialog.panel = panel;
        dialog.txtTitle = Ribbon(panel, "ribbon", "txtTitle", I18N.Instance.GetString(2490), out _);
        dialog.txtHint = Label(panel.Transform, "txtHint", I18N.Instance.GetString(2492), new Vector2(0, 340), new Vector2(800, 80), 44, Ink);
        // Rows step down by 190 and are 170 high, leaving 20 between them: y is 180, -10 and -200
        // for the three rows. A fourth would land at -390, on top of the cancel button at -400, so
        // raising the row count needs a new layout.
        for (var i = 0; i < AccountPickerRows; i++)
        {
            var row = Rect(panel.Transform, "account" + i, new Vector2(0, 180 - i * 190), new Vector2(780, 170));
            // This touch-blocking picture covers the whole row, so a tap anywhere on it can reach
            // the row's button.
            Picture(row, "ui/row", Color.white, blocksTouches: true);
            // The button, name and mail lists grow together once per pass, so one index means the
            // same account in all three. The name and mail start empty.
            dialog.rows.Add(row.AddComponent<Button>());
            Picture(row.Transform, "avatar", "ui/circle", new Vector2(-300, 0), new Vector2(120, 120), new Color(0.55f, 0.74f, 0.95f));
            dialog.rowNames.Add(Label(row.Transform, "name", "", new Vector2(70, 30), new Vector2(560, 70), 50, Ink));
            dialog.rowMails.Add(Label(row.Transform, "mail", "", new Vector2(70, -35), new Vector2(560, 56), 38, Link));
        }
        dialog.btnCancel = Button(panel.Transform, "btnCancel", I18N.Instance.GetString(2491), new Vector2(0, -400), new Vector2(440, 150), "button/grey");
        return root;
    }

    private static SceneObject BuildLogin(Transform? parent)
    {
        // The frame's glow is discarded here: this dialog is given no light to pulse.
        var (root, popup, _, panel) = DialogFrame(parent, "LoginPopup", new Vector2(900, 1080));
        // The type argument means the dialog class although a string constant here has the same
        // name, because C# considers only types in that position.
        var d = root.AddComponent<LoginPopup>();
        d.popup = popup;
        d.panel = panel;
        d.txtHead = Ribbon(panel, "Title", "txtHead", I18N.Instance.GetString(2021), out var title);
        // The heading's own dark colour reads on the ribbon without the white titles' outline.
        d.txtHead.OutlineColor = null;
        d.Title = title;
        d.btnClose = CornerClose(popup, panel);

        // The sign-in face and the player face below fill the same rectangle, and both leave this
        // method active. Whoever shows the dialog has to pick one, or they overlap.
        var card = Rect(panel.Transform, "notLoginUI", Vector2.Zero, new Vector2(900, 1080));
        d.notLoginUI = card;
        d.ImgAvatar1 = Picture(card.Transform, "ImgAvatar1", "ui/circle", new Vector2(0, 250), new Vector2(240, 240), new Color(0.75f, 0.85f, 0.95f));
        d.txtUID1 = Label(card.Transform, "txtUID1", "", new Vector2(0, 90), new Vector2(800, 64), 44, Ink);
        d.MainLogintxtPleaseLogin = Label(card.Transform, "MainLogintxtPleaseLogin", "", new Vector2(0, 0), new Vector2(800, 90), 46, Ink);
        d.btnGoogle = Button(card.Transform, "btnGoogle", I18N.Instance.GetString(2021), new Vector2(0, -170), new Vector2(520, 150), "button/blue");
        d.btnApple = Button(card.Transform, "btnApple", I18N.Instance.GetString(2021), new Vector2(0, -330), new Vector2(520, 150), "button/grey");
        // The button is built and wired to its field but starts inactive, so it stays unseen until
        // something activates it.
        d.btnApple.SceneObject.SetActive(false);
        d.btnPolicyLogin = TextLink(card.Transform, "btnPolicyLogin", "MainLogintxtPrivacyPolicy", "", -400, out d.MainLogintxtPrivacyPolicy);

        var user = Rect(panel.Transform, "userUI", Vector2.Zero, new Vector2(900, 1080));
        d.userUI = user;
        d.ImgAvatar2 = Picture(user.Transform, "ImgAvatar2", "ui/circle", new Vector2(0, 250), new Vector2(240, 240), new Color(0.95f, 0.8f, 0.6f));
        d.txtUID2 = Label(user.Transform, "txtUID2", "", new Vector2(0, 90), new Vector2(800, 64), 44, Ink);
        d.txtName = Label(user.Transform, "txtName", "", new Vector2(0, 10), new Vector2(800, 64), 44, Ink);
        d.btnSignOut = Button(user.Transform, "btnSignOut", I18N.Instance.GetString(2055), new Vector2(0, -170), new Vector2(520, 150), "button/red");
        // Links are 80 high, so this one at -300 and the next at -400 keep 20 between them, and
        // its top edge at -260 clears the red button, which ends at -245.
        d.btnSignOut1 = TextLink(user.Transform, "btnSignOut1", "UserUItxtSignOut", "", -300, out d.UserUItxtSignOut);
        d.btnPolicyUser = TextLink(user.Transform, "btnPolicyUser", "txtPolicy", I18N.Instance.GetString(2142), -400, out _);

        // The two warnings: views on the card (the faces are put away meanwhile), each with its own close.
        var warn1 = Rect(panel.Transform, "view_Login_Warn1UI", Vector2.Zero, new Vector2(900, 1080));
        var w1 = warn1.AddComponent<View_Login_Warn1UI>();
        w1.txtWarnCont = ScrollingLabel(warn1.Transform, "txtWarnCont", new Vector2(0, 130), new Vector2(800, 420), 48, Ink);
        w1.btnNext = Button(warn1.Transform, "btnNext", "", new Vector2(0, -300), new Vector2(520, 150), "button/orange");
        // The caption is the button's child named "label". The lookup is not null-checked, so
        // renaming that child makes the build throw here.
        w1.txtNext = w1.btnNext.SceneObject.Transform.Find("label")!.SceneObject.GetComponent<Text>();
        w1.BtnClose = CloseButton(warn1.Transform, new Vector2(410, 500), "BtnClose");
        d.view_Login_Warn1UI = w1;
        // The dialog holds the same button object as the view: the view shows and captions it,
        // while the dialog can listen to it.
        d.btnNext = w1.btnNext;

        var warn2 = Rect(panel.Transform, "view_Login_Warn2UI", Vector2.Zero, new Vector2(900, 1080));
        var w2 = warn2.AddComponent<View_Login_Warn2UI>();
        w2.ImgLogo = Picture(warn2.Transform, "ImgLogo", "badge/dot", new Vector2(0, 300), new Vector2(160, 160), Color.white);
        w2.txtConten = ScrollingLabel(warn2.Transform, "txtConten", new Vector2(0, 40), new Vector2(800, 300), 48, Ink);
        w2.btnSureSignOut = Button(warn2.Transform, "btnSureSignOut", "", new Vector2(0, -300), new Vector2(520, 150), "button/red");
        w2.txtSureSignOut = w2.btnSureSignOut.SceneObject.Transform.Find("label")!.SceneObject.GetComponent<Text>();
        w2.Btnclose = CloseButton(warn2.Transform, new Vector2(410, 500), "Btnclose");
        d.view_Login_Warn2UI = w2;
        d.btnSureSignOut = w2.btnSureSignOut;
        // Both views start inactive, so neither covers the faces; their OpenPopup activates them
        // and starts the reveal.
        warn1.SetActive(false);
        warn2.SetActive(false);
        return root;
    }

    /// <summary>A line of link-coloured text that is a button (its touch area a clear box around it).</summary>
    private static Button TextLink(Transform parent, string name, string labelName, string caption, float y, out Text label)
    {
        var obj = Rect(parent, name, new Vector2(0, y), new Vector2(500, 80));
        // The picture has alpha 0 but still blocks touches, which makes the whole 500 by 80 box
        // tappable rather than the letters alone. The label comes back separately so that a caller
        // passing an empty caption can fill it later.
        Picture(obj, "ui/white", new Color(1, 1, 1, 0), blocksTouches: true);
        label = Label(obj.Transform, labelName, caption, Vector2.Zero, new Vector2(500, 70), 40, Link);
        return obj.AddComponent<Button>();
    }
}
