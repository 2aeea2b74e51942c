using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>
/// The three coordinate spaces and the conversions between them. Screen: window pixels,
/// y down. Canvas: the portrait reference resolution, origin at its centre, y up, scaled to
/// fit the window and letterboxed. World: the main camera's view of the same letterboxed area,
/// in world units, y up.
/// </summary>
public sealed class ScreenSpace
{
    private readonly EngineOptions _options;

    internal ScreenSpace(EngineOptions options)
    {
        _options = options;
        Width = options.ScreenWidth;
        Height = options.ScreenHeight;
    }

    /// <summary>Window size in pixels.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    public float ReferenceWidth => _options.ReferenceWidth;
    public float ReferenceHeight => _options.ReferenceHeight;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale => MathF.Min(Width / ReferenceWidth, Height / ReferenceHeight);

    /// <summary>The letterboxed area's top-left corner, in screen pixels.</summary>
    public Vector2 Offset => new((Width - ReferenceWidth * Scale) / 2, (Height - ReferenceHeight * Scale) / 2);

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var p = (screen - Offset) / Scale;
        return new Vector2(p.X - ReferenceWidth / 2, ReferenceHeight / 2 - p.Y);
    }

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        Offset + new Vector2(canvas.X + ReferenceWidth / 2, ReferenceHeight / 2 - canvas.Y) * Scale;

    private static Camera? MainCamera => EngineContext.Current == null ? null : Camera.Main;

    /// <summary>Canvas units per world unit, under the main camera (a 5-unit half-height by default).</summary>
    public float CanvasPerWorldUnit => ReferenceHeight / 2 / (MainCamera?.OrthographicSize ?? Camera.DefaultSize);

    public Vector2 CanvasToWorld(Vector2 canvas)
    {
        var cam = MainCamera;
        var centre = cam != null ? new Vector2(cam.Transform.Position.X, cam.Transform.Position.Y) : Vector2.Zero;
        return centre + canvas / CanvasPerWorldUnit;
    }

    public Vector2 WorldToCanvas(Vector2 world)
    {
        var cam = MainCamera;
        var centre = cam != null ? new Vector2(cam.Transform.Position.X, cam.Transform.Position.Y) : Vector2.Zero;
        return (world - centre) * CanvasPerWorldUnit;
    }

    public Vector2 ScreenToWorld(Vector2 screen) => CanvasToWorld(ScreenToCanvas(screen));
    public Vector2 WorldToScreen(Vector2 world) => CanvasToScreen(WorldToCanvas(world));

    /// <summary>Half the visible world width under the main camera, in world units.</summary>
    public float WorldHalfWidth => ReferenceWidth / 2 / CanvasPerWorldUnit;
    public float WorldHalfHeight => ReferenceHeight / 2 / CanvasPerWorldUnit;
}
