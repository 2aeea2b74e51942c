using System.Numerics;
using Raylib_cs;
using Image = Tamblewick.Engine.Image;
using Tamblewick.Engine;
using RlColor = Raylib_cs.Color;

namespace Tamblewick.Desktop.Rendering;

/// <summary>
/// Draws what the engine holds, bottom to top: the camera's background, world sprites by
/// sorting order, then canvases by layer with their graphics in hierarchy order, all inside
/// the letterboxed portrait area.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    private readonly FontCache _fonts;
    private readonly SpriteArt _art = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _graphics = new();
    private static readonly Comparison<SpriteRenderer> SpriteOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.InstanceId.CompareTo(b.InstanceId);

    public RaylibRenderer(FontCache fonts) => _fonts = fonts;

    public void Draw(EngineContext ctx)
    {
        var screen = ctx.Screen;
        Raylib.ClearBackground(new RlColor(14, 12, 24, 255));
        var offset = screen.Offset;
        var w = (int)MathF.Round(screen.ReferenceWidth * screen.Scale);
        var h = (int)MathF.Round(screen.ReferenceHeight * screen.Scale);
        Raylib.BeginScissorMode((int)offset.X, (int)offset.Y, w, h);
        var background = Camera.Main?.BackgroundColor ?? new Engine.Color(0.12f, 0.1f, 0.2f);
        Raylib.DrawRectangle((int)offset.X, (int)offset.Y, w, h, background.ToRaylib());
        DrawWorld(ctx);
        DrawUi(ctx);
        Raylib.EndScissorMode();
    }

    private void DrawWorld(EngineContext ctx)
    {
        _sprites.Clear();
        foreach (var c in ctx.AllComponents)
            if (c is SpriteRenderer r && r.IsActiveAndEnabled) _sprites.Add(r);
        _sprites.Sort(SpriteOrder);
        var screen = ctx.Screen;
        var pixelsPerUnit = screen.CanvasPerWorldUnit * screen.Scale;
        foreach (var r in _sprites)
        {
            var p = r.Transform.Position;
            var centre = screen.WorldToScreen(new Vector2(p.X, p.Y));
            var scale = r.Transform.LossyScale;
            var size = r.DrawSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * pixelsPerUnit;
            _art.Draw(r.Sprite, centre, size, -r.Transform.WorldRotation, r.Color.ToRaylib());
        }
    }

    private void DrawUi(EngineContext ctx)
    {
        UiRaycaster.CollectCanvases(ctx, _canvases);
        foreach (var canvas in _canvases)
        {
            UiRaycaster.CollectGraphics(canvas, _graphics);
            foreach (var g in _graphics) DrawGraphic(ctx.Screen, g);
        }
    }

    private void DrawGraphic(ScreenSpace screen, Graphic g)
    {
        if (g.RectTransform is not { } rt) return;
        var alpha = g.EffectiveAlpha;
        if (alpha <= 0.001f) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWorldCorners(corners);
        var centre = screen.CanvasToScreen((corners[0] + corners[2]) / 2);
        var size = new Vector2(Vector2.Distance(corners[0], corners[3]), Vector2.Distance(corners[0], corners[1])) * screen.Scale;
        var rotation = -rt.WorldRotation;
        var color = g.Color;
        if (g.SceneObject.GetComponent<Button>() is { } button)
        {
            if (button.IsPressed) size *= 0.94f; // press feedback
            if (!button.IsInteractable()) color = new Engine.Color(color.r * 0.6f, color.g * 0.6f, color.b * 0.6f, color.a);
        }
        switch (g)
        {
            case Text text:
                DrawText(screen, text, centre, size, alpha);
                break;
            case Image image:
                DrawImage(image, centre, size, rotation, color.ToRaylib(alpha / MathF.Max(color.a, 1e-6f) * color.a));
                break;
        }
    }

    private void DrawImage(Image image, Vector2 centre, Vector2 size, float rotation, RlColor tint)
    {
        var sprite = image.SceneObject.GetComponent<Button>() is { IsPressed: true, PressedSprite: { } pressed } ? pressed : image.Sprite;
        if (image.SceneObject.GetComponent<Button>() is { DisabledSprite: { } disabled } b && !b.IsInteractable()) sprite = disabled;
        if (image.Type != ImageType.Filled || image.FillAmount >= 1f)
        {
            _art.Draw(sprite, centre, size, rotation, tint);
            return;
        }
        var fill = image.FillAmount;
        if (fill <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                var fw = size.X * fill;
                var fx = image.FillOrigin ? centre.X + size.X / 2 - fw / 2 : centre.X - size.X / 2 + fw / 2;
                _art.Draw(sprite, new Vector2(fx, centre.Y), new Vector2(fw, size.Y), 0, tint);
                break;
            case FillMethod.Vertical:
                var fh = size.Y * fill;
                var fy = image.FillOrigin ? centre.Y - size.Y / 2 + fh / 2 : centre.Y + size.Y / 2 - fh / 2;
                _art.Draw(sprite, new Vector2(centre.X, fy), new Vector2(size.X, fh), 0, tint);
                break;
            default:
                SpriteArt.DrawRadial(centre, MathF.Min(size.X, size.Y) / 2, fill, tint);
                break;
        }
    }

    private void DrawText(ScreenSpace screen, Text text, Vector2 centre, Vector2 box, float alpha)
    {
        if (string.IsNullOrEmpty(text.Content)) return;
        _fonts.Add(text.Content);
        var runs = RichText.Parse(text.Content, text.Color, text.RichText);
        var size = text.FontSize * screen.Scale;
        List<TextLine> lines;
        while (true)
        {
            var s = size;
            lines = TextLayout.Layout(runs, box.X, text.Wrap, t => _fonts.Measure(t, s).X);
            if (!text.BestFit || lines.Count * size * 1.15f <= box.Y || size <= text.FontSize * screen.Scale / 2) break;
            size *= 0.9f;
        }
        var font = _fonts.Font;
        var lineHeight = size * 1.15f;
        var total = lines.Count * lineHeight;
        var top = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => centre.Y - box.Y / 2,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => centre.Y + box.Y / 2 - total,
            _ => centre.Y - total / 2,
        };
        var spacing = FontCache.Spacing(size);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = text.Alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => centre.X - box.X / 2,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => centre.X + box.X / 2 - line.Width,
                _ => centre.X - line.Width / 2,
            };
            var y = top + i * lineHeight + (lineHeight - size) / 2;
            foreach (var run in line.Runs)
            {
                var pos = new Vector2(MathF.Round(x), MathF.Round(y));
                if (text.OutlineColor is { } outline)
                {
                    var oc = outline.ToRaylib(alpha);
                    var d = MathF.Max(1, size / 18);
                    foreach (var o in new[] { new Vector2(-d, 0), new Vector2(d, 0), new Vector2(0, -d), new Vector2(0, d) })
                        Raylib.DrawTextEx(font, run.Text, pos + o, size, spacing, oc);
                }
                Raylib.DrawTextEx(font, run.Text, pos, size, spacing, run.Color.ToRaylib(alpha / MathF.Max(text.Color.a, 1e-6f)));
                x += _fonts.Measure(run.Text, size).X + spacing;
            }
        }
    }

    public void Dispose() => _art.Dispose();
}
