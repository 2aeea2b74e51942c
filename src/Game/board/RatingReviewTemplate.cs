/*
 * Assembles the rating dialog's scene objects in code and wires them to a RatingReviewManager.
 * Register stores Build as a factory under a path, so the objects are made when the template is
 * built, not when it is registered. Build creates the canvas, attaches the manager, then hangs two
 * frames under it and hands their roots to the manager. Texts start empty and are listed in
 * manager.texts with their ids, and button clicks call back into the manager.
 */
using System.Numerics;
using Tamblewick.Engine;
using static Tamblewick.Game.PopupWidgets;

namespace Tamblewick.Game;

/// <summary>Builds the rating manager's template in code: its own dialog canvas with the two panels, hidden.</summary>
internal static class RatingReviewTemplate
{
    public const int Title = 2791, Ask = 2792, NotNow = 2793, Thanks = 2794;
    private const int RateUs = 2111, Ok = 2116;

    public static void Register(string path)
    {
        var resources = EngineContext.RequireCurrent().Resources;
        // The check turns a repeated call for the same path into a no-op, so the first
        // registration stays.
        if (!resources.HasTemplate(path)) resources.RegisterTemplate(path, parent => Build(parent).SceneObject);
    }

    public static RatingReviewManager Build(Transform? parent)
    {
        var canvas = Canvas.Create(nameof(RatingReviewManager), UiLayer.Dialogs);
        if (parent != null) canvas.SceneObject.Transform.SetParent(parent, false);
        var manager = canvas.SceneObject.AddComponent<RatingReviewManager>();

        var (rating, ratingPanel) = Frame(canvas.Transform, "ratingReviewPanel", new Vector2(900, 760));
        manager.ratingReviewPanel = rating;
        var title = PopupTemplates.Ribbon(ratingPanel, "ribbon", "txtTitle", "", out _);
        manager.texts.Add((title, Title));
        manager.texts.Add((Label(ratingPanel.Transform, "txtAsk", "", new Vector2(0, 110), new Vector2(800, 200), 54, Ink), Ask));
        var rate = Button(ratingPanel.Transform, "btnRate", "", new Vector2(0, -90), new Vector2(480, 150), "button/green");
        var later = Button(ratingPanel.Transform, "btnNotNow", "", new Vector2(0, -260), new Vector2(480, 140), "button/blue", 50);
        Caption(manager, rate, RateUs);
        Caption(manager, later, NotNow);
        rate.OnClick.AddListener(() =>
        {
            manager.GoToRate();
            manager.UnableRatingReviewPanel();
        });
        // Declining closes the rating panel before the thanks panel opens, so the two are not left
        // showing together. The btnRate handler opens no second panel.
        later.OnClick.AddListener(() =>
        {
            manager.DontRate();
            manager.UnableRatingReviewPanel();
            manager.EnableSorryReviewPanel();
        });

        var (sorry, sorryPanel) = Frame(canvas.Transform, "sorryReviewPanel", new Vector2(860, 560));
        manager.sorryReviewPanel = sorry;
        manager.texts.Add((Label(sorryPanel.Transform, "txtThanks", "", new Vector2(0, 80), new Vector2(760, 200), 56, Ink), Thanks));
        var ok = Button(sorryPanel.Transform, "btnOK", "", new Vector2(0, -150), new Vector2(440, 150), "button/green");
        Caption(manager, ok, Ok);
        ok.OnClick.AddListener(manager.UnableSorryReviewPanel);
        return manager;
    }

    /// <summary>A shaded dialog frame, hidden until its panel is faded in.</summary>
    private static (SceneObject Root, SceneObject Panel) Frame(Transform parent, string name, Vector2 size)
    {
        var (root, _, _, panel) = PopupTemplates.DialogFrame(parent, name, size);
        root.SetActive(false);
        return (root, panel);
    }

    private static void Caption(RatingReviewManager manager, Button button, int id)
    {
        // Frame has already deactivated the root above the button, so the search must include
        // inactive objects to find the caption. A button without a Text adds no entry.
        if (button.SceneObject.GetComponentInChildren<Text>(includeInactive: true) is { } caption) manager.texts.Add((caption, id));
    }
}
