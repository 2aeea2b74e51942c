/*
 * Turns pointer presses and drags into a number and draws that number by moving anchors.
 * FollowPointer converts the pointer position to a 0 to 1 share, NormalizedValue scales it to the
 * range, and the Value setter passes it to Set. Set is the only writer of _value; it limits the
 * number, redraws, then tells listeners. Only pointer input checks IsInteractable, so code can
 * still set a disabled slider.
 */
using System.Numerics;

namespace Tamblewick.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by pressing or
/// dragging along the slider. The fill rectangle stretches from the start to the value and
/// the handle sits on it; both follow every change of the value.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    private float _value;

    /// <summary>
    /// Set the bounds before the value: Set clamps to the bounds of that moment, so with the
    /// default 0 to 1 a value of 5 is stored as 1.
    /// </summary>
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        // An empty or inverted range reads as 0, which also avoids dividing by zero.
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEventData e) => FollowPointer(e.CanvasPosition);
    public void OnDrag(PointerEventData e) => FollowPointer(e.CanvasPosition);

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private void FollowPointer(Vector2 canvasPoint)
    {
        if (!IsInteractable() || RectTransform is not { } rt) return;
        // Subtracting RectMin measures from the rectangle's lower corner, wherever its pivot is.
        var local = rt.InverseTransformPoint(canvasPoint) - rt.RectMin;
        var size = rt.Size;
        var t = Direction switch
        {
            SliderDirection.LeftToRight => local.X / size.X,
            SliderDirection.RightToLeft => 1 - local.X / size.X,
            SliderDirection.BottomToTop => local.Y / size.Y,
            _ => 1 - local.Y / size.Y,
        };
        // A zero-sized rectangle gives NaN or infinity here; Math.Clamp would let NaN through into
        // the value.
        NormalizedValue = float.IsFinite(t) ? t : 0f;
    }

    private void Set(float value, bool notify)
    {
        // Ordering the bounds matters because Math.Clamp throws when the minimum exceeds the
        // maximum.
        var v = Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        // Halves round to the even number: 12.5 becomes 12.
        if (WholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        // Runs before the listeners, so they see the new value already stored and drawn.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect != null)
        {
            // Reversed at 0.25, the fill spans 0.75 to 1 and the handle sits at 0.75.
            var lo = reversed ? 1 - n : 0f;
            var hi = reversed ? 1f : n;
            FillRect.AnchorMin = horizontal ? new Vector2(lo, 0) : new Vector2(0, lo);
            FillRect.AnchorMax = horizontal ? new Vector2(hi, 1) : new Vector2(1, hi);
            FillRect.AnchoredPosition = Vector2.Zero;
            FillRect.SizeDelta = Vector2.Zero;
        }
        if (HandleRect != null)
        {
            var at = reversed ? 1 - n : n;
            HandleRect.AnchorMin = horizontal ? new Vector2(at, 0) : new Vector2(0, at);
            HandleRect.AnchorMax = horizontal ? new Vector2(at, 1) : new Vector2(1, at);
            // SizeDelta is left alone, unlike the fill's, because it gives the handle its
            // thickness.
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
