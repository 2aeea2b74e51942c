using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// The life cycle the opener-made dialogs share: every element hidden, one timed reveal that
/// fades the elements in at fixed offsets with the glow pulsing from the first step, and a
/// close that runs the caller's callback, fades the body out and destroys the copy.
/// </summary>
public abstract class PopupBase : Component
{
    private Sequence? _reveal;
    private bool _closing;

    /// <summary>True once a close has begun; the copy is gone 0.5 s later.</summary>
    public bool IsClosing => _closing;

    /// <summary>Deactivates the elements the reveal will bring in.</summary>
    protected static void Hide(params SceneObject?[] elements)
    {
        foreach (var element in elements) element?.SetActive(false);
    }

    /// <summary>Fades one element in: active, alpha 0 to 1 over 0.4 s after 0.1 s.</summary>
    protected static void Reveal(SceneObject? element) => SkovTween.ShowViewRuler(element);

    /// <summary>
    /// One sequence of timed steps, offsets in seconds from now. A new reveal replaces a running
    /// one; the sequence dies with the dialog.
    /// </summary>
    protected void StartReveal(params (float At, Action Step)[] steps)
    {
        _reveal?.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        foreach (var (at, step) in steps) sequence.InsertCallback(at, step);
        _reveal = sequence;
    }

    /// <summary>Activates the glow and starts its endless pulse, once per copy however often it is revealed.</summary>
    protected static void RevealGlow(SceneObject? light, ref bool islight)
    {
        light?.SetActive(true);
        if (islight || light == null) return;
        SkovTween.FadeOn(light, 2.8f);
        islight = true;
    }

    /// <summary>The button click heard on every dialog.</summary>
    protected static void PlayClick() => SoundControl.Instance?.PlayClick();

    /// <summary>
    /// A closing button: the click (when asked), the caller's callback, then the body's fade-out
    /// and the copy's end. The callback runs before the fade, so a dialog it opens appears over
    /// this one while it fades. Touches during the fade are ignored: a second tap must not send
    /// the caller's request twice.
    /// </summary>
    protected void CloseWith(Action? callback, SceneObject? body, bool sound = true)
    {
        if (_closing) return;
        _closing = true;
        _reveal?.Kill();
        if (sound) PlayClick();
        // A throwing callback is logged; the dialog still closes, so the player is never stuck.
        TweenRecipeKit.Call(callback);
        if (!this.IsAlive()) return; // the callback may have taken the screen down
        if (body == null) { End(); return; }
        SkovTween.HideViewRuler(body, End);
    }

    /// <summary>
    /// Activates a dialog the scene holds over every dialog opened since it was made: opened again
    /// from a shortcut of one of them (the wheel's "+"), it must not come up behind that one.
    /// </summary>
    protected void ShowOnTop()
    {
        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
    }

    /// <summary>A dialog the scene holds is opened again: it may be closed again.</summary>
    protected void BeginShow()
    {
        _closing = false;
        _reveal?.Kill();
    }

    /// <summary>
    /// Closes a dialog the scene holds (shown and hidden, never destroyed): the click (when asked),
    /// the body's fade-out, then the dialog deactivated and <paramref name="afterHidden"/>.
    /// Touches during the fade are ignored, as in <see cref="CloseWith"/>.
    /// </summary>
    protected void HideHeld(SceneObject? body, Action? afterHidden, bool sound = true)
    {
        if (_closing) return;
        _closing = true;
        _reveal?.Kill();
        if (sound) PlayClick();
        void Done()
        {
            if (SceneObject.IsAlive()) SceneObject.SetActive(false);
            TweenRecipeKit.Call(afterHidden);
        }
        if (body == null) Done();
        else SkovTween.HideViewRuler(body, Done);
    }

    /// <summary>Destroys the copy at once, without a fade.</summary>
    protected void End()
    {
        if (!SceneObject.IsAlive()) return;
        SceneObject.SetActive(false);
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnDestroy() => _reveal?.Kill();
}
