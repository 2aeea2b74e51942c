namespace Tamblewick.Engine;

/// <summary>
/// The UI layout pass: texts that grow take the height of their lines, layout groups place their
/// children and scroll views keep their content in range. It runs at the end of every frame on every canvas (children before parents, so a
/// group that fits its content is measured before its parent places it), and on demand.
/// </summary>
public static class UiLayout
{
    /// <summary>Lays out <paramref name="root"/>'s subtree now.</summary>
    public static void Rebuild(SceneObject root) => Walk(root);

    /// <summary>Lays out every active canvas of the engine now.</summary>
    public static void RebuildAll(EngineContext ctx)
    {
        var all = ctx.AllComponents;
        for (var i = 0; i < all.Count; i++)
            if (all[i] is Canvas c && c.IsActiveAndEnabled && c.Transform.Parent == null) Walk(c.SceneObject);
    }

    /// <summary>Makes sure the end-of-frame pass is running on this engine (layout groups and scroll views call it).</summary>
    internal static void Ensure(EngineContext ctx) => ctx.GetService(static c =>
    {
        var pass = new Pass(c);
        c.AddSystem(FramePhase.EndOfFrame, pass);
        return pass;
    });

    private static void Walk(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i].SceneObject);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is LayoutGroup g) g.Apply();
            else if (c is ScrollRect s) s.Refresh();
            else if (c is Text { GrowToFit: true } t) t.FitHeight();
        }
    }

    private sealed class Pass(EngineContext ctx) : IFrameSystem
    {
        public void Tick() => RebuildAll(ctx);
    }
}
