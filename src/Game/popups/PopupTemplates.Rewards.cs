using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game;

/// <summary>The reward card's template: a small panel with the kind's icon, the amount and OK.</summary>
public static partial class PopupTemplates
{
    public const string SpinRewardPopup = "Popup/SpinRewardPopup";

    /// <summary>Registers the reward cards' templates once.</summary>
    public static void RegisterRewardCards()
    {
        var resources = EngineContext.RequireCurrent().Resources;
        if (!resources.HasTemplate(SpinRewardPopup)) resources.RegisterTemplate(SpinRewardPopup, BuildSpinReward);
    }

    private static SceneObject BuildSpinReward(Transform? parent)
    {
        var (root, popup, light, panel) = DialogFrame(parent, "SpinRewardPopup", new Vector2(720, 660));
        var card = root.AddComponent<SpinRewardPopup>();
        card.popup = popup;
        card.Light = light;
        card.Panel = panel;
        card.txtTitle = Ribbon(panel, "Title", "txtTitle", "", out _);
        Picture(panel.Transform, "rays", "fx/rays", new Vector2(0, 70), new Vector2(420, 420), Color.white.WithAlpha(0.7f));
        card.imgReward = Picture(panel.Transform, "imgReward", "icon/coin", new Vector2(0, 70), new Vector2(244, 244), Color.white);
        card.txtName = Label(panel.Transform, "txtName", "", new Vector2(0, -80), new Vector2(560, 60), 44, Ink);
        card.txtCoin = Label(panel.Transform, "txtCoin", "", new Vector2(0, -140), new Vector2(400, 80), 68, Ink);
        card.txtCoin.Bold = true;
        card.btnOK = Button(panel.Transform, "btnOK", "", new Vector2(0, -250), new Vector2(340, 130), "button/green");
        card.txtBtnOK = card.btnOK.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        return root;
    }
}
