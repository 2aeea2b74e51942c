/*
 * Builds ready-styled UI widgets for developer scenes out of art library sprites. Node and Item
 * create the bare object, Picture and Label put an image or text on an object that exists, and the
 * larger builders combine these. Most builders return the component they made, so a caller can
 * adjust it or attach handlers afterwards. Nothing is kept between calls except the two text
 * colours.
 */
using System.Numerics;
using Tamblewick.Engine;
using Tamblewick.Game;

namespace Tamblewick.Desktop.DevScenes;

/// <summary>Small builders for developer scenes: widgets made of the art library's pictures.</summary>
internal static class GalleryKit
{
    public static readonly Color Ink = Color.FromBytes(84, 56, 40);
    public static readonly Color SoftInk = Color.FromBytes(118, 88, 70);

    /// <summary>A UI object placed by its centre relative to its parent's top centre (y grows down, as a designer measures).</summary>
    public static SceneObject Node(Transform parent, string name, float x, float yFromTop, float w, float h)
    {
        var obj = new SceneObject(name, parent, ui: true);
        var rt = obj.RectTransform!;
        // Both anchors sit on one point, so the size below is the object's own size and does not
        // follow the parent's.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(w, h);
        // Anchored positions grow upwards, hence the sign change: a yFromTop of 300 becomes -300.
        rt.AnchoredPosition = new Vector2(x, -yFromTop);
        return obj;
    }

    /// <summary>A UI object for a layout group to place.</summary>
    public static SceneObject Item(Transform parent, string name, float w, float h)
    {
        // Sets no anchor or position. Toggle and Counter start from here and so rely on their
        // parent to place them, while Slider, Dropdown and Heading use Node and take coordinates.
        var obj = new SceneObject(name, parent, ui: true);
        obj.RectTransform!.SizeDelta = new Vector2(w, h);
        return obj;
    }

    /// <summary>
    /// Raycasts are off unless asked for, so decoration does not catch touches meant for the widget
    /// around it; Button, Slider and Dropdown turn them on for their faces. Without a tint the art
    /// keeps its own colours.
    /// </summary>
    public static Image Picture(SceneObject obj, string art, Color? tint = null, bool raycast = false)
    {
        var img = obj.AddComponent<Image>();
        img.Sprite = ArtCatalog.Sprite(art);
        img.Color = tint ?? Color.white;
        // Needs the sprite set above: art with a border is sliced, so its corners keep their shape
        // at any size, and other art is simply scaled.
        img.Type = NineSlice.HasBorder(img.Sprite) ? ImageType.Sliced : ImageType.Simple;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A picture anchored at its parent's left middle, <paramref name="x"/> in from the left edge.</summary>
    public static Image LeftIcon(Transform parent, string art, float size, float x, float y = 0, string name = "Icon")
    {
        var ic = new SceneObject(name, parent, ui: true);
        var irt = ic.RectTransform!;
        irt.AnchorMin = irt.AnchorMax = new Vector2(0, 0.5f);
        irt.SizeDelta = new Vector2(size, size);
        irt.AnchoredPosition = new Vector2(x, y);
        return Picture(ic, art);
    }

    /// <summary>A filled picture (horizontal, vertical or radial) showing <paramref name="amount"/> of itself.</summary>
    public static Image Filled(SceneObject obj, string art, FillMethod method, float amount)
    {
        var img = Picture(obj, art);
        // Replaces the sliced or simple type that Picture chose, so it has to come after that
        // call. An amount of 0.25 shows a quarter of the picture.
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillAmount = amount;
        return img;
    }

    /// <summary>
    /// Adds only the text; the object's existing rectangle decides where it is aligned.
    /// </summary>
    public static Text Label(SceneObject obj, string content, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter, Color? outline = null)
    {
        var t = obj.AddComponent<Text>();
        t.Content = content;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        t.OutlineColor = outline;
        return t;
    }

    /// <summary>A label filling its parent, with insets.</summary>
    public static Text FillLabel(Transform parent, string name, string content, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter, float left = 0, float right = 0, Color? outline = null)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.RectTransform!.Stretch(left: left, right: right);
        return Label(obj, content, size, color, align, outline);
    }

    /// <summary>A button of the art library with a bold white caption ringed in a deep shade of its face, as the game's dialogs draw them.</summary>
    public static Button Button(SceneObject obj, string art, string caption, float fontSize = 46)
    {
        Picture(obj, art, raycast: true);
        var b = obj.AddComponent<Button>();
        var label = FillLabel(obj.Transform, "Text", caption, fontSize, Color.white, outline: ArtCatalog.CaptionOutline(art));
        label.Bold = true;
        // Lifts the caption 5 units above the middle of the face. The label has no insets, so this
        // moves it without shifting it sideways.
        label.RectTransform!.AnchoredPosition = new Vector2(0, 5);
        return b;
    }

    public static Toggle Toggle(Transform parent, string name, string caption, bool on, float w = 300)
    {
        var obj = Item(parent, name, w, 84);
        var hit = obj.AddComponent<Image>();
        // An invisible image over the whole row serves as its touch area, caption included; the
        // box and check pictures have raycasts off.
        hit.Color = Color.clear;
        var toggle = obj.AddComponent<Toggle>();
        var box = new SceneObject("Background", obj.Transform, ui: true);
        var brt = box.RectTransform!;
        brt.AnchorMin = brt.AnchorMax = new Vector2(0, 0.5f);
        brt.SizeDelta = new Vector2(76, 76);
        // The 76-wide box centred 40 in spans 2 to 78 from the left edge, which leaves a gap of 18
        // before the caption at 96.
        brt.AnchoredPosition = new Vector2(40, 0);
        Picture(box, "ui/checkbox");
        var check = new SceneObject("Checkmark", box.Transform, ui: true);
        // Negative insets let the check mark stick out beyond its box.
        check.RectTransform!.Stretch(-6, 0, -6, -12);
        toggle.Graphic = Picture(check, "ui/check");
        // Sets the starting state without raising the change event.
        toggle.SetIsOnWithoutNotify(on);
        FillLabel(obj.Transform, "Label", caption, 40, Ink, TextAnchor.MiddleLeft, left: 96);
        return toggle;
    }

    public static Slider Slider(Transform parent, string name, float x, float yFromTop, float w, float value)
    {
        var obj = Node(parent, name, x, yFromTop, w, 44);
        Picture(obj, "ui/bar-track", raycast: true);
        // The fill gets no size here because the slider lays it out through FillRect. It is
        // created before the handle so that the handle is drawn on top.
        var fill = new SceneObject("Fill", obj.Transform, ui: true);
        Picture(fill, "ui/bar-fill");
        var handle = new SceneObject("Handle", obj.Transform, ui: true);
        handle.RectTransform!.SizeDelta = new Vector2(76, 32);
        Picture(handle, "ui/knob");
        var slider = obj.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // No minimum or maximum is set, so the value has to lie within the slider's default range.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A coin/diamond/energy/ticket counter: an icon over the left end of a pill.</summary>
    public static SceneObject Counter(Transform parent, string name, string icon, string amount)
    {
        var pill = Item(parent, name, 236, 76);
        Picture(pill, "panel/inset", Color.FromBytes(255, 255, 255, 235));
        // A 92-unit icon centred 22 in spans -24 to 68, so it hangs over the pill's left end, and
        // being taller than the 76-unit pill it also sticks out above and below.
        LeftIcon(pill.Transform, icon, 92, 22, 2);
        // The insets leave 62 to 228 of the 236 units, so the amount is centred in the space
        // beside the icon rather than in the whole pill.
        FillLabel(pill.Transform, "Amount", amount, 40, Ink, TextAnchor.MiddleCenter, left: 62, right: 8);
        return pill;
    }

    public static Dropdown Dropdown(Transform parent, string name, float x, float yFromTop, float w, string[] options, int value)
    {
        var obj = Node(parent, name, x, yFromTop, w, 96);
        Picture(obj, "ui/field", raycast: true);
        var d = obj.AddComponent<Dropdown>();
        // Starts empty because the dropdown writes the chosen option here. The right inset of 70
        // matches the arrow, which covers 14 to 70 units from the right edge.
        d.CaptionText = FillLabel(obj.Transform, "Label", "", 40, Ink, TextAnchor.MiddleLeft, left: 34, right: 70);
        var arrow = new SceneObject("Arrow", obj.Transform, ui: true);
        var art = arrow.RectTransform!;
        art.AnchorMin = art.AnchorMax = new Vector2(1, 0.5f);
        art.SizeDelta = new Vector2(56, 56);
        art.AnchoredPosition = new Vector2(-42, 0);
        Picture(arrow, "ui/arrow-down");
        d.ListSprite = ArtCatalog.Sprite("ui/field");
        d.ItemSprite = ArtCatalog.Sprite("ui/row");
        d.CheckSprite = ArtCatalog.Sprite("ui/check");
        d.TextColor = Ink;
        // Unselected rows are fully transparent, so the list's own background shows through and
        // only the selected row is coloured.
        d.ItemColor = new Color(1, 1, 1, 0);
        d.SelectedItemColor = Color.FromBytes(255, 236, 200);
        d.ItemHeight = 78;
        d.AddOptions(options);
        // The value is an index into the options, so they must be added first.
        d.SetValueWithoutNotify(value);
        return d;
    }

    /// <summary>
    /// The box is 940 wide and centred, so the left-aligned text starts 470 units left of the
    /// parent's centre.
    /// </summary>
    public static Text Heading(Transform parent, string name, string content, float yFromTop)
    {
        var obj = Node(parent, name, 0, yFromTop, 940, 44);
        return Label(obj, content, 36, SoftInk, TextAnchor.MiddleLeft);
    }
}
