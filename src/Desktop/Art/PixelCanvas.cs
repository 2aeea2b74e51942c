using System.Numerics;

namespace Tamblewick.Desktop.Art;

/// <summary>
/// A small CPU painter for the art library: shapes are signed-distance functions (negative
/// inside, in pixels), filled with one-pixel anti-aliasing over a premultiplied RGBA buffer.
/// Pure arithmetic, so the same build paints the same pixels on every machine (screenshots
/// compare). Coordinates are pixels, y down, pixel centres at half steps.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly float[] _px;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);
    public Vector2 Centre => Size / 2;

    public delegate float Shape(Vector2 p);
    public delegate Vector4 Paint(Vector2 p);

    public void Fill(Shape shape, Vector4 colour) => Fill(shape, _ => colour);

    /// <summary>Paints <paramref name="paint"/> over everything inside <paramref name="shape"/>.</summary>
    public void Fill(Shape shape, Paint paint) => Fill(shape, paint, Vector2.Zero, Size);

    /// <summary>As <see cref="Fill(Shape, Paint)"/>, looking only between <paramref name="min"/> and <paramref name="max"/> (a shape known to lie there).</summary>
    public void Fill(Shape shape, Paint paint, Vector2 min, Vector2 max)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        var x1 = Math.Min(Width, (int)MathF.Ceiling(max.X) + 1);
        var y1 = Math.Min(Height, (int)MathF.Ceiling(max.Y) + 1);
        // Tiles whose centre is far outside the shape are skipped whole: the distances are
        // (near enough) true distances, so nothing within the margin can be inside.
        const int tile = 8;
        const float margin = 1.5f * tile * 0.7072f + 2;
        for (var ty = y0; ty < y1; ty += tile)
            for (var tx = x0; tx < x1; tx += tile)
            {
                var ex = Math.Min(x1, tx + tile);
                var ey = Math.Min(y1, ty + tile);
                if (shape(new Vector2((tx + ex) / 2f, (ty + ey) / 2f)) > margin) continue;
                FillTile(shape, paint, tx, ty, ex, ey);
            }
    }

    private void FillTile(Shape shape, Paint paint, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y++)
        {
            var row = y * Width * 4;
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = shape(p);
                if (d >= 0.5f) continue;
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                var c = paint(p);
                var a = Math.Clamp(c.W, 0, 1) * coverage;
                if (a <= 0) continue;
                var i = row + x * 4;
                var keep = 1 - a;
                _px[i] = c.X * a + _px[i] * keep;
                _px[i + 1] = c.Y * a + _px[i + 1] * keep;
                _px[i + 2] = c.Z * a + _px[i + 2] * keep;
                _px[i + 3] = a + _px[i + 3] * keep;
            }
        }
    }

    /// <summary>
    /// Straight-alpha RGBA bytes. Fully transparent pixels take the colour of their painted
    /// neighbours, so texture filtering at shape edges does not darken them.
    /// </summary>
    public byte[] ToRgba()
    {
        var straight = new float[_px.Length];
        for (var i = 0; i < _px.Length; i += 4)
        {
            var a = _px[i + 3];
            if (a <= 1e-5f) continue;
            straight[i] = _px[i] / a;
            straight[i + 1] = _px[i + 1] / a;
            straight[i + 2] = _px[i + 2] / a;
            straight[i + 3] = a;
        }
        BleedColour(straight, passes: 4);
        var bytes = new byte[_px.Length];
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)Math.Clamp(MathF.Round(straight[i] * 255), 0, 255);
        return bytes;
    }

    private void BleedColour(float[] px, int passes)
    {
        var filled = new bool[Width * Height];
        for (var i = 0; i < filled.Length; i++) filled[i] = px[i * 4 + 3] > 1e-5f;
        var next = new List<int>();
        for (var pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (var y = 0; y < Height; y++)
                for (var x = 0; x < Width; x++)
                {
                    var k = y * Width + x;
                    if (filled[k]) continue;
                    float r = 0, g = 0, b = 0;
                    var n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                            var j = ny * Width + nx;
                            if (!filled[j]) continue;
                            r += px[j * 4]; g += px[j * 4 + 1]; b += px[j * 4 + 2];
                            n++;
                        }
                    if (n == 0) continue;
                    px[k * 4] = r / n; px[k * 4 + 1] = g / n; px[k * 4 + 2] = b / n;
                    next.Add(k);
                }
            foreach (var k in next) filled[k] = true;
        }
    }
}
