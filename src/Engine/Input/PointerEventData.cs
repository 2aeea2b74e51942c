using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>What a UI handler is told about a pointer: where it is, in screen and canvas space.</summary>
public sealed class PointerEventData
{
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 CanvasPosition { get; internal set; }
    /// <summary>Where the press started, in canvas space (drags measure from here).</summary>
    public Vector2 PressCanvasPosition { get; internal set; }
    /// <summary>Canvas-space movement since the last drag event.</summary>
    public Vector2 Delta { get; internal set; }
    public float ScrollDelta { get; internal set; }
}

/// <summary>Receives a pointer press on its graphic (or a child's, if the child does not handle it).</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
/// <summary>Receives the release of a press that started on it.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>Receives a press and release on the same handler.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
/// <summary>Receives pointer movement while a press that started on it is held.</summary>
public interface IDragHandler { void OnDrag(PointerEventData e); }
/// <summary>Receives the mouse wheel over it.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e); }
