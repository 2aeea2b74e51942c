/*
 * Builds the chest dialog in code and hands its widgets to a ChestPopup, which animates and drives
 * them. ChestPopup.Open calls Build when no live instance exists, then opens the result. Texts
 * start empty because the popup fills them itself: the title when enabled, the button caption in
 * Update.
 */
using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game.Popups.Chest;

/// <summary>The free chest as the editor would lay it out: the bars, a panel with its title, the chest and the open button.</summary>
public static class ChestTemplates
{
    public static ChestPopup Build(Transform parent)
    {
        var root = Fill(parent, "ChestPopup");
        // Off until the fields are set: OnEnable paints the title only if txtTitle exists.
        root.SetActive(false);
        var chest = root.AddComponent<ChestPopup>();
        var popup = Fill(root.Transform, "popup");
        DialogTopBars.Backdrop(popup.Transform);
        chest.popup = popup;
        (chest.Top_Phy, chest.Top_Coin, chest.Top_Diamond) = DialogTopBars.Build(popup.Transform, out chest.btnAddPhy, out chest.btnAddCoin, out chest.btnAddDiamond);

        var light = Light(popup.Transform, new Vector2(0, 40), new Vector2(1000, 1100));
        light.SetActive(true);
        var panel = Panel(popup.Transform, "panel", new Vector2(0, 40), new Vector2(760, 860));
        var ribbon = Picture(panel.Transform, "Title", "panel/header", new Vector2(0, 420), new Vector2(640, 150), Color.white);
        chest.txtTitle = Label(ribbon.Transform, "txtTitle", "", new Vector2(0, 8), new Vector2(560, 110), 64, Color.white);
        chest.txtTitle.Bold = true;
        chest.txtTitle.OutlineColor = TitleOutline;
        // The panel's top-right corner, 40 inward on both axes: (0 + 380 - 40, 40 + 430 - 40) =
        // (340, 430). The panel's position is added because the button's parent is popup.
        var corner = panel.RectTransform!.AnchoredPosition + panel.RectTransform.SizeDelta / 2 - new Vector2(40, 40);
        chest.btnClose = CloseButton(popup.Transform, corner);

        var logo = Rect(panel.Transform, "Logo", new Vector2(0, 60), new Vector2(460, 460));
        Picture(logo.Transform, "rays", "fx/rays", Vector2.Zero, new Vector2(460, 460), Color.white.WithAlpha(0.8f));
        Picture(logo.Transform, "chest", ArtCatalog.Home(HomeIconPart.Chest), Vector2.Zero, new Vector2(340, 340), Color.white);
        chest.StarImage = Picture(logo.Transform, "StarImage", "fx/spark", new Vector2(130, 130), new Vector2(90, 90), Color.white);
        chest.Logo = logo;

        chest.btnOK = Button(panel.Transform, "btnOK", "", new Vector2(0, -300), new Vector2(440, 150), "button/orange", 60);
        // Inactive objects are included because the root is still off here.
        chest.txtBtnOK = chest.btnOK.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        root.SetActive(true);
        return chest;
    }
}
