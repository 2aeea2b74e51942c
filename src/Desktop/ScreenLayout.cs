using System.Numerics;
using System.Text.Json;
using Tamblewick.Engine;

namespace Tamblewick.Desktop;

/// <summary>
/// Beside each screenshot, where every visible text and image was drawn (screen pixels), so
/// window tests can look at the right part of the picture instead of fixed pixels, and how
/// each text was drawn (colour, outline, weight), so they can judge its contrast.
/// </summary>
internal static class ScreenLayout
{
    public sealed record Item(string Name, string Kind, string? Content, float X, float Y, float Width, float Height)
    {
        /// <summary>A text's colour as #RRGGBBAA; null for pictures.</summary>
        public string? Color { get; init; }
        /// <summary>A text's outline colour as #RRGGBBAA, when it has one.</summary>
        public string? Outline { get; init; }
        public bool Bold { get; init; }
        /// <summary>Whether a text's colour tags are applied (false: shown as written).</summary>
        public bool Rich { get; init; }
        /// <summary>How opaque a canvas graphic is drawn, its fade groups included.</summary>
        public float Alpha { get; init; } = 1;
        /// <summary>Cut by the masks above it, partly or wholly (a scroll view's rows at or past its edges).</summary>
        public bool Clipped { get; init; }
    }

    public static void Write(EngineContext ctx, string path)
    {
        var items = new List<Item>();
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var c in ctx.AllComponents)
        {
            if (c is not Graphic g || !g.IsActiveAndEnabled || g.RectTransform is not { } rt) continue;
            rt.GetWorldCorners(corners);
            var a = ctx.Screen.CanvasToScreen(corners[1]); // upper-left
            var b = ctx.Screen.CanvasToScreen(corners[3]); // lower-right
            var text = g as Text;
            items.Add(new Item(g.SceneObject.Name, g.GetType().Name, text?.Content, MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y))
            {
                Color = text == null ? null : Hex(text.Color),
                Outline = text?.OutlineColor is { } outline ? Hex(outline) : null,
                Bold = text?.Bold ?? false,
                Rich = text?.RichText ?? false,
                Alpha = g.EffectiveAlpha,
                Clipped = CutByMasks(g.Transform, corners),
            });
        }
        AddWorldPictures(ctx, items);
        File.WriteAllText(path, JsonSerializer.Serialize(items, new JsonSerializerOptions { WriteIndented = true }));
    }

    private static string Hex(Color c) =>
        $"#{Byte(c.r):X2}{Byte(c.g):X2}{Byte(c.b):X2}{Byte(c.a):X2}";

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0, 1) * 255);

    /// <summary>Whether the masks above a graphic hide any of its rectangle (canvas corners).</summary>
    private static bool CutByMasks(Transform graphic, ReadOnlySpan<Vector2> corners)
    {
        if (!Mask.TryGetClip(graphic, out var min, out var max)) return false;
        var lo = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var hi = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        const float slack = 0.5f;
        return lo.X < min.X - slack || lo.Y < min.Y - slack || hi.X > max.X + slack || hi.Y > max.Y + slack;
    }

    /// <summary>World sprites and skeletons, by the rectangle of their unposed picture, with the skin or sprite name as content.</summary>
    private static void AddWorldPictures(EngineContext ctx, List<Item> items)
    {
        foreach (var c in ctx.AllComponents)
        {
            if (!c.IsActiveAndEnabled) continue;
            var (size, name) = c switch
            {
                SpriteRenderer r => (r.DrawSize, r.Sprite?.Name),
                SkeletonAnimation s => (s.DrawSize, s.SkinName),
                _ => (Vector2.Zero, null),
            };
            if (size == Vector2.Zero) continue;
            var p = c.Transform.Position;
            var scale = c.Transform.LossyScale;
            size *= new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var a = ctx.Screen.WorldToScreen(new Vector2(p.X - size.X / 2, p.Y + size.Y / 2));
            var b = ctx.Screen.WorldToScreen(new Vector2(p.X + size.X / 2, p.Y - size.Y / 2));
            items.Add(new Item(c.SceneObject.Name, c.GetType().Name, name, a.X, a.Y, b.X - a.X, b.Y - a.Y));
        }
    }
}
