/*
 * Builds the sign-in calendar and arranges its day tiles. SignPopup.Open calls Build when no
 * living calendar exists, and Build leaves BuildTile in itemTemplate as the tile factory. At each
 * filling, SignPopup.InitListItems creates one tile per day from it and hands them all to LayOut.
 * The texts start empty: SignPopup sets the title and SignItem.Init the tiles.
 */
using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game.Popups.Sign;

/// <summary>The calendar as the editor would lay it out: a tall panel with its title and the day tiles in rows of three.</summary>
public static class SignTemplates
{
    /// <summary>
    /// Three tiles and two gaps take 798 of the container's 820, so wider tiles would overflow it.
    /// </summary>
    private static readonly Vector2 TileSize = new(250, 320);
    private const float TileGap = 24;
    private const float TopRowY = 250;

    public static SignPopup Build(Transform parentTransform)
    {
        var root = Fill(parentTransform, "SignPopup");
        // Kept off until the fields are set, then switched on at the end, so that Awake and
        // OnEnable run on a complete object. Awake also sets the instance that Open looks for.
        root.SetActive(false);
        var sign = root.AddComponent<SignPopup>();
        var popup = Fill(root.Transform, "popup");
        DialogTopBars.Backdrop(popup.Transform);
        sign.popup = popup;
        var panel = Panel(popup.Transform, "panel", new Vector2(0, 20), new Vector2(900, 1280));
        var ribbon = Picture(panel.Transform, "Title", "panel/header", new Vector2(0, 630), new Vector2(680, 150), Color.white);
        sign.signTitle = Label(ribbon.Transform, "signTitle", "", new Vector2(0, 8), new Vector2(600, 110), 64, Color.white);
        sign.signTitle.Bold = true;
        sign.signTitle.OutlineColor = TitleOutline;
        var p = panel.RectTransform!;
        sign.btnReturn = CloseButton(popup.Transform, p.AnchoredPosition + p.SizeDelta / 2 - new Vector2(40, 40), "btnReturn");
        sign.middleBg = Picture(panel.Transform, "middleBg", "panel/inset", new Vector2(0, -20), new Vector2(820, 1120), Color.white.WithAlpha(0.7f)).SceneObject;
        sign.parent = Rect(panel.Transform, "parent", new Vector2(0, -20), new Vector2(820, 1120)).Transform;
        sign.itemTemplate = new Template("UI/Item/SignItem", BuildTile);
        root.SetActive(true);
        return sign;
    }

    /// <summary>Rows of three from the top, each row centred, so any number of days fits the same way.</summary>
    public static void LayOut(IReadOnlyList<SceneObject> tiles)
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            var row = i / 3;
            var inRow = Math.Min(3, tiles.Count - row * 3);
            // Centres the row around x = 0 in steps of 274. A full row gives -274, 0 and 274; the
            // seventh of seven tiles is alone in row 2 and gets 0. Dividing by 2f matters for a
            // row of two: it gives -137 and 137, where whole-number division would give 0 and 274.
            var x = (i % 3 - (inRow - 1) / 2f) * (TileSize.X + TileGap);
            tiles[i].RectTransform!.AnchoredPosition = new Vector2(x, TopRowY - row * (TileSize.Y + TileGap));
        }
    }

    private static SceneObject BuildTile(Transform? parent)
    {
        var tile = Rect(parent!, "SignItem", Vector2.Zero, TileSize);
        var item = tile.AddComponent<SignItem>();
        item.bgOff = ArtCatalog.Sprite("panel/blue");
        item.bgIng = ArtCatalog.Sprite("panel");
        item.bgOn = ArtCatalog.Sprite("panel/inset");
        item.signItem = Picture(tile, "panel/blue", Color.white);
        item.dayTxt = Label(tile.Transform, "dayTxt", "", new Vector2(0, 115), new Vector2(210, 56), 42, Ink);
        item.dayTxt.Bold = true;
        Picture(tile.Transform, "coin", "icon/coin", new Vector2(0, 25), new Vector2(110, 110), Color.white);
        item.rewardNum = Label(tile.Transform, "rewardNum", "", new Vector2(0, -55), new Vector2(210, 56), 44, Ink);
        item.rewardNum.Bold = true;
        item.getBtn = Button(tile.Transform, "getBtn", "", new Vector2(0, -118), new Vector2(210, 84), "button/green", 40);
        // Including inactive objects finds the caption even when the tile is built under a parent
        // that is switched off.
        item.getBtnText = item.getBtn.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        // Takes the same place as the button; SignItem.UpdateStatus shows at most one of the two.
        item.completeIcon = Picture(tile.Transform, "completeIcon", "ui/check", new Vector2(0, -118), new Vector2(80, 80), Color.white).SceneObject;
        return tile;
    }
}
