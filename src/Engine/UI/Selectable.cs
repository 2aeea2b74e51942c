namespace Tamblewick.Engine;

/// <summary>Base of widgets that can be switched off for input (buttons, toggles, sliders, dropdowns).</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the widget's state (its own Image by default).</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Interactable itself and not locked by an enclosing canvas group.</summary>
    public bool IsInteractable()
    {
        return Interactable && IsActiveAndEnabled && CanvasGroup.ChainAllows(Transform, static g => g.Interactable);
    }

    protected override void Awake() => TargetGraphic ??= SceneObject.GetComponent<Graphic>();
}
