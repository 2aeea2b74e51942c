using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game.Popups.Gift;

/// <summary>
/// The gift-card page as the editor would lay it out: a panel with its title and explanation, a
/// row per goal (its line, its shortcut or its check mark), the claim, and the input lock on top.
/// </summary>
public static class GiftTemplates
{
    public static GiftCardPopup Build(Transform parent)
    {
        var root = Fill(parent, "GiftCardPopup");
        root.SetActive(false);
        var page = root.AddComponent<GiftCardPopup>();
        var popup = Fill(root.Transform, "popup");
        Shade(popup.Transform);
        page.popup = popup;

        var panel = Panel(popup.Transform, "panel", new Vector2(0, 20), new Vector2(860, 980));
        var ribbon = Picture(panel.Transform, "Title", "panel/header", new Vector2(0, 480), new Vector2(640, 150), Color.white);
        page.title = Label(ribbon.Transform, "title", "", new Vector2(0, 8), new Vector2(560, 110), 64, Color.white);
        page.title.Bold = true;
        page.title.OutlineColor = TitleOutline;
        var corner = panel.RectTransform!.AnchoredPosition + panel.RectTransform.SizeDelta / 2 - new Vector2(40, 40);
        page.btnClose = CloseButton(popup.Transform, corner);

        page.txtContent = Label(panel.Transform, "txtContent", "", new Vector2(0, 280), new Vector2(740, 150), 44, Ink);
        (page.txtLoginContent, page.btnLogin, page.txtBtnGoLogin, page.tickLogin) = GoalRow(panel.Transform, "Login", 90);
        (page.txtSpinContent, page.btnSpin, page.txtBtnGoSpin, page.tickSpin) = GoalRow(panel.Transform, "Spin", -100);

        var claim = Button(panel.Transform, "btnOK", "", new Vector2(0, -330), new Vector2(480, 150), "button/orange", 58);
        page.btnOK = claim.SceneObject;
        page.txtBtnOK = claim.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        page.txtBtnOK!.OutlineColor = null;
        page.on = ArtCatalog.Sprite("button/orange");
        page.off = ArtCatalog.Sprite("button/grey");

        var lockGroup = Fill(root.Transform, "lockGroup");
        Picture(lockGroup, "ui/white", Color.clear, blocksTouches: true);
        lockGroup.SetActive(false);
        page.lockGroup = lockGroup;
        root.SetActive(true);
        return page;
    }

    /// <summary>One goal: its line on the left, its shortcut on the right and the check mark in the shortcut's place.</summary>
    private static (Text Line, SceneObject Go, Text GoCaption, SceneObject Tick) GoalRow(Transform panel, string name, float y)
    {
        var row = Picture(panel, "row" + name, "ui/row", new Vector2(0, y), new Vector2(760, 160), Color.white).SceneObject;
        var line = Label(row.Transform, "txt" + name + "Content", "", new Vector2(-110, 0), new Vector2(480, 130), 42, Ink);
        var go = Button(row.Transform, "btn" + name, "", new Vector2(250, 0), new Vector2(210, 120), "button/green", 48);
        var caption = go.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        var tick = Picture(row.Transform, "tick" + name, "ui/check", new Vector2(250, 0), new Vector2(100, 100), Color.white).SceneObject;
        return (line, go.SceneObject, caption, tick);
    }
}
