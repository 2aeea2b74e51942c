namespace Tamblewick.Engine;

/// <summary>
/// A clickable widget: a press and release on it runs <see cref="OnClick"/>'s listeners.
/// While pressed it is drawn slightly smaller; a non-interactable button shows its disabled sprite or greys out.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Shown while not interactable, when set (the sprite swap).</summary>
    public Sprite? DisabledSprite { get; set; }
    /// <summary>Shown while pressed, when set.</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>True between a press on the button and its release (the host draws the press feedback).</summary>
    public bool IsPressed { get; private set; }

    public void OnPointerDown(PointerEventData e) => IsPressed = true;
    public void OnPointerUp(PointerEventData e) => IsPressed = false;

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    protected override void OnDisable() => IsPressed = false;
}
