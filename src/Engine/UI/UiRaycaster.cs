using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>
/// The canvases in draw order and the graphics of each in hierarchy order: what the host
/// draws and, read backwards, what pointer hits are tested against.
/// </summary>
public static class UiRaycaster
{
    private static readonly Comparison<Canvas> CanvasOrder = static (a, b) =>
        a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer)
        : a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
        : a.InstanceId.CompareTo(b.InstanceId);

    /// <summary>Active canvases, bottom first.</summary>
    public static void CollectCanvases(EngineContext ctx, List<Canvas> into)
    {
        into.Clear();
        var all = ctx.Components.All;
        for (var i = 0; i < all.Count; i++)
            if (all[i] is Canvas canvas && canvas.IsActiveAndEnabled) into.Add(canvas);
        into.Sort(CanvasOrder);
    }

    /// <summary>The active graphics a canvas draws, back to front (nested canvases excluded).</summary>
    public static void CollectGraphics(Canvas canvas, List<Graphic> into)
    {
        into.Clear();
        if (canvas.SceneObject.ActiveInHierarchy) Walk(canvas.SceneObject, canvas, into);
    }

    /// <summary>Collects below an object already known to be active in the hierarchy.</summary>
    private static void Walk(SceneObject obj, Canvas owner, List<Graphic> into)
    {
        // Index loops: this runs for every widget every frame and must not allocate enumerators.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Canvas nested && nested != owner && nested.Enabled) return;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed) into.Add(g);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed) Walk(child, owner, into);
        }
    }

    [ThreadStatic] private static List<Canvas>? _canvases;
    [ThreadStatic] private static List<Graphic>? _graphics;

    /// <summary>The topmost graphic under a canvas point, or null when the pointer falls through to the world.</summary>
    public static Graphic? Raycast(EngineContext ctx, Vector2 canvasPoint)
    {
        var canvases = _canvases ??= new List<Canvas>();
        var graphics = _graphics ??= new List<Graphic>();
        CollectCanvases(ctx, canvases);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            CollectGraphics(canvases[i], graphics);
            for (var j = graphics.Count - 1; j >= 0; j--)
                if (graphics[j].HitTest(canvasPoint)) return graphics[j];
        }
        return null;
    }
}
