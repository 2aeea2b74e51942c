using System.Numerics;
using Raylib_cs;
using Tamblewick.Engine;
using RlColor = Raylib_cs.Color;

namespace Tamblewick.Desktop.Rendering;

/// <summary>
/// Draws what the engine holds, bottom to top: the camera's background, world pictures
/// (sprites, skeletons, particles) by sorting order, then canvases by layer with their
/// graphics in hierarchy order, clipped by masks, all inside the letterboxed portrait area.
/// </summary>
internal sealed partial class RaylibRenderer : IDisposable
{
    private readonly FontCache _fonts;
    private readonly SpriteArt _art;
    private readonly List<Component> _world = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _graphics = new();
    private static readonly Comparison<Component> WorldOrder = static (a, b) =>
    {
        var oa = SortingOrderOf(a);
        var ob = SortingOrderOf(b);
        return oa != ob ? oa.CompareTo(ob) : a.InstanceId.CompareTo(b.InstanceId);
    };

    /// <param name="painted">The art library painted ahead of the window; null paints it now.</param>
    public RaylibRenderer(FontCache fonts, Task<SpriteArt.Painted>? painted = null)
    {
        _fonts = fonts;
        _art = new SpriteArt(painted);
    }

    public SpriteArt Art => _art;

    private static int SortingOrderOf(Component c) => c switch
    {
        SpriteRenderer r => r.SortingOrder,
        SkeletonAnimation s => s.SortingOrder,
        ParticleEmitter p => p.SortingOrder,
        _ => 0,
    };

    public void Draw(EngineContext ctx)
    {
        // New characters are baked before anything is drawn: rebuilding the atlas halfway through
        // a frame would free the texture that texts already queued for this frame still use.
        var all = ctx.AllComponents;
        for (var i = 0; i < all.Count; i++)
            if (all[i] is Text t && t.IsActiveAndEnabled && t.Content.Length > 0) _fonts.Add(t.Content);
        _ = _fonts.Font;
        var screen = ctx.Screen;
        Raylib.ClearBackground(new RlColor(14, 12, 24, 255));
        var offset = screen.Offset;
        var w = (int)MathF.Round(screen.ReferenceWidth * screen.Scale);
        var h = (int)MathF.Round(screen.ReferenceHeight * screen.Scale);
        _letterbox = new Rectangle((int)offset.X, (int)offset.Y, w, h);
        _clip = null;
        Raylib.BeginScissorMode((int)offset.X, (int)offset.Y, w, h);
        var background = Camera.Main?.BackgroundColor ?? new Engine.Color(0.12f, 0.1f, 0.2f);
        Raylib.DrawRectangle((int)offset.X, (int)offset.Y, w, h, background.ToRaylib());
        DrawWorld(ctx);
        DrawUi(ctx);
        Raylib.EndScissorMode();
    }

    private void DrawWorld(EngineContext ctx)
    {
        _world.Clear();
        var all = ctx.AllComponents;
        for (var i = 0; i < all.Count; i++)
            if (all[i] is SpriteRenderer or SkeletonAnimation or ParticleEmitter && all[i].IsActiveAndEnabled) _world.Add(all[i]);
        _world.Sort(WorldOrder);
        var screen = ctx.Screen;
        var pixelsPerUnit = screen.CanvasPerWorldUnit * screen.Scale;
        foreach (var c in _world)
        {
            switch (c)
            {
                case SpriteRenderer r:
                    DrawWorldPicture(screen, r.Transform, r.Sprite, r.DrawSize, PoseSample.Identity, r.Color, pixelsPerUnit);
                    break;
                case SkeletonAnimation s:
                    DrawWorldPicture(screen, s.Transform, s.Sprite, s.DrawSize, s.CurrentPose, s.Color, pixelsPerUnit);
                    break;
                case ParticleEmitter p:
                    DrawParticles(screen, p, pixelsPerUnit);
                    break;
            }
        }
    }

    /// <summary>A world picture centred on its object, posed: scaled about its bottom centre, shifted and turned.</summary>
    private void DrawWorldPicture(ScreenSpace screen, Engine.Transform t, Engine.Sprite? sprite, Vector2 drawSize, PoseSample pose, Engine.Color color, float pixelsPerUnit)
    {
        var p = t.Position;
        var scale = t.LossyScale;
        var size = drawSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var lift = (pose.Scale.Y - 1) * size.Y / 2;
        var world = new Vector2(p.X, p.Y) + pose.Offset + new Vector2(0, lift);
        var centre = screen.WorldToScreen(world);
        _art.Draw(sprite, centre, size * pose.Scale * pixelsPerUnit, -(t.WorldRotation + pose.Rotation), color.ToRaylib());
    }

    private void DrawParticles(ScreenSpace screen, ParticleEmitter emitter, float pixelsPerUnit)
    {
        foreach (ref readonly var q in emitter.Particles)
        {
            var size = emitter.SizeOf(q) * pixelsPerUnit;
            var centre = screen.WorldToScreen(q.Position);
            _art.Draw(emitter.Sprite, centre, new Vector2(size), -q.Rotation, emitter.ColorOf(q).ToRaylib());
        }
    }

    public void Dispose() => _art.Dispose();
}
