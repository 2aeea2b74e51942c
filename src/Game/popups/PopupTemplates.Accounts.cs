using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game;

// The simulated sign-in service's account picker.
public static partial class PopupTemplates
{
    public const string AccountPicker = "Popup/AccountPickerPopup";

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
        for (var i = 0; i < AccountPickerRows; i++)
        {
            var row = Rect(panel.Transform, "account" + i, new Vector2(0, 180 - i * 190), new Vector2(780, 170));
            Picture(row, "ui/row", Color.white, blocksTouches: true);
            dialog.rows.Add(row.AddComponent<Button>());
            Picture(row.Transform, "avatar", "ui/circle", new Vector2(-300, 0), new Vector2(120, 120), new Color(0.55f, 0.74f, 0.95f));
            dialog.rowNames.Add(Label(row.Transform, "name", "", new Vector2(70, 30), new Vector2(560, 70), 50, Ink));
            dialog.rowMails.Add(Label(row.Transform, "mail", "", new Vector2(70, -35), new Vector2(560, 56), 38, Link));
        }
        dialog.btnCancel = Button(panel.Transform, "btnCancel", I18N.Instance.GetString(2491), new Vector2(0, -400), new Vector2(440, 150), "button/grey");
        return root;
    }
}
