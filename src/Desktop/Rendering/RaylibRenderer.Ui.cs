/*
 * Draws the canvases over the world, each graphic in collected order so later ones cover earlier
 * ones. For each graphic, ApplyClip sets the scissor first, because DrawGraphic reads the
 * resulting _clip to skip empty areas; DrawGraphic then works out centre, size, rotation and tint
 * and hands over to the text, skeleton or image path. Draw must have set _letterbox, cleared _clip
 * and begun scissor mode before DrawUi runs. From then on scissor changes must go through
 * SetScissor, or _clip no longer matches the real state.
 */
using System.Numerics;
using Raylib_cs;
using Tamblewick.Engine;
using Image = Tamblewick.Engine.Image;
using RlColor = Raylib_cs.Color;

namespace Tamblewick.Desktop.Rendering;

internal sealed partial class RaylibRenderer
{
    private Rectangle _letterbox;
    private Rectangle? _clip; // the scissor in force beyond the letterbox, or null

    private void DrawUi(EngineContext ctx)
    {
        UiRaycaster.CollectCanvases(ctx, _canvases);
        foreach (var canvas in _canvases)
        {
            UiRaycaster.CollectGraphics(canvas, _graphics);
            foreach (var g in _graphics)
            {
                ApplyClip(ctx.Screen, g);
                DrawGraphic(ctx.Screen, g);
            }
        }
        // Leaves the letterbox scissor in force, which Draw then ends.
        SetScissor(null);
    }

    /// <summary>Clips to the graphic's enclosing masks with the scissor, changing it only when it differs.</summary>
    private void ApplyClip(ScreenSpace screen, Graphic g)
    {
        if (!Mask.TryGetClip(g.Transform, out var min, out var max)) { SetScissor(null); return; }
        // Canvas y runs up and screen y down, so the mask's top left on screen is its smallest x
        // with its largest y.
        var a = screen.CanvasToScreen(new Vector2(min.X, max.Y));
        var b = screen.CanvasToScreen(new Vector2(max.X, min.Y));
        // The mask is cut to the letterbox. A mask from 80 to 300 in a letterbox starting at 100
        // gives x 100, width 200; one wholly outside gives width or height 0, not a negative.
        var x0 = MathF.Max(_letterbox.X, MathF.Round(a.X));
        var y0 = MathF.Max(_letterbox.Y, MathF.Round(a.Y));
        var x1 = MathF.Min(_letterbox.X + _letterbox.Width, MathF.Round(b.X));
        var y1 = MathF.Min(_letterbox.Y + _letterbox.Height, MathF.Round(b.Y));
        SetScissor(new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0)));
    }

    private void SetScissor(Rectangle? clip)
    {
        // Each scissor change makes Raylib flush its batch, so neighbours under the same mask
        // share one.
        if (Same(clip, _clip)) return;
        _clip = clip;
        // Null means the letterbox, not the whole window, so unmasked graphics still stay off the
        // bars.
        var r = clip ?? _letterbox;
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }

    private static bool Same(Rectangle? a, Rectangle? b) =>
        a is { } x ? b is { } y && x.X == y.X && x.Y == y.Y && x.Width == y.Width && x.Height == y.Height : b == null;

    private void DrawGraphic(ScreenSpace screen, Graphic g)
    {
        if (g.RectTransform is not { } rt) return;
        // Hides only the mask's own picture; the clipping of its children comes from ApplyClip.
        if (g.SceneObject.GetComponent<Mask>() is { Enabled: true, ShowMaskGraphic: false }) return;
        var alpha = g.EffectiveAlpha;
        if (alpha <= 0.001f) return;
        if (_clip is { Width: <= 0 } or { Height: <= 0 }) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWorldCorners(corners);
        var centre = screen.CanvasToScreen((corners[0] + corners[2]) / 2);
        // Corner 0 to 3 is the width and 0 to 1 the height; measuring distances keeps both right
        // for a turned rectangle.
        var size = new Vector2(Vector2.Distance(corners[0], corners[3]), Vector2.Distance(corners[0], corners[1])) * screen.Scale;
        // Negated because SpriteArt takes degrees clockwise on screen.
        var rotation = -rt.WorldRotation;
        var color = g.Color;
        if (g.SceneObject.GetComponent<Button>() is { IsPressed: true }) size *= 0.94f; // press feedback
        if (g.SceneObject.GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable())
            color = new Engine.Color(color.r * 0.6f, color.g * 0.6f, color.b * 0.6f, color.a);
        switch (g)
        {
            case Text text:
                DrawText(screen, text, centre, size, alpha);
                break;
            case SkeletonGraphic skeleton:
                DrawSkeletonGraphic(skeleton, centre, size, rotation, color.ToRaylib(alpha / MathF.Max(color.a, 1e-6f) * color.a));
                break;
            case Image image:
                DrawImage(screen, image, centre, size, rotation, color.ToRaylib(alpha / MathF.Max(color.a, 1e-6f) * color.a));
                break;
        }
    }

    /// <summary>A UI skeleton: its picture fills the rectangle, posed about its bottom centre; offsets scale with the picture.</summary>
    private void DrawSkeletonGraphic(SkeletonGraphic skeleton, Vector2 centre, Vector2 size, float rotation, RlColor tint)
    {
        var pose = skeleton.Player.CurrentPose;
        var unitsToPixels = size.Y / MathF.Max(1e-4f, skeleton.Player.DrawSize.Y);
        // Keeps the feet still while the pose stretches: at height 200 and scale 1.1 the picture
        // grows 10 pixels at each end, and lifting the centre by 10 puts the bottom back.
        var lift = (pose.Scale.Y - 1) * size.Y / 2;
        var at = centre + new Vector2(pose.Offset.X * unitsToPixels, -(pose.Offset.Y * unitsToPixels + lift));
        _art.Draw(skeleton.Player.Sprite, at, size * pose.Scale, rotation - pose.Rotation, tint);
    }

    private void DrawImage(ScreenSpace screen, Image image, Vector2 centre, Vector2 size, float rotation, RlColor tint)
    {
        var sprite = image.SceneObject.GetComponent<Button>() is { IsPressed: true, PressedSprite: { } pressed } ? pressed : image.Sprite;
        // Checked last, so the disabled sprite wins over the pressed one.
        if (image.SceneObject.GetComponent<Button>() is { DisabledSprite: { } disabled } b && !b.IsInteractable()) sprite = disabled;
        if (image.PreserveAspect && sprite != null && sprite.Width > 0 && sprite.Height > 0)
        {
            // The smaller ratio fits the whole sprite in the box: 200 by 100 in a 100 by 100 box
            // gives 0.5, so 100 by 50, about the same centre.
            var fit = MathF.Min(size.X / sprite.Width, size.Y / sprite.Height);
            size = new Vector2(sprite.Width, sprite.Height) * fit;
        }
        var topLeft = centre - size / 2;
        // Tested before the type switch, so a raw image is drawn by its UV rectangle whatever its
        // Type.
        if (image is RawImage raw)
        {
            var uv = raw.UvRect;
            _art.DrawPart(sprite, topLeft, size, new Vector2(uv.X, uv.Y), new Vector2(uv.X + uv.W, uv.Y + uv.H), tint);
            return;
        }
        switch (image.Type)
        {
            // A sliced image without a sprite or border falls to the default and is stretched
            // whole.
            case ImageType.Sliced when sprite != null && NineSlice.HasBorder(sprite):
                _art.DrawSliced(sprite, topLeft, size, screen.Scale, tint);
                return;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                _art.DrawRadial(sprite, centre, size, image.RadialSweepDegrees, image.FillOrigin, tint);
                return;
            case ImageType.Filled:
            {
                // The same fractions pick the screen part and the texture part, so the picture is
                // cropped, not squeezed. For min (0, 0), max (1, 0.25) and height 80, the part
                // starts 60 down and is 20 high: the bottom quarter.
                var (min, max) = image.FilledFraction();
                // Screen y runs down: the fraction's top edge is max.Y.
                var partTopLeft = topLeft + new Vector2(min.X * size.X, (1 - max.Y) * size.Y);
                _art.DrawPart(sprite, partTopLeft, (max - min) * size, min, max, tint);
                return;
            }
            default:
                _art.Draw(sprite, centre, size, rotation, tint);
                return;
        }
    }
}
