/*
 * Builds the two reward dialogs in code and registers each builder under its path, so the objects
 * come into being only when a copy is requested. Both go through one generic builder that lays out
 * the shared parts and hands the new card component its references. A callback per card type fills
 * in the sprites and pictures that differ.
 */
using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game;

/// <summary>The reward cards' templates: a small panel with the kind's icon, the amount and OK.</summary>
public static partial class PopupTemplates
{
    public const string SpinRewardPopup = "Popup/SpinRewardPopup";
    public const string ChestRewardPopup = "Popup/ChestRewardPopup";

    /// <summary>Registers the reward cards' templates once.</summary>
    public static void RegisterRewardCards()
    {
        var resources = EngineContext.RequireCurrent().Resources;
        // The check keeps a builder already registered under this path, so repeated calls change
        // nothing.
        if (!resources.HasTemplate(SpinRewardPopup))
            resources.RegisterTemplate(SpinRewardPopup, parent => BuildRewardCard<SpinRewardPopup>(parent, "SpinRewardPopup", (card, _) =>
            {
                (card.sp_Coin, card.sp_Phy, card.sp_Diamond) = (Art(SHOPITEM.COIN), Art(SHOPITEM.PHYSICAL), Art(SHOPITEM.DIAMOND));
                (card.sp_RemoveADs, card.sp_Tickets, card.sp_Suggestion) = (Art(SHOPITEM.REMOVEADS), Art(SHOPITEM.TICKET), Art(SHOPITEM.SUGGEST));
            }));
        if (!resources.HasTemplate(ChestRewardPopup))
            resources.RegisterTemplate(ChestRewardPopup, parent => BuildRewardCard<ChestRewardPopup>(parent, "ChestRewardPopup", (card, panel) =>
            {
                // Added through the callback, these two become earlier siblings of imgReward and
                // lie behind it; the star spans x 85 to 175 and y 135 to 225, so the icon's
                // upper-right corner at (122, 192) overlaps it.
                card.bg2 = Picture(panel.Transform, "bg2", "panel/inset", new Vector2(0, 70), new Vector2(330, 330), Color.white.WithAlpha(0.8f)).SceneObject;
                card.StarImage = Picture(panel.Transform, "StarImage", "fx/spark", new Vector2(130, 180), new Vector2(90, 90), Color.white);
                (card.sp_Coin, card.sp_Phy, card.sp_Diamond, card.sp_Prop) = (Art(SHOPITEM.COIN), Art(SHOPITEM.PHYSICAL), Art(SHOPITEM.DIAMOND), Art(SHOPITEM.SUGGEST));
            }));
    }

    /// <summary>The picture a card holds for a kind: the one every reward shows for it.</summary>
    private static Sprite Art(SHOPITEM kind) => ArtCatalog.Sprite(RewardArt.Of(kind));

    /// <summary>
    /// Texts start empty and the icon starts as the coin, so a copy must be given its reward's data
    /// after it is built.
    /// </summary>
    private static SceneObject BuildRewardCard<T>(Transform? parent, string name, Action<T, SceneObject> extra) where T : RewardCard, new()
    {
        var (root, popup, light, panel) = DialogFrame(parent, name, new Vector2(720, 660));
        var card = root.AddComponent<T>();
        card.popup = popup;
        card.Light = light;
        card.Panel = panel;
        card.txtTitle = Ribbon(panel, "Title", "txtTitle", "", out _);
        Picture(panel.Transform, "rays", "fx/rays", new Vector2(0, 70), new Vector2(420, 420), Color.white.WithAlpha(0.7f));
        // Must stay between the rays and the icon, because sibling order decides what covers what.
        extra(card, panel);
        card.imgReward = Picture(panel.Transform, "imgReward", "icon/coin", new Vector2(0, 70), new Vector2(244, 244), Color.white);
        card.txtName = Label(panel.Transform, "txtName", "", new Vector2(0, -80), new Vector2(560, 60), 44, Ink);
        card.txtCoin = Label(panel.Transform, "txtCoin", "", new Vector2(0, -140), new Vector2(400, 80), 68, Ink);
        card.txtCoin.Bold = true;
        // Spans y -315 to -185, which leaves 15 units above the panel's lower edge at -330.
        card.btnOK = Button(panel.Transform, "btnOK", "", new Vector2(0, -250), new Vector2(340, 130), "button/green");
        // The Button helper returns only the button, so its caption is looked up among the
        // children, inactive ones included.
        card.txtBtnOK = card.btnOK.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        return root;
    }
}
