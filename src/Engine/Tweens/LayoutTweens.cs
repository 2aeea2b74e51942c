using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>Tweens of layout groups; the layout pass at the end of the frame places the children by the new values.</summary>
public static class LayoutTweens
{
    private static GridLayoutGroup G(object o) => (GridLayoutGroup)o;

    /// <summary>Tweens the grid's cell size; a destroyed grid ends the tween silently.</summary>
    public static Tweener<Vector2, Vector2Math> TweenCellSize(this GridLayoutGroup grid, Vector2 end, float duration) =>
        Tweens.To<Vector2, Vector2Math>(grid, static o => G(o).CellSize, static (o, v) => G(o).CellSize = v, end, duration, Liveness.EngineObject);
}
