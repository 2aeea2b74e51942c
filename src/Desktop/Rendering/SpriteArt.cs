using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tamblewick.Desktop.Art;
using Tamblewick.Game;
using RlColor = Raylib_cs.Color;

namespace Tamblewick.Desktop.Rendering;

/// <summary>
/// The art library as textures: every entry of <see cref="ArtCatalog"/> is painted once at
/// start-up; pictures that arrive as image bytes become textures on first use. Sprites the
/// library lacks fall back to plain shapes chosen by name ("circle", "square", "gradient…").
/// </summary>
internal sealed class SpriteArt : IDisposable
{
    private readonly Dictionary<byte[], Texture2D> _bytesTextures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, Texture2D> _library = new(StringComparer.Ordinal);

    /// <param name="painted">The library painted ahead (see <see cref="PaintAsync"/>); null paints it now.</param>
    public SpriteArt(Task<Painted>? painted = null)
    {
        var (pixels, milliseconds) = (painted ?? PaintAsync()).GetAwaiter().GetResult();
        var entries = ArtCatalog.Entries.ToArray();
        // Textures upload on this (the GL) thread.
        for (var i = 0; i < entries.Length; i++) _library[entries[i].Name] = Upload(entries[i].Width, entries[i].Height, pixels[i]);
        PaintMilliseconds = milliseconds;
    }

    /// <summary>The pixels of every library entry, in catalogue order, and how long painting them took.</summary>
    public readonly record struct Painted(byte[][] Pixels, double Milliseconds);

    /// <summary>
    /// Paints the library off the GL thread: pure arithmetic per picture, so pictures paint in
    /// parallel, and the program can open its window meanwhile.
    /// </summary>
    public static Task<Painted> PaintAsync() => Task.Run(() =>
    {
        var clock = Stopwatch.StartNew();
        var entries = ArtCatalog.Entries.ToArray();
        var pixels = new byte[entries.Length][];
        Parallel.For(0, entries.Length, i => pixels[i] = ArtPainter.Paint(entries[i]).ToRgba());
        return new Painted(pixels, clock.Elapsed.TotalMilliseconds);
    });

    /// <summary>How long painting the library took at start-up.</summary>
    public double PaintMilliseconds { get; }

    /// <summary>
    /// Uploads painted pixels with a mip chain made on the CPU (a GPU-made chain costs seconds
    /// under the software renderer of CI's virtual display), so small drawings stay smooth.
    /// </summary>
    private static unsafe Texture2D Upload(int width, int height, byte[] rgba)
    {
        fixed (byte* data = rgba)
        {
            var painted = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var image = Raylib.ImageCopy(painted); // raylib owns this copy and may reallocate it for the mips
            Raylib.ImageMipmaps(ref image);
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    /// <summary>The texture of a sprite, when it has one (library pictures and image bytes).</summary>
    public bool TryGetTexture(Tamblewick.Engine.Sprite? sprite, out Texture2D texture)
    {
        texture = default;
        if (sprite == null) return false;
        if (sprite.ImageBytes is { } bytes && BytesTexture(bytes) is { } t) { texture = t; return true; }
        return _library.TryGetValue(sprite.Name, out texture);
    }

    /// <param name="sprite">What to draw; null draws a plain rectangle.</param>
    /// <param name="centre">Centre on screen, pixels.</param>
    /// <param name="size">Width and height on screen, pixels.</param>
    /// <param name="rotation">Degrees, clockwise on screen.</param>
    /// <param name="tint">Colour with the final alpha.</param>
    public void Draw(Tamblewick.Engine.Sprite? sprite, Vector2 centre, Vector2 size, float rotation, RlColor tint)
    {
        if (size.X <= 0.01f || size.Y <= 0.01f || tint.A == 0) return;
        if (TryGetTexture(sprite, out var tex))
        {
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2, rotation, tint);
            return;
        }
        DrawShape(sprite?.Name ?? "", sprite == null, centre, size, rotation, tint);
    }

    /// <summary>
    /// Draws the part of a sprite between texture fractions <paramref name="uvMin"/> and
    /// <paramref name="uvMax"/> (0..1, y up) into a screen rectangle (top-left, size).
    /// </summary>
    public void DrawPart(Tamblewick.Engine.Sprite? sprite, Vector2 topLeft, Vector2 size, Vector2 uvMin, Vector2 uvMax, RlColor tint)
    {
        if (size.X <= 0.01f || size.Y <= 0.01f || tint.A == 0) return;
        if (!TryGetTexture(sprite, out var tex))
        {
            DrawShape(sprite?.Name ?? "", sprite == null, topLeft + size / 2, size, 0, tint);
            return;
        }
        var src = new Rectangle(uvMin.X * tex.Width, (1 - uvMax.Y) * tex.Height, (uvMax.X - uvMin.X) * tex.Width, (uvMax.Y - uvMin.Y) * tex.Height);
        Raylib.DrawTexturePro(tex, src, new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y), Vector2.Zero, 0, tint);
    }

    /// <summary>A nine-slice: <paramref name="pixelScale"/> screen pixels per sprite pixel sizes the borders.</summary>
    public void DrawSliced(Tamblewick.Engine.Sprite sprite, Vector2 topLeft, Vector2 size, float pixelScale, RlColor tint)
    {
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        // Borders are laid out in canvas units, then scaled to the screen.
        Tamblewick.Engine.NineSlice.TargetEdges(size / pixelScale, sprite.Border, xs, ys);
        Tamblewick.Engine.NineSlice.SourceEdges(sprite, us, vs);
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var x0 = xs[col] * pixelScale;
                var x1 = xs[col + 1] * pixelScale;
                // Rows count up from the bottom; the screen's y runs down.
                var y0 = size.Y - ys[row + 1] * pixelScale;
                var y1 = size.Y - ys[row] * pixelScale;
                if (x1 - x0 < 0.01f || y1 - y0 < 0.01f) continue;
                DrawPart(sprite, topLeft + new Vector2(x0, y0), new Vector2(x1 - x0, y1 - y0), new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]), tint);
            }
    }

    /// <summary>
    /// A radial fill: the sprite shown in a sector from 12 o'clock, clockwise (or anticlockwise),
    /// sweeping <paramref name="degrees"/>.
    /// </summary>
    public void DrawRadial(Tamblewick.Engine.Sprite? sprite, Vector2 centre, Vector2 size, float degrees, bool anticlockwise, RlColor tint)
    {
        if (degrees <= 0 || tint.A == 0) return;
        if (!TryGetTexture(sprite, out var tex))
        {
            var start = anticlockwise ? -90 - degrees : -90;
            Raylib.DrawCircleSector(centre, MathF.Min(size.X, size.Y) / 2, start, start + degrees, 48, tint);
            return;
        }
        const int steps = 48;
        var n = Math.Max(1, (int)MathF.Ceiling(steps * degrees / 360f));
        // Quads with a repeated corner: rlgl keeps the texture for quads (a new triangle batch would drop it).
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(0x0007);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // The square's edge, not a circle: a sector of the whole picture, like a clock wipe.
        var half = size / 2;
        Vector2 Edge(float deg)
        {
            var a = deg * MathF.PI / 180f;
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a)); // 0 = up, clockwise on screen
            var s = 1 / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            return d * s;
        }
        for (var i = 0; i < n; i++)
        {
            var a0 = degrees * i / n * (anticlockwise ? -1 : 1);
            var a1 = degrees * (i + 1) / n * (anticlockwise ? -1 : 1);
            var first = anticlockwise ? Edge(a0) : Edge(a1);
            var second = anticlockwise ? Edge(a1) : Edge(a0);
            Vertex(Vector2.Zero);
            Vertex(first);
            Vertex(second);
            Vertex(second);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(Vector2 unit)
        {
            Rlgl.TexCoord2f(0.5f + unit.X / 2, 0.5f + unit.Y / 2);
            Rlgl.Vertex2f(centre.X + unit.X * half.X, centre.Y + unit.Y * half.Y);
        }
    }

    private static void DrawShape(string name, bool plain, Vector2 centre, Vector2 size, float rotation, RlColor tint)
    {
        var rect = new Rectangle(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
        var circle = name.StartsWith("circle", StringComparison.Ordinal);
        if (MathF.Abs(rotation) > 0.01f && !circle)
            Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2, rotation, tint);
        else if (circle)
            Raylib.DrawEllipse((int)centre.X, (int)centre.Y, size.X / 2, size.Y / 2, tint);
        else if (name.StartsWith("gradient", StringComparison.Ordinal))
        {
            var bottom = new RlColor((byte)(tint.R * 0.55f), (byte)(tint.G * 0.55f), (byte)(tint.B * 0.7f), tint.A);
            Raylib.DrawRectangleGradientV((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height, tint, bottom);
        }
        else if (plain || name == "square")
            Raylib.DrawRectangleRec(rect, tint);
        else
        {
            var radius = MathF.Min(size.X, size.Y) * 0.22f;
            Raylib.DrawRectangleRounded(rect, Math.Clamp(2 * radius / MathF.Min(size.X, size.Y), 0, 1), 12, tint);
        }
    }

    private Texture2D? BytesTexture(byte[] bytes)
    {
        if (_bytesTextures.TryGetValue(bytes, out var t)) return t;
        var ext = bytes.Length > 3 && bytes[0] == 0x89 && bytes[1] == 0x50 ? ".png" : ".jpg";
        var image = Raylib.LoadImageFromMemory(ext, bytes);
        if (image.Width == 0) return null;
        t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        _bytesTextures[bytes] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _bytesTextures.Values) Raylib.UnloadTexture(t);
        foreach (var t in _library.Values) Raylib.UnloadTexture(t);
        _bytesTextures.Clear();
        _library.Clear();
    }
}
