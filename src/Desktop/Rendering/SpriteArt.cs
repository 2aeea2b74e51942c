using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tamblewick.Desktop.Rendering;

/// <summary>
/// Draws a sprite by its name. Pictures that arrive as image bytes become textures; drawn
/// sprites are shapes chosen by name ("circle", "gradient…", anything else a rounded panel).
/// </summary>
internal sealed class SpriteArt : IDisposable
{
    private readonly Dictionary<byte[], Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    /// <param name="sprite">What to draw; null draws a plain rectangle.</param>
    /// <param name="centre">Centre on screen, pixels.</param>
    /// <param name="size">Width and height on screen, pixels.</param>
    /// <param name="rotation">Degrees, clockwise on screen.</param>
    /// <param name="tint">Colour with the final alpha.</param>
    public void Draw(Tamblewick.Engine.Sprite? sprite, Vector2 centre, Vector2 size, float rotation, RlColor tint)
    {
        if (size.X <= 0.01f || size.Y <= 0.01f || tint.A == 0) return;
        var rect = new Rectangle(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
        if (sprite?.ImageBytes is { } bytes && Texture(bytes) is { } tex)
        {
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2, rotation, tint);
            return;
        }
        var name = sprite?.Name ?? "";
        if (MathF.Abs(rotation) > 0.01f && !name.StartsWith("circle", StringComparison.Ordinal))
        {
            Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2, rotation, tint);
            return;
        }
        if (name.StartsWith("circle", StringComparison.Ordinal))
        {
            Raylib.DrawEllipse((int)centre.X, (int)centre.Y, size.X / 2, size.Y / 2, tint);
        }
        else if (name.StartsWith("gradient", StringComparison.Ordinal))
        {
            var bottom = new RlColor((byte)(tint.R * 0.55f), (byte)(tint.G * 0.55f), (byte)(tint.B * 0.7f), tint.A);
            Raylib.DrawRectangleGradientV((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height, tint, bottom);
        }
        else if (sprite == null || name == "square")
        {
            Raylib.DrawRectangleRec(rect, tint);
        }
        else
        {
            var radius = MathF.Min(size.X, size.Y) * 0.22f;
            Raylib.DrawRectangleRounded(rect, Math.Clamp(2 * radius / MathF.Min(size.X, size.Y), 0, 1), 12, tint);
        }
    }

    /// <summary>A share of a circle (radial fills), from 12 o'clock clockwise.</summary>
    public static void DrawRadial(Vector2 centre, float radius, float fill, RlColor tint) =>
        Raylib.DrawCircleSector(centre, radius, -90, -90 + 360 * fill, 48, tint);

    private Texture2D? Texture(byte[] bytes)
    {
        if (_textures.TryGetValue(bytes, out var t)) return t;
        var ext = bytes.Length > 3 && bytes[0] == 0x89 && bytes[1] == 0x50 ? ".png" : ".jpg";
        var image = Raylib.LoadImageFromMemory(ext, bytes);
        if (image.Width == 0) return null;
        t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        _textures[bytes] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
