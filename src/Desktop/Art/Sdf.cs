using System.Numerics;
using Shape = Tamblewick.Desktop.Art.PixelCanvas.Shape;

namespace Tamblewick.Desktop.Art;

/// <summary>Signed-distance shapes and their combinations, in pixels (negative inside).</summary>
internal static class Sdf
{
    public static Shape Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    /// <summary>An ellipse (distance approximate, good enough for a one-pixel edge).</summary>
    public static Shape Ellipse(Vector2 c, float rx, float ry) => p =>
    {
        var q = (p - c) / new Vector2(rx, ry);
        var len = q.Length();
        if (len < 1e-5f) return -MathF.Min(rx, ry);
        // First-order correction: distance = f / |grad f|.
        var f = len - 1;
        var grad = new Vector2(q.X / (rx * len), q.Y / (ry * len)).Length();
        return f / grad;
    };

    public static Shape RoundBox(Vector2 c, Vector2 half, float r) => p =>
    {
        r = MathF.Min(r, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    };

    /// <summary>A box from its top-left corner and size, with rounded corners.</summary>
    public static Shape Rect(float x, float y, float w, float h, float r) => RoundBox(new Vector2(x + w / 2, y + h / 2), new Vector2(w / 2, h / 2), r);

    /// <summary>A stroke from a to b with round ends, <paramref name="width"/> wide.</summary>
    public static Shape Segment(Vector2 a, Vector2 b, float width) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, Vector2.Dot(ba, ba)), 0, 1);
        return (pa - ba * h).Length() - width / 2;
    };

    /// <summary>A round-ended stroke along an arc of a circle, angles in degrees clockwise from 3 o'clock (y down).</summary>
    public static Shape Arc(Vector2 c, float r, float fromDeg, float toDeg, float width, int steps = 16)
    {
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polyline(points, width);
    }

    public static Shape Polyline(Vector2[] points, float width)
    {
        var segments = new Shape[points.Length - 1];
        for (var i = 0; i < segments.Length; i++) segments[i] = Segment(points[i], points[i + 1], width);
        return Union(segments);
    }

    /// <summary>A filled polygon (any simple outline, either winding).</summary>
    public static Shape Polygon(params Vector2[] v) => p =>
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    };

    /// <summary>A star of <paramref name="points"/> points, the first pointing up.</summary>
    public static Shape Star(Vector2 c, float outer, float inner, int points = 5, float turnDeg = 0)
    {
        var v = new Vector2[points * 2];
        for (var i = 0; i < v.Length; i++)
        {
            var a = (-90 + turnDeg + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(v);
    }

    public static Shape Union(params Shape[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    /// <summary>Union that melts the shapes together over <paramref name="k"/> pixels (blobby joins).</summary>
    public static Shape SmoothUnion(Shape a, Shape b, float k) => p =>
    {
        var da = a(p);
        var db = b(p);
        var h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0, 1);
        return db + (da - db) * h - k * h * (1 - h);
    };

    public static Shape Subtract(Shape from, Shape cut) => p => MathF.Max(from(p), -cut(p));
    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape grown (positive) or shrunk (negative) by <paramref name="by"/> pixels.</summary>
    public static Shape Grow(Shape s, float by) => p => s(p) - by;

    /// <summary>A band <paramref name="width"/> wide centred on the shape's outline.</summary>
    public static Shape Outline(Shape s, float width) => p => MathF.Abs(s(p)) - width / 2;

    public static Shape Moved(Shape s, Vector2 by) => p => s(p - by);
}
