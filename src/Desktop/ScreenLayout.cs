using System.Numerics;
using System.Text.Json;
using Tamblewick.Engine;

namespace Tamblewick.Desktop;

/// <summary>
/// Beside each screenshot, where every visible text and image was drawn (screen pixels), so
/// window tests can look at the right part of the picture instead of fixed pixels.
/// </summary>
internal static class ScreenLayout
{
    public sealed record Item(string Name, string Kind, string? Content, float X, float Y, float Width, float Height);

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
            items.Add(new Item(g.SceneObject.Name, g.GetType().Name, (g as Text)?.Content, MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)));
        }
        AddWorldPictures(ctx, items);
        File.WriteAllText(path, JsonSerializer.Serialize(items, new JsonSerializerOptions { WriteIndented = true }));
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
