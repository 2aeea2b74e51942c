using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The building blocks the popup templates are made of: rectangles, pictures from the art
/// library, labels and buttons in the 1080 x 1920 reference canvas, with the colours the
/// dialogs share.
/// </summary>
internal static class PopupWidgets
{
    public static readonly Color Ink = new(0.36f, 0.24f, 0.18f);
    public static readonly Color Link = new(0.1f, 0.36f, 0.72f);
    public static readonly Color ShadeColor = new(0.05f, 0.03f, 0.1f, 0.62f);
    public static readonly Color Glow = new(1f, 0.86f, 0.45f, 0.6f);
    /// <summary>The ring around white titles on the warm header ribbons.</summary>
    public static readonly Color TitleOutline = new(0.5f, 0.18f, 0.08f);

    /// <summary>An empty UI rectangle centred at <paramref name="at"/> in its parent.</summary>
    public static SceneObject Rect(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.RectTransform!.AnchoredPosition = at;
        obj.RectTransform.SizeDelta = size;
        return obj;
    }

    /// <summary>A rectangle that fills its parent (or, with no parent, the screen).</summary>
    public static SceneObject Fill(Transform? parent, string name)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.RectTransform!.Stretch();
        return obj;
    }

    /// <summary>
    /// A picture of the art library by name, nine-sliced when the picture has borders; a name
    /// the library lacks is drawn as a plain shape.
    /// </summary>
    public static Image Picture(SceneObject obj, string art, Color color, bool blocksTouches = false)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = ArtCatalog.Find(art) != null ? ArtCatalog.Sprite(art) : new Sprite(art);
        image.Type = NineSlice.HasBorder(image.Sprite) ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        image.RaycastTarget = blocksTouches;
        return image;
    }

    public static Image Picture(Transform parent, string name, string art, Vector2 at, Vector2 size, Color color) =>
        Picture(Rect(parent, name, at, size), art, color);

    /// <summary>A full-screen shade that takes every touch, so nothing below a dialog reacts.</summary>
    public static Image Shade(Transform parent) => Picture(Fill(parent, "shade"), "ui/white", ShadeColor, blocksTouches: true);

    public static Text Label(Transform parent, string name, string content, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var text = Rect(parent, name, at, size).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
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

    /// <summary>Room at each side of a scrolling label, the right one holding its bar.</summary>
    private const float ScrollGap = 30;

    /// <summary>
    /// A label for outside text that scrolls when it is longer than its box: the label (returned,
    /// named <paramref name="name"/>) grows to hold every line inside a masked viewport, a drag or
    /// the wheel moves it, and a thin bar at the right shows where the view is once there is more
    /// than fits. A short text sits centred in the box, as in a plain label.
    /// </summary>
    public static Text ScrollingLabel(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var view = Rect(parent, name + "View", at, size);
        var viewport = Fill(view.Transform, "Viewport");
        viewport.RectTransform!.Stretch(left: ScrollGap, right: ScrollGap);
        Picture(viewport, "ui/white", Color.clear, blocksTouches: true); // takes the drags and the wheel
        viewport.AddComponent<Mask>();
        var text = PlainLabel(viewport.Transform, name, Vector2.Zero, size, fontSize, color);
        text.BestFit = false;
        text.GrowToFit = true;
        text.MinHeight = size.Y;
        var rt = text.RectTransform!;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, size.Y);
        rt.AnchoredPosition = Vector2.Zero;

        var track = Rect(view.Transform, "scrollTrack", Vector2.Zero, new Vector2(10, size.Y - 16));
        var trt = track.RectTransform!;
        trt.AnchorMin = trt.AnchorMax = new Vector2(1, 0.5f);
        trt.AnchoredPosition = new Vector2(-ScrollGap / 2, 0);
        Picture(track, "ui/white", Ink.WithAlpha(0.15f));
        var handle = Rect(track.Transform, "scrollHandle", Vector2.Zero, new Vector2(10, 40));
        Picture(handle, "ui/white", Ink.WithAlpha(0.6f));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = rt;
        scroll.Viewport = viewport.RectTransform;
        scroll.VerticalBar = handle.RectTransform;
        return text;
    }

    /// <summary>
    /// A button of the art library ("button/green", …) with a centred caption (its object is named
    /// "label"): bold white, ringed in a deep shade of the face so it reads on the light gloss too.
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 at, Vector2 size, string art, float fontSize = 56)
    {
        var obj = Rect(parent, name, at, size);
        Picture(obj, art, Color.white, blocksTouches: true);
        var button = obj.AddComponent<Button>();
        var label = Label(obj.Transform, "label", caption, new Vector2(0, 4), size - new Vector2(60, 40), fontSize, Color.white);
        label.OutlineColor = ArtCatalog.CaptionOutline(art);
        label.Bold = true;
        return button;
    }

    /// <summary>A round close button with a cross.</summary>
    public static Button CloseButton(Transform parent, Vector2 at, string name = "btnClose")
    {
        var obj = Rect(parent, name, at, new Vector2(120, 120));
        Picture(obj, "ui/close", Color.white, blocksTouches: true);
        return obj.AddComponent<Button>();
    }

    /// <summary>
    /// The warm glow around a dialog's panel. The reveal pulses its image between 0.6 and 1
    /// alpha; its fade group keeps the pulse soft.
    /// </summary>
    public static SceneObject Light(Transform parent, Vector2 at, Vector2 size, string name = "Light")
    {
        var glow = Picture(parent, name, "fx/glow", at, size, Glow).SceneObject;
        glow.AddComponent<CanvasGroup>().Alpha = 0.85f;
        return glow;
    }

    /// <summary>A dialog's backing card; it takes the touches that miss its buttons.</summary>
    public static SceneObject Panel(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var panel = Rect(parent, name, at, size);
        Picture(panel, "panel", Color.white, blocksTouches: true);
        return panel;
    }
}
