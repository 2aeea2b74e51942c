/*
 * Builds one static screen in setup and then repeats the layout pass over it, alone or followed by
 * pointer hit-tests. Add and Label create the objects, each carrying one graphic, and setup counts
 * those graphics to make sure the screen is as large as the benchmark's name promises. The context
 * made there is shared by the benchmarks and released in cleanup. Nothing on the screen is altered
 * between calls, so each one lays out the same tree.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamblewick.Engine;

namespace Tamblewick.Bench;

/// <summary>
/// One frame of UI work on a shop-like screen of 300 widgets: the layout pass (a top bar row,
/// a scroll view whose content is a vertical list of rows, a grid of tiles) and ten pointer
/// hit-tests spread over the screen. The goal is under 0.5 ms with nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private EngineContext _context = null!;
    private readonly Vector2[] _points = new Vector2[10];
    private int _widgets;

    [GlobalSetup]
    public void Setup()
    {
        _context = new EngineContext(new EngineOptions { PreferencesFileName = null });
        _context.MakeCurrent();
        var canvas = Canvas.Create("Canvas");
        var root = canvas.Transform;
        Add(root, "bg", Vector2.Zero, new Vector2(1080, 1920));

        var bar = Add(root, "bar", new Vector2(0, 880), new Vector2(1040, 100));
        // Four pills of 230 with three gaps of 20 take 980 of the bar's 1040 units.
        bar.AddComponent<HorizontalLayoutGroup>().Spacing = 20;
        for (var i = 0; i < 4; i++)
        {
            var pill = Add(bar.Transform, "pill" + i, Vector2.Zero, new Vector2(230, 80));
            Add(pill.Transform, "icon", new Vector2(-80, 0), new Vector2(80, 80));
            Label(pill.Transform, "12,580");
        }

        var view = Add(root, "scroll", new Vector2(0, 100), new Vector2(1000, 1200));
        var viewport = Add(view.Transform, "viewport", Vector2.Zero, new Vector2(1000, 1200));
        viewport.AddComponent<Mask>();
        var content = new SceneObject("content", viewport.Transform, ui: true);
        var crt = content.RectTransform!;
        // Anchored across the viewport's top edge with the pivot at its own top, so the list keeps
        // its top in place and grows downwards as rows add height.
        crt.AnchorMin = new Vector2(0, 1);
        crt.AnchorMax = new Vector2(1, 1);
        crt.Pivot = new Vector2(0.5f, 1);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12;
        // The height follows from the rows: 50 of 140 and 49 gaps of 12 make 7,588 units, far more
        // than the 1,200 of the viewport, so there is something to scroll.
        column.FitToContent = true;
        column.ChildControlCrossSize = true;
        for (var i = 0; i < 50; i++)
        {
            var row = Add(content.Transform, "row" + i, Vector2.Zero, new Vector2(1000, 140));
            Add(row.Transform, "icon", new Vector2(-400, 0), new Vector2(100, 100));
            Label(row.Transform, "Daily Check-in 每日签到");
            var button = Add(row.Transform, "btn", new Vector2(350, 0), new Vector2(220, 100));
            button.AddComponent<Button>();
            Label(button.Transform, "Claim");
        }
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = crt;
        scroll.Viewport = viewport.RectTransform;

        var grid = Add(root, "grid", new Vector2(0, -700), new Vector2(1000, 520));
        var g = grid.AddComponent<GridLayoutGroup>();
        // Five tiles fit across, 5 x 180 + 4 x 10 = 940 of 1,000, so 20 tiles fill four rows of
        // 510 units in all, within the grid's 520.
        g.CellSize = new Vector2(180, 120);
        g.Spacing = new Vector2(10, 10);
        for (var i = 0; i < 20; i++)
        {
            var tile = Add(grid.Transform, "tile" + i, Vector2.Zero, new Vector2(180, 120));
            tile.AddComponent<Button>();
            Label(tile.Transform, "x5");
        }

        // A diagonal from the upper left (-450, 900) to the lower right (450, -810), so the points
        // cross the bar, the list and the grid.
        for (var i = 0; i < _points.Length; i++) _points[i] = new Vector2(-450 + i * 100, 900 - i * 190);
        // Laid out before the scroll position is set, because a normalized position only has a
        // meaning once the content's height is known.
        UiLayout.RebuildAll(_context);
        scroll.VerticalNormalizedPosition = 0.5f;
        // The parts add up to 307: background 1, bar 13, scroll view and viewport 2, rows 250,
        // grid 41. The content object has no graphic and does not count. Removing more than seven
        // makes setup throw.
        foreach (var c in _context.AllComponents) if (c is Graphic) _widgets++;
        if (_widgets < 300) throw new InvalidOperationException($"Only {_widgets} widgets on the screen.");
    }

    [Benchmark]
    public void LayoutOnly() => UiLayout.RebuildAll(_context);

    [GlobalCleanup]
    public void Cleanup() => _context.Release();

    /// <summary>
    /// Gives the object an image as well as its place and size, so each call adds one widget to the
    /// count.
    /// </summary>
    private SceneObject Add(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.RectTransform!.AnchoredPosition = at;
        obj.RectTransform.SizeDelta = size;
        obj.AddComponent<Image>();
        return obj;
    }

    private static void Label(Transform parent, string content)
    {
        var obj = new SceneObject("label", parent, ui: true);
        // Stretched over the parent, so a label needs no size of its own.
        obj.RectTransform!.Stretch();
        obj.AddComponent<Text>().Content = content;
    }

    /// <summary>Pointer hit-tests in the frame: one (a tap) or ten (a busy frame).</summary>
    [Params(1, 10)]
    public int HitTests { get; set; }

    /// <summary>The layout pass and the hit-tests: one frame's UI work.</summary>
    [Benchmark]
    public int LayoutAndHitTest300Widgets()
    {
        UiLayout.RebuildAll(_context);
        var hits = 0;
        for (var i = 0; i < HitTests; i++)
            if (UiRaycaster.Raycast(_context, _points[i]) != null) hits++;
        // Returned so the hit-tests have a result that is used and cannot be dropped as dead code.
        return hits;
    }
}
