using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The building blocks the popup templates are made of: rectangles, pictures, labels and
/// buttons in the 1080 x 1920 reference canvas, with the palette the dialogs share.
/// </summary>
internal static class PopupWidgets
{
    public static readonly Color Cream = new(1f, 0.96f, 0.88f);
    public static readonly Color Ink = new(0.32f, 0.22f, 0.2f);
    public static readonly Color Plum = new(0.45f, 0.3f, 0.55f);
    public static readonly Color Grass = new(0.36f, 0.76f, 0.35f);
    public static readonly Color Berry = new(0.93f, 0.42f, 0.45f);
    public static readonly Color Sky = new(0.35f, 0.62f, 0.92f);
    public static readonly Color Honey = new(1f, 0.78f, 0.3f);
    public static readonly Color Orange = new(0.96f, 0.56f, 0.18f);
    public static readonly Color ShadeColor = new(0.05f, 0.03f, 0.1f, 0.62f);
    public static readonly Color Glow = new(1f, 0.8f, 0.32f, 0.6f);

    /// <summary>An empty UI rectangle centred at <paramref name="at"/> in its parent.</summary>
    public static SceneObject Rect(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.RectTransform!.AnchoredPosition = at;
        obj.RectTransform.SizeDelta = size;
        return obj;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static SceneObject Fill(Transform parent, string name)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.RectTransform!.Stretch();
        return obj;
    }

    /// <summary>A template's root: a screen-filling rectangle under the opener's parent.</summary>
    public static SceneObject Root(Transform? parent, string name)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.RectTransform!.Stretch();
        return obj;
    }

    public static Image Picture(SceneObject obj, string sprite, Color color, bool blocksTouches = false)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = new Sprite(sprite);
        image.Color = color;
        image.RaycastTarget = blocksTouches;
        return image;
    }

    public static Image Picture(Transform parent, string name, string sprite, Vector2 at, Vector2 size, Color color) =>
        Picture(Rect(parent, name, at, size), sprite, color);

    /// <summary>A full-screen shade that takes every touch, so nothing below a dialog reacts.</summary>
    public static Image Shade(Transform parent) => Picture(Fill(parent, "shade"), "square", ShadeColor, blocksTouches: true);

    public static Text Label(Transform parent, string name, string content, Vector2 at, Vector2 size, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Rect(parent, name, at, size).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.BestFit = true;
        return text;
    }

    /// <summary>A label for outside text: markup is shown as written, never interpreted.</summary>
    public static Text PlainLabel(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var text = Label(parent, name, "", at, size, fontSize, color);
        text.RichText = false;
        return text;
    }

    /// <summary>A rounded button with a centred caption (the caption object is named "label").</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 at, Vector2 size, Color color, float fontSize = 56)
    {
        var obj = Rect(parent, name, at, size);
        Picture(obj, "button", color, blocksTouches: true);
        var button = obj.AddComponent<Button>();
        var label = Label(obj.Transform, "label", caption, Vector2.Zero, size - new Vector2(40, 20), fontSize, Color.white);
        label.OutlineColor = new Color(0, 0, 0, 0.25f);
        return button;
    }

    /// <summary>A round close button with a cross, for a panel's upper-right corner.</summary>
    public static Button CloseButton(Transform parent, Vector2 at, string name = "btnClose")
    {
        var obj = Rect(parent, name, at, new Vector2(120, 120));
        Picture(obj, "circle-close", Berry, blocksTouches: true);
        var button = obj.AddComponent<Button>();
        Label(obj.Transform, "label", "×", new Vector2(0, 4), new Vector2(100, 100), 80, Color.white);
        return button;
    }

    /// <summary>
    /// The warm halo just outside a dialog's panel. The reveal pulses its image between
    /// 0.6 and 1 alpha; its fade group keeps the pulse soft.
    /// </summary>
    public static SceneObject Light(Transform parent, Vector2 at, Vector2 size, string name = "Light")
    {
        var glow = Picture(parent, name, "panel-glow", at, size, Glow).SceneObject;
        glow.AddComponent<CanvasGroup>().Alpha = 0.9f;
        return glow;
    }

    /// <summary>A dialog's backing panel; it takes the touches that miss its buttons.</summary>
    public static SceneObject Panel(Transform parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var panel = Rect(parent, name, at, size);
        Picture(panel, "panel", color, blocksTouches: true);
        return panel;
    }
}
