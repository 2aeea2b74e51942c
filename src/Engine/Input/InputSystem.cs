using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>
/// Pointer and key input. Hosts queue raw events from any point in a frame; the frame's first
/// phase dispatches them: UI first (top layer first, a hit on UI never reaches the world),
/// then 2D colliders in the world.
/// </summary>
public sealed class InputSystem
{
    private enum RawKind { Down, Up, Move, Scroll, Key }

    private readonly record struct Raw(RawKind Kind, Vector2 Screen, float Scroll, KeyCode Key);

    private readonly EngineContext _ctx;
    private readonly List<Raw> _queue = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly PointerEventData _event = new();
    private Component? _pressed; // the UI handler the current press started on
    private Vector2 _lastCanvas;

    internal InputSystem(EngineContext ctx) => _ctx = ctx;

    /// <summary>Where the pointer is, in screen pixels.</summary>
    public Vector2 PointerScreenPosition { get; private set; }
    public bool PointerHeld { get; private set; }

    public void QueuePointerDown(Vector2 screen) => _queue.Add(new Raw(RawKind.Down, screen, 0, KeyCode.None));
    public void QueuePointerUp(Vector2 screen) => _queue.Add(new Raw(RawKind.Up, screen, 0, KeyCode.None));
    public void QueuePointerMove(Vector2 screen) => _queue.Add(new Raw(RawKind.Move, screen, 0, KeyCode.None));
    public void QueueScroll(Vector2 screen, float delta) => _queue.Add(new Raw(RawKind.Scroll, screen, delta, KeyCode.None));
    public void QueueKeyDown(KeyCode key) => _queue.Add(new Raw(RawKind.Key, default, 0, key));

    /// <summary>True during the frame the key went down.</summary>
    public bool GetKeyDown(KeyCode key) => _down.Contains(key);

    internal void Dispatch()
    {
        _down.Clear();
        if (_queue.Count == 0) return;
        var batch = _queue.ToArray();
        _queue.Clear();
        foreach (var raw in batch)
        {
            try { DispatchOne(raw); }
            catch (Exception ex) { Log.Exception(ex, "Input handler"); }
        }
    }

    private void DispatchOne(Raw raw)
    {
        if (raw.Kind == RawKind.Key) { _down.Add(raw.Key); return; }
        PointerScreenPosition = raw.Screen;
        var canvas = _ctx.Screen.ScreenToCanvas(raw.Screen);
        _event.ScreenPosition = raw.Screen;
        _event.CanvasPosition = canvas;
        switch (raw.Kind)
        {
            case RawKind.Down:
                PointerHeld = true;
                _event.PressCanvasPosition = canvas;
                _lastCanvas = canvas;
                var hit = UiRaycaster.Raycast(_ctx, canvas);
                if (hit != null)
                {
                    // The press belongs to the nearest widget that takes pointers, even a switched-off
                    // one: a disabled button on a clickable card must not click the card.
                    _pressed = NearestPointerHandler(hit);
                    if (_pressed is IPointerDownHandler down && (_pressed is not Selectable s || s.IsInteractable())) down.OnPointerDown(_event);
                    return;
                }
                _pressed = null;
                WorldRaycaster.PointerDown(_ctx, _ctx.Screen.CanvasToWorld(canvas));
                break;
            case RawKind.Move:
                if (PointerHeld) HandOverToDrag(canvas);
                if (PointerHeld && _pressed is IDragHandler drag && _pressed.IsActiveAndEnabled)
                {
                    _event.Delta = canvas - _lastCanvas;
                    drag.OnDrag(_event);
                }
                _lastCanvas = canvas;
                break;
            case RawKind.Up:
                PointerHeld = false;
                var pressed = _pressed;
                _pressed = null;
                if (pressed == null || !pressed.IsActiveAndEnabled) return;
                if (pressed is IPointerUpHandler up) up.OnPointerUp(_event);
                var release = UiRaycaster.Raycast(_ctx, canvas);
                if (release != null && pressed is IPointerClickHandler click && IsSelfOrAncestor(pressed.SceneObject, release.SceneObject))
                    click.OnPointerClick(_event);
                break;
            case RawKind.Scroll:
                _event.ScrollDelta = raw.Scroll;
                var over = UiRaycaster.Raycast(_ctx, canvas);
                if (over != null) foreach (var s in HandlersUp<IScrollHandler>(over)) { s.OnScroll(_event); break; }
                break;
        }
    }

    /// <summary>Canvas units a press may travel before a scroll view above it takes it over as a drag.</summary>
    public const float DragThreshold = 20f;

    /// <summary>
    /// A press on a button inside a scroll view that moves far enough becomes a drag of the
    /// scroll view: the button is released without a click.
    /// </summary>
    private void HandOverToDrag(Vector2 canvas)
    {
        if (_pressed == null || _pressed is IDragHandler) return;
        if (Vector2.Distance(canvas, _event.PressCanvasPosition) < DragThreshold) return;
        for (var t = _pressed.Transform.Parent; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not IDragHandler || !components[i].IsActiveAndEnabled) continue;
                if (_pressed is IPointerUpHandler up && _pressed.IsActiveAndEnabled) up.OnPointerUp(_event);
                _pressed = components[i];
                return;
            }
        }
    }

    private static bool IsSelfOrAncestor(SceneObject candidate, SceneObject of)
    {
        for (var t = of.Transform; t != null; t = t.Parent)
            if (t.SceneObject == candidate) return true;
        return false;
    }

    /// <summary>The first active press, click or drag handler from the hit graphic's object upwards.</summary>
    private static Component? NearestPointerHandler(Graphic hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsActiveAndEnabled && c is IPointerDownHandler or IPointerClickHandler or IDragHandler) return c;
            }
        }
        return null;
    }

    /// <summary>Active handlers of T from the hit graphic's object up through its ancestors, nearest first.</summary>
    private static IEnumerable<T> HandlersUp<T>(Graphic hit) where T : class
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is T handler && c.IsActiveAndEnabled && (c is not Selectable s || s.IsInteractable()))
                    yield return handler;
    }
}

/// <summary>The running engine's input, reached statically.</summary>
public static class Input
{
    public static bool GetKeyDown(KeyCode key) => EngineContext.RequireCurrent().Input.GetKeyDown(key);
    public static Vector2 PointerScreenPosition => EngineContext.RequireCurrent().Input.PointerScreenPosition;
}
