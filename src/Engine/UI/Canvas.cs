namespace Tamblewick.Engine;

/// <summary>
/// A UI root: draws its subtree (but not nested canvases, which sort on their own) in
/// hierarchy order. Canvases draw by layer, then sorting order, then creation.
/// </summary>
public sealed class Canvas : Component
{
    public UiLayer Layer { get; set; } = UiLayer.Screen;
    public int SortingOrder { get; set; }

    protected override void Awake()
    {
        // A root canvas spans the whole reference screen; a nested one keeps its own rectangle.
        if (RectTransform is { } rt && Transform.Parent == null)
        {
            rt.FixedSize = new System.Numerics.Vector2(SceneObject.Context.Options.ReferenceWidth, SceneObject.Context.Options.ReferenceHeight);
        }
    }

    /// <summary>A root canvas object with a RectTransform, ready for UI children.</summary>
    public static Canvas Create(string name, UiLayer layer = UiLayer.Screen, int sortingOrder = 0)
    {
        var obj = new SceneObject(name, ui: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.Layer = layer;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }
}
