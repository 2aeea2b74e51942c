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
        dialog.txtTitle = Ribbon(panel, "ribbon", "txtTitle", Str(2118), out _);
        dialog.pet = Pet(panel, new Vector2(-190, 230), new Vector2(240, 220));
        dialog.ImageReward = EnergyIcon(panel, new Vector2(190, 230));
        var back = Picture(panel.Transform, "Phyback", "panel-strip", new Vector2(0, 20), new Vector2(780, 110), new Color(0.93f, 0.88f, 0.98f));
        dialog.Phyback = back.SceneObject;
        dialog.txtCount = Label(back.Transform, "txtCount", Str(2117), Vector2.Zero, new Vector2(720, 90), 44, Plum);
        dialog.txtCont = PlainLabel(panel.Transform, "txtCont", new Vector2(0, -130), new Vector2(780, 160), 48, Ink);
        dialog.btnOK = Button(panel.Transform, "btnOK", Str(2119), new Vector2(0, -340), new Vector2(480, 140), Orange);
        dialog.txtBtnOK = dialog.btnOK.SceneObject.Transform.Find("label")!.SceneObject.GetComponent<Text>();
        dialog.btnClose = CornerClose(popup, panel);
        return root;
    }

    /// <summary>A round energy badge with a bolt.</summary>
    private static SceneObject EnergyIcon(SceneObject panel, Vector2 at)
    {
        var icon = Picture(panel.Transform, "ImageReward", "circle-energy", at, new Vector2(210, 210), Honey).SceneObject;
        Picture(icon.Transform, "ring", "circle-ring", Vector2.Zero, new Vector2(170, 170), new Color(1f, 0.9f, 0.55f));
        var upper = Picture(icon.Transform, "boltTop", "square", new Vector2(8, 30), new Vector2(34, 80), Color.white);
        upper.Transform.LocalEulerAngles = new Vector3(0, 0, -25);
        var lower = Picture(icon.Transform, "boltBottom", "square", new Vector2(-8, -30), new Vector2(34, 80), Color.white);
        lower.Transform.LocalEulerAngles = new Vector3(0, 0, -25);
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
        dialog.txtPolicy = Label(panel.Transform, "txtPolicy", "", new Vector2(0, 10), new Vector2(760, 90), 46, Sky);
        dialog.txtService = Label(panel.Transform, "txtService", "", new Vector2(0, -90), new Vector2(760, 90), 46, Sky);
        dialog.agreeBtn = Button(panel.Transform, "agreeBtn", "", new Vector2(0, -260), new Vector2(540, 140), Grass);
        dialog.agreeText = dialog.agreeBtn.SceneObject.Transform.Find("label")!.SceneObject.GetComponent<Text>();
        dialog.disagreeBtn = Button(panel.Transform, "disagreeBtn", "", new Vector2(0, -420), new Vector2(540, 120), new Color(0.68f, 0.64f, 0.72f), 48);
        dialog.disagreeText = dialog.disagreeBtn.SceneObject.Transform.Find("label")!.SceneObject.GetComponent<Text>();
        dialog.btnClose = CornerClose(popup, panel);
        return root;
    }
}
