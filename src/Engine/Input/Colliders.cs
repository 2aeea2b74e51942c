using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>A 2D shape in the world that pointer presses can land on.</summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }

    /// <summary>Whether a world point is inside, taking the object's position and scale into account.</summary>
    public abstract bool Contains(Vector2 world);

    protected Vector2 Centre
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            return new Vector2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
        }
    }
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool Contains(Vector2 world)
    {
        var s = Transform.LossyScale;
        var half = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) / 2;
        var d = world - Centre;
        return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y;
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override bool Contains(Vector2 world)
    {
        var s = Transform.LossyScale;
        var r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return Vector2.DistanceSquared(world, Centre) <= r * r;
    }
}

/// <summary>Finds the collider under a world point and tells its object's components.</summary>
internal static class WorldRaycaster
{
    public static Collider2D? Hit(EngineContext ctx, Vector2 world)
    {
        Collider2D? best = null;
        var bestOrder = int.MinValue;
        foreach (var c in ctx.Components.All)
        {
            if (c is not Collider2D col || !col.IsActiveAndEnabled || !col.Contains(world)) continue;
            // The piece drawn on top wins; among equals the newest object (drawn later).
            var order = col.SceneObject.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
            if (best == null || order >= bestOrder) { best = col; bestOrder = order; }
        }
        return best;
    }

    public static void PointerDown(EngineContext ctx, Vector2 world)
    {
        var hit = Hit(ctx, world);
        if (hit == null) return;
        foreach (var c in hit.SceneObject.Components.ToArray())
            if (c.IsActiveAndEnabled) c.RunPointerDown();
    }
}
