using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// A short message that pops in, stays a fixed time, pops out and destroys itself. Each toast
/// names its body and how long it stays.
/// </summary>
public abstract class ToastBase : Component
{
    /// <summary>The part that pops in and out.</summary>
    protected abstract SceneObject? Body { get; }

    /// <summary>How long the toast waits after it starts popping in, before it pops out.</summary>
    public abstract int ShownMilliseconds { get; }

    /// <summary>The toast's entry: hides the body and starts the show without waiting for it.</summary>
    public void InitView()
    {
        Body?.SetActive(false);
        InitView_ShowView().Forget(GetType().Name);
    }

    public void OpenPopup() => InitView();

    private async Task InitView_ShowView()
    {
        SkovTween.ShowView(Body);
        try
        {
            await GameTask.Delay(ShownMilliseconds, cancellation: DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return; // destroyed with its scene while it showed
        }
        if (Body == null) { SceneObject.Destroy(SceneObject); return; }
        SkovTween.HideView(Body, () => SceneObject.Destroy(SceneObject));
    }
}
