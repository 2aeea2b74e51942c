/*
 * Builds the task popup's object tree in code and hands each part to the component that uses it.
 * Build lays out the backdrop, panel, title and close button, calls Tab and Page once per tab, and
 * stores the pieces in TaskPopup's fields. Rows are not built along with the pages: BuildRow goes
 * into a Template, and each call to it makes one row with its TaskItem wired. Titles, tab labels
 * and row texts start empty, so the components have to fill them. Picture and field assignments
 * here must stay in step with what TaskPopup and TaskItem expect.
 */
using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game.Popups.Tasks;

/// <summary>
/// The tasks as the editor would lay them out: a tall panel with its title, the two tabs with
/// the drifting marker over the selected one, and per tab a scrolling list of rows with its
/// empty marker.
/// </summary>
public static class TaskTemplates
{
    public const int EmptyText = 2475;
    /// <summary>
    /// With the spacing of 18 set in Page, five rows take 5 × 180 + 4 × 18 = 972 of the list's 1020
    /// height, so a sixth is mostly cut off and has to be scrolled to.
    /// </summary>
    private static readonly Vector2 RowSize = new(800, 180);
    /// <summary>
    /// Measured from the panel's centre, the list reaches from -620 up to 400; the tabs end at 470
    /// - 60 = 410, which leaves a gap of 10. Change this together with ListSize and the tab
    /// position.
    /// </summary>
    private const float ListY = -110;
    private static readonly Vector2 ListSize = new(820, 1020);

    public static TaskPopup Build(Transform parent)
    {
        var root = Fill(parent, "TaskPopup");
        // The root stays inactive while it is assembled and is switched on only after the last
        // field is set, so code that runs on activation finds the references in place.
        root.SetActive(false);
        var tasks = root.AddComponent<TaskPopup>();
        var popup = Fill(root.Transform, "popup");
        DialogTopBars.Backdrop(popup.Transform);
        tasks.popup = popup;
        var panel = Panel(popup.Transform, "Panel", new Vector2(0, 0), new Vector2(900, 1400));
        tasks.Panel = panel;
        var ribbon = Picture(panel.Transform, "Title", "panel/header", new Vector2(0, 690), new Vector2(640, 150), Color.white);
        tasks.txtTitle = Label(ribbon.Transform, "txtTitle", "", new Vector2(0, 8), new Vector2(560, 110), 64, Color.white);
        tasks.txtTitle.Bold = true;
        tasks.txtTitle.OutlineColor = TitleOutline;
        // Hangs on the popup rather than the panel and is created after it, so it lies over the
        // panel's top right corner at (450, 700).
        tasks.btnClose = CloseButton(popup.Transform, new Vector2(410, 660));

        // These two faces are also kept on the popup for switching tabs; the daily tab starts with
        // the selected face and the other with the unselected one.
        tasks.ImgTopOn = ArtCatalog.Sprite("button/orange");
        tasks.ImgTopOff = ArtCatalog.Sprite("panel/inset");
        (tasks.btnDaily, tasks.txtDaily) = Tab(panel.Transform, "btnDaily", -205, tasks.ImgTopOn);
        (tasks.btnAchi, tasks.txtAchi) = Tab(panel.Transform, "btnAchi", 205, tasks.ImgTopOff);
        // Each arrow shares its tab's x, and at y 560 its lower edge, 532, sits just above the
        // tab's top at 530. Both arrows and both pages leave this method active.
        tasks.DailyArrow = Picture(panel.Transform, "DailyArrow", "ui/arrow-down", new Vector2(-205, 560), new Vector2(56, 56), Color.FromBytes(200, 40, 60)).SceneObject;
        tasks.AchiArrow = Picture(panel.Transform, "AchiArrow", "ui/arrow-down", new Vector2(205, 560), new Vector2(56, 56), Color.FromBytes(200, 40, 60)).SceneObject;

        (tasks.DailyTaskGroup, tasks.posDailyCont, tasks.DailyEmptyIcon) = Page(panel.Transform, "DailyTaskGroup");
        (tasks.AchiTaskGroup, tasks.posAchieCont, tasks.AchiEmptyIcon) = Page(panel.Transform, "AchiTaskGroup");
        // Passes the method itself, not a finished row, so rows can be made on demand.
        tasks.itemTemplate = new Template("UI/TaskItem", BuildRow);
        root.SetActive(true);
        return tasks;
    }

    private static (Button, Text) Tab(Transform parent, string name, float x, Sprite face)
    {
        // At x of -205 and 205, a width of 390 leaves 20 between the two tabs.
        var obj = Rect(parent, name, new Vector2(x, 470), new Vector2(390, 120));
        var image = Picture(obj, "button/orange", Color.white, blocksTouches: true);
        // Replaces the sprite just set, while the label outline below stays the orange button's
        // whichever face is shown.
        image.Sprite = face;
        var button = obj.AddComponent<Button>();
        var label = Label(obj.Transform, "label", "", new Vector2(0, 4), new Vector2(340, 80), 50, Color.white);
        label.Bold = true;
        label.OutlineColor = ArtCatalog.CaptionOutline("button/orange");
        return (button, label);
    }

    /// <summary>A tab's page: a masked, scrolling list whose rows stack from the top, and its empty marker.</summary>
    private static (SceneObject Group, Transform Content, SceneObject Empty) Page(Transform parent, string name)
    {
        var group = Rect(parent, name, new Vector2(0, ListY), ListSize);
        var viewport = Fill(group.Transform, "Viewport");
        // Invisible, but it takes touches, so a drag that begins between rows still lands on the
        // list.
        Picture(viewport, "ui/white", Color.clear, blocksTouches: true);
        viewport.AddComponent<Mask>();
        var content = Rect(viewport.Transform, "Content", Vector2.Zero, new Vector2(ListSize.X, ListSize.Y));
        var rt = content.RectTransform!;
        // Anchored across the viewport's top edge with its pivot there too: a width delta of 0
        // means exactly the viewport's width, and added height extends downwards, keeping the
        // first row at the top.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, ListSize.Y);
        rt.AnchoredPosition = Vector2.Zero;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 18;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.FitToContent = true;
        var scroll = group.AddComponent<ScrollRect>();
        scroll.Content = rt;
        scroll.Viewport = viewport.RectTransform;
        // A child of the group, not of the content, so the layout does not stack it as a row and
        // it does not scroll. Its text is looked up once, when the page is built.
        var empty = Label(group.Transform, "EmptyIcon", I18N.Instance.GetString(EmptyText), Vector2.Zero, new Vector2(700, 120), 48, Ink).SceneObject;
        empty.SetActive(false);
        return (group, content.Transform, empty);
    }

    private static SceneObject BuildRow(Transform? parent)
    {
        var row = Rect(parent!, "TaskItem", Vector2.Zero, RowSize);
        Picture(row, "ui/row", Color.white);
        var item = row.AddComponent<TaskItem>();
        item.taskItem = row;
        item.titleBgOn = ArtCatalog.Sprite("panel/header");
        item.titleBgOff = ArtCatalog.Sprite("button/purple");
        item.TitleImg = Picture(row.Transform, "TitleImg", "panel/header", new Vector2(-130, 42), new Vector2(500, 72), Color.white);
        item.txtTaskTilte = Label(item.TitleImg.Transform, "txtTaskTilte", "", new Vector2(0, 2), new Vector2(460, 56), 38, Color.white);
        item.txtTaskTilte.Bold = true;
        item.txtTaskTilte.OutlineColor = TitleOutline;

        var track = Rect(row.Transform, "slider", new Vector2(-200, -40), new Vector2(360, 40));
        Picture(track, "ui/bar-track", Color.white);
        // Created without a position or size because the slider drives this rectangle through
        // FillRect.
        var fill = new SceneObject("Fill", track.Transform, ui: true);
        Picture(fill, "ui/bar-fill", Color.white);
        item.slider = track.AddComponent<Slider>();
        item.slider.FillRect = fill.RectTransform;
        // The bar shows progress; it is not for dragging.
        item.slider.Interactable = false;
        item.txtNum = Label(row.Transform, "txtNum", "", new Vector2(60, -40), new Vector2(150, 50), 36, Ink);
        Picture(row.Transform, "coin", "icon/coin", new Vector2(170, 30), new Vector2(70, 70), Color.white);
        item.rewardTxt = Label(row.Transform, "rewardTxt", "", new Vector2(170, -38), new Vector2(120, 50), 38, Ink);
        item.rewardTxt.Bold = true;

        item.btnOn = ArtCatalog.Sprite("button/green");
        item.btnOff = ArtCatalog.Sprite("button/grey");
        // Spans x 225 to 395, inside the row's right edge at 400; widening it runs into the coin,
        // which ends at 205.
        var ok = Rect(row.Transform, "okBtn", new Vector2(310, 0), new Vector2(170, 110));
        Picture(ok, "button/green", Color.white, blocksTouches: true);
        item.okBtn = ok.AddComponent<Button>();
        item.txtClaim = Label(ok.Transform, "txtClaim", "", new Vector2(0, 4), new Vector2(140, 70), 40, Color.white);
        item.txtClaim.Bold = true;
        return row;
    }
}
