using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>
/// A dialog-sized panel that pops in with the dialogs' show recipe as the scene opens, and a
/// second one already at rest for comparison: a screenshot a few frames in shows the
/// recipe's scale and alpha mid-way.
/// </summary>
internal static class TweenShowScene
{
    public static void Build(DesktopOptions options)
    {
        new SceneObject("Main Camera").AddComponent<Camera>().BackgroundColor = new Color(0.32f, 0.62f, 0.86f);
        var canvas = Canvas.Create("Canvas");
        var resting = Panel(canvas.Transform, "resting", new Vector2(0, 480));
        var showing = Panel(canvas.Transform, "showing", new Vector2(0, -420));
        SkovTween.ShowView(showing);
        _ = resting;
    }

    private static SceneObject Panel(Transform parent, string name, Vector2 at)
    {
        var panel = new SceneObject(name, parent);
        panel.RectTransform!.AnchoredPosition = at;
        panel.RectTransform.SizeDelta = new Vector2(760, 620);
        panel.AddComponent<CanvasGroup>();
        var image = panel.AddComponent<Image>();
        image.Sprite = new Sprite("panel");
        image.Color = new Color(1f, 0.97f, 0.9f);
        var label = new SceneObject(name + "-label", panel.Transform).AddComponent<Text>();
        label.RectTransform!.SizeDelta = new Vector2(700, 120);
        label.Content = name == "showing" ? "ShowView 0.15 s" : "At rest";
        label.FontSize = 64;
        label.Color = new Color(0.25f, 0.18f, 0.35f);
        return panel;
    }
}
