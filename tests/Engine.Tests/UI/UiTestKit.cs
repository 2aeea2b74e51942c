/*
 * Assembles small UI trees from scene objects, so that tests need not repeat the anchoring and
 * wiring. Rect is the base step that places and sizes an object; ClickCounter and ScrollView build
 * on it and add the components that draw and react.
 */
using System.Numerics;

namespace Tamblewick.Engine.Tests.UI;

/// <summary>Builders for small UI trees in tests.</summary>
internal static class UiTestKit
{
    public static SceneObject Rect(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.RectTransform!.AnchoredPosition = at;
        obj.RectTransform.SizeDelta = size;
        return obj;
    }

    public static Button ClickCounter(Transform parent, string name, Vector2 at, Vector2 size, Action onClick)
    {
        var obj = Rect(parent, name, at, size);
        obj.AddComponent<Image>();
        var b = obj.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A 400 x 300 scroll view at the canvas centre whose content holds <paramref name="rows"/> rows of 100 (a vertical layout).</summary>
    public static (ScrollRect Scroll, RectTransform Viewport, List<SceneObject> Rows) ScrollView(Transform parent, int rows, Action<int>? onRowClick = null)
    {
        var view = Rect(parent, "scroll", Vector2.Zero, new Vector2(400, 300));
        view.AddComponent<Image>();
        var viewport = new SceneObject("Viewport", view.Transform, ui: true);
        viewport.RectTransform!.Stretch();
        viewport.AddComponent<Mask>();
        var content = new SceneObject("Content", viewport.Transform, ui: true);
        var crt = content.RectTransform!;
        // Anchoring to the viewport's top edge with a top pivot makes the content grow downwards,
        // so the first row stays at the top. A width delta of 0 keeps it as wide as the viewport.
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = new Vector2(1, 1);
        crt.Pivot = new Vector2(0.5f, 1);
        crt.SizeDelta = new Vector2(0, 10);
        var column = content.AddComponent<VerticalLayoutGroup>();
        // The height of 10 set above is just a start; the column fits it to its rows.
        column.FitToContent = true;
        column.ChildControlCrossSize = true;
        var list = new List<SceneObject>();
        for (var i = 0; i < rows; i++)
        {
            var row = new SceneObject("row" + i, content.Transform, ui: true);
            row.RectTransform!.SizeDelta = new Vector2(100, 100);
            row.AddComponent<Image>();
            // The lambda needs its own copy: a for loop shares one variable, so capturing i would
            // make every row report the final count.
            var index = i;
            if (onRowClick != null) row.AddComponent<Button>().OnClick.AddListener(() => onRowClick(index));
            list.Add(row);
        }
        // Added once the content and viewport exist, so both can be assigned straight away.
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = crt;
        scroll.Viewport = viewport.RectTransform;
        return (scroll, viewport.RectTransform, list);
    }
}
