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
        File.WriteAllText(path, JsonSerializer.Serialize(items, new JsonSerializerOptions { WriteIndented = true }));
    }
}
