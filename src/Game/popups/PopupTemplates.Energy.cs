/*
 * Builds the energy-shortage dialog and the privacy dialog, each from the shared frame, and stores
 * the created parts in the component on the root. The shortage dialog gets its title, count and
 * button captions at build time, while the privacy dialog is built with empty texts that
 * PolicyPopup.updateText fills on opening.
 */
using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game;

// The energy-shortage dialog and the privacy dialog.
public static partial class PopupTemplates
{
    private static SceneObject BuildPhyNotEn(Transform? parent)
    {
        var (root, popup, light, panel) = DialogFrame(parent, "PhyNotEnPopup", new Vector2(900, 960));
        var dialog = root.AddComponent<TipsPhyPopup>();
        dialog.popup = popup;
        dialog.Light = light;
        dialog.panel = panel;
        dialog.txtTitle = Ribbon(panel, "ribbon", "txtTitle", I18N.Instance.GetString(2118), out _);
        dialog.pet = Pet(panel, new Vector2(-190, 230), new Vector2(240, 220));
        // The icon mirrors the pet: x is 190 against -190 at the same height, so moving one alone
        // unbalances the pair.
        dialog.ImageReward = EnergyIcon(panel, new Vector2(190, 230));
        var back = Picture(panel.Transform, "Phyback", "panel/inset", new Vector2(0, 20), new Vector2(780, 120), Color.white);
        dialog.Phyback = back.SceneObject;
        // The count label is a child of the inset, so hiding or revealing Phyback takes the text
        // with it.
        dialog.txtCount = Label(back.Transform, "txtCount", I18N.Instance.GetString(2117), Vector2.Zero, new Vector2(720, 90), 44, Ink);
        dialog.txtCont = ScrollingLabel(panel.Transform, "txtCont", new Vector2(0, -130), new Vector2(840, 160), 48, Ink);
        dialog.btnOK = Button(panel.Transform, "btnOK", I18N.Instance.GetString(2119), new Vector2(0, -340), new Vector2(480, 150), "button/orange");
        dialog.txtBtnOK = dialog.btnOK.SceneObject.Transform.Find("label")!.SceneObject.GetComponent<Text>();
        dialog.btnClose = CornerClose(popup, panel);
        return root;
    }

    /// <summary>The energy icon on a soft round backdrop.</summary>
    private static SceneObject EnergyIcon(SceneObject panel, Vector2 at)
    {
        // The backdrop is returned as the handle and the icon hangs under it, so one SetActive
        // switches both.
        var icon = Picture(panel.Transform, "ImageReward", "ui/circle", at, new Vector2(220, 220), new Color(0.86f, 0.97f, 0.84f)).SceneObject;
        Picture(icon.Transform, "icon", "icon/energy", Vector2.Zero, new Vector2(160, 160), Color.white);
        return icon;
    }

    private static SceneObject BuildPolicy(Transform? parent)
    {
        var (root, popup, light, panel) = DialogFrame(parent, "PolicyPopup", new Vector2(940, 1100));
        var dialog = root.AddComponent<PolicyPopup>();
        dialog.popup = popup;
        dialog.light = light;
        dialog.panel = panel;
        dialog.txtTitle = Ribbon(panel, "ribbon", "txtTitle", "", out _);
        dialog.txtTip = Label(panel.Transform, "txtTip", "", new Vector2(0, 230), new Vector2(820, 300), 50, Ink);
        dialog.txtPolicy = Label(panel.Transform, "txtPolicy", "", new Vector2(0, 10), new Vector2(760, 90), 46, Link);
        dialog.txtService = Label(panel.Transform, "txtService", "", new Vector2(0, -90), new Vector2(760, 90), 46, Link);
        dialog.agreeBtn = Button(panel.Transform, "agreeBtn", "", new Vector2(0, -260), new Vector2(540, 150), "button/green");
        dialog.agreeText = dialog.agreeBtn.SceneObject.Transform.Find("label")!.SceneObject.GetComponent<Text>();
        // Its top edge is at -355 (-420 plus half of 130) and the green button ends at -335,
        // leaving 20 between two opposite answers. Changing either height moves that gap.
        dialog.disagreeBtn = Button(panel.Transform, "disagreeBtn", "", new Vector2(0, -420), new Vector2(540, 130), "button/grey", 48);
        dialog.disagreeText = dialog.disagreeBtn.SceneObject.Transform.Find("label")!.SceneObject.GetComponent<Text>();
        // PolicyPopup.Start gives this corner button the same handler as declining, so it quits
        // the application.
        dialog.btnClose = CornerClose(popup, panel);
        return root;
    }
}
