/*
 * Builds the object trees for two popup cards and registers their builders with the engine's
 * resources under path constants. Each card's static Open calls Register first, then GlobalUI.Open
 * looks the path up, instantiates the template and fetches the popup component that the builder
 * attached to the root. The builders only create the parts and wire them into that component's
 * fields. Texts stay empty here because the component paints them, with the amount, when it opens.
 */
using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game.Popups.Gift;

/// <summary>
/// The templates of the generic reward card and the offline-earnings card. The reward card has
/// no cancel button: one without a handler would take taps and do nothing.
/// </summary>
public static class RewardTemplates
{
    public const string RewardPopup = "Popup/RewardPopup";
    public const string OfflinePopup = "Popup/OfflinePopup";

    /// <summary>Registers both templates once.</summary>
    public static void Register()
    {
        var resources = EngineContext.RequireCurrent().Resources;
        // Each path is tested on its own, so Register can run before every opening and adds only
        // what is absent.
        if (!resources.HasTemplate(RewardPopup)) resources.RegisterTemplate(RewardPopup, BuildReward);
        if (!resources.HasTemplate(OfflinePopup)) resources.RegisterTemplate(OfflinePopup, BuildOffline);
    }

    private static SceneObject BuildReward(Transform? parent)
    {
        var (root, popup, _, panel) = PopupTemplates.DialogFrame(parent, "RewardPopup", new Vector2(720, 660));
        var card = root.AddComponent<RewardPopup>();
        card.popup = popup;
        card.panel = panel;
        // The card keeps the whole ribbon so that it is revealed as one piece; PaintTexts finds
        // the label beneath it.
        PopupTemplates.Ribbon(panel, "title", "txtTitle", "", out var ribbon);
        card.title = ribbon;
        card.bg = Picture(panel.Transform, "bg", "fx/rays", new Vector2(0, 70), new Vector2(420, 420), Color.white.WithAlpha(0.7f)).SceneObject;
        card.bg2 = Picture(panel.Transform, "bg2", "panel/inset", new Vector2(0, 70), new Vector2(300, 300), Color.white.WithAlpha(0.8f)).SceneObject;
        // InitData leaves this picture in place for a kind that has no sprite of its own. It is
        // not hidden separately, so it appears with the panel.
        card.Img1 = Picture(panel.Transform, "Img1", RewardArt.Placeholder, new Vector2(0, 70), new Vector2(244, 244), Color.white);
        card.spr_Coin = ArtCatalog.Sprite(RewardArt.Coin);
        card.spr_Diamond = ArtCatalog.Sprite(RewardArt.Diamond);
        card.spr_Physical = ArtCatalog.Sprite(RewardArt.Energy);
        card.spr_Ticket = ArtCatalog.Sprite(RewardArt.Ticket);
        card.spr_RemoveAD = ArtCatalog.Sprite(RewardArt.NoAds);
        card.spr_Suggestion = ArtCatalog.Sprite(RewardArt.Hint);
        card.txtItemNum1 = Label(panel.Transform, "txtItemNum1", "", new Vector2(0, -130), new Vector2(400, 80), 68, Ink);
        card.txtItemNum1.Bold = true;
        card.btnOK = Button(panel.Transform, "btnOK", "", new Vector2(0, -250), new Vector2(340, 130), "button/green");
        return root;
    }

    private static SceneObject BuildOffline(Transform? parent)
    {
        var (root, popup, _, panel) = PopupTemplates.DialogFrame(parent, "OfflinePopup", new Vector2(760, 640));
        var card = root.AddComponent<OfflinePopup>();
        card.popup = popup;
        card.panel = panel;
        // Here the label itself is kept and the ribbon discarded, so only the text has its own
        // reveal step.
        card.txtTitle = PopupTemplates.Ribbon(panel, "Title", "txtTitle", "", out _);
        card.bg = Picture(panel.Transform, "bg", "icon/coin", new Vector2(0, 110), new Vector2(180, 180), Color.white).SceneObject;
        card.txtMoney = Label(panel.Transform, "txtMoney", "", new Vector2(0, -30), new Vector2(500, 90), 68, Ink);
        card.txtMoney.Bold = true;
        // Centres at -170 and 170 with widths of 300 span -320 to -20 and 20 to 320, leaving a gap
        // of 40.
        card.btnOK = Button(panel.Transform, "btnOK", "", new Vector2(-170, -220), new Vector2(300, 130), "button/blue", 50);
        card.txtOK = card.btnOK.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        card.btnX2 = Button(panel.Transform, "btnX2", "", new Vector2(170, -220), new Vector2(300, 130), "button/green", 50);
        card.txtX2 = card.btnX2.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        return root;
    }
}
