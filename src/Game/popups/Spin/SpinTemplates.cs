/*
 * Builds the wheel popup's object tree in code and returns a SpinPopup with its fields wired.
 * Build makes the root, bars, title, count and buttons, and calls BuildDisc for the turning part,
 * whose positions go into listItemsPos in slot order. No cell is made at this stage: BuildCell is
 * stored in itemTemplate, and SpinPopup instantiates it for each position once it has item
 * records. The layout must agree with SpinPopup.Turn, which works out the stopping angle from the
 * same SlotDegrees.
 */
using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game.Popups.Spin;

/// <summary>
/// The wheel as the editor would lay it out: the three bars with their shop shortcuts, the title,
/// the disc with nine slot positions 40 degrees apart under a fixed pointer, the count and the
/// spin button.
/// </summary>
public static class SpinTemplates
{
    public const float DiscY = 40;
    public const float DiscSize = 880;
    /// <summary>
    /// A slot face is 200 wide, so it reaches 300 + 100 = 400 from the centre, inside the disc's
    /// radius of (880 - 50) / 2 = 415.
    /// </summary>
    public const float SlotRadius = 300;

    private static readonly Color[] SlotFaces = [Color.FromBytes(255, 214, 120), Color.FromBytes(255, 160, 170), Color.FromBytes(150, 214, 255)];

    public static SpinPopup Build(Transform parent)
    {
        var root = Fill(parent, "SpinPopup");
        // Kept inactive until the fields below are set, because SpinPopup's OnEnable paints the
        // texts and its Start attaches the button listeners, and both pass over fields that are
        // still null.
        root.SetActive(false);
        var wheel = root.AddComponent<SpinPopup>();
        var popup = Fill(root.Transform, "popup");
        DialogTopBars.Backdrop(popup.Transform);
        wheel.popup = popup;

        (wheel.Top_Phy, wheel.Top_Coin, wheel.Top_Diamond) = DialogTopBars.Build(popup.Transform, out wheel.btnAddPhy, out wheel.btnAddCoin, out wheel.btnAddDiamond);

        var title = Picture(popup.Transform, "Title", "panel/header", new Vector2(0, 700), new Vector2(640, 150), Color.white);
        wheel.Title = title.SceneObject;
        wheel.txtTitle = Label(title.Transform, "txtTitle", "", new Vector2(0, 8), new Vector2(560, 110), 66, Color.white);
        wheel.txtTitle.Bold = true;
        wheel.txtTitle.OutlineColor = TitleOutline;
        wheel.btnClose = CloseButton(popup.Transform, new Vector2(440, 700));

        BuildDisc(wheel, popup.Transform);

        var count = Picture(popup.Transform, "frequency", "panel/inset", new Vector2(0, -470), new Vector2(300, 90), Color.white.WithAlpha(0.92f));
        wheel.txtFrequency = Label(count.Transform, "txtFrequency", "", new Vector2(0, 2), new Vector2(260, 70), 48, Ink);
        wheel.txtFrequency.Bold = true;
        wheel.btnWatchAds = Button(popup.Transform, "btnWatchAds", "", new Vector2(0, -620), new Vector2(440, 160), "button/green", 64);
        // The root is still inactive here, so the search for the button's own label has to include
        // inactive objects.
        wheel.txtClaim = wheel.btnWatchAds.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        wheel.itemTemplate = new Template("Spin/SpinItem", BuildCell);
        root.SetActive(true);
        return wheel;
    }

    private static void BuildDisc(SpinPopup wheel, Transform parent)
    {
        var middle = Rect(parent, "SpinMiddle", new Vector2(0, DiscY), new Vector2(DiscSize, DiscSize));
        wheel.SpinMiddle = middle;
        Picture(middle, "ui/circle", Color.FromBytes(214, 120, 40), blocksTouches: true);
        var disc = Picture(middle.Transform, "spinObj", "ui/circle", Vector2.Zero, new Vector2(DiscSize - 50, DiscSize - 50), Color.FromBytes(255, 248, 234)).SceneObject;
        wheel.spinObj = disc;
        for (var i = 0; i < SpinPopup.SlotCount; i++)
        {
            // Slot i stands where a disc angle of 40 x i brings it under the pointer (straight up).
            var radians = (90 - SpinPopup.SlotDegrees * i) * MathF.PI / 180;
            // Slot 0 is at 90 degrees, (0, 300); slot 1 at 50 degrees, about (193, 230). For slot
            // 1 Turn ends at 40 - 3240 = -3200 degrees, the same as 40, which lifts it to the top.
            var at = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * SlotRadius;
            var position = Picture(disc.Transform, "pos" + i, "ui/circle", at, new Vector2(200, 200), SlotFaces[i % SlotFaces.Length]).SceneObject;
            // The list index is the slot number: records are paired with positions by it, and Turn
            // takes it as its target.
            wheel.listItemsPos.Add(position.Transform);
        }
        Picture(disc.Transform, "hub", "badge/star", Vector2.Zero, new Vector2(180, 180), Color.white);
        // A child of the middle, not of the disc, so it stays still while the slots and hub turn.
        Picture(middle.Transform, "pointer", "ui/arrow-down", new Vector2(0, DiscSize / 2 - 20), new Vector2(110, 110), Color.FromBytes(200, 40, 60));
    }

    private static SceneObject BuildCell(Transform? parent)
    {
        var cell = Rect(parent!, "SpinItem", Vector2.Zero, new Vector2(200, 200));
        var item = cell.AddComponent<SpinItem>();
        item.Icon = Picture(cell.Transform, "Icon", "icon/coin", new Vector2(0, 22), new Vector2(104, 104), Color.white);
        item.ItemIcon = item.Icon.SceneObject;
        item.txtName = Label(cell.Transform, "txtName", "", new Vector2(0, 22), new Vector2(170, 40), 30, Ink);
        item.txtName.Bold = true;
        item.txtCountItem = Label(cell.Transform, "txtCountItem", "", new Vector2(0, -52), new Vector2(170, 52), 42, Ink);
        item.txtCountItem.Bold = true;
        return cell;
    }
}
