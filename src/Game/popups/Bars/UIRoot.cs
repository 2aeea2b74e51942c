using System.Collections;
using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Popups.Bars;

/// <summary>
/// A screen base: a slide out and back in (or away to the top) of its own rectangle, and
/// activation helpers that touch an object only when its state differs.
/// </summary>
public class UIRoot : Component
{
    private static readonly Vector2 Dipped = new(0, -300);
    private static readonly Vector2 Away = new(0, 3000);
    private const float DipSeconds = 0.3f;
    private const float PauseSeconds = 0.2f;
    private const float BackSeconds = 0.3f;
    private const float AwaySeconds = 0.7f;

    public RectTransform? rect;

    public virtual void Init() => rect = RectTransform;

    public virtual void Exit()
    {
    }

    /// <summary>Dips the screen 300 down in 0.3 s, then brings it back (<paramref name="isIn"/>) or sends it away to the top.</summary>
    public virtual void SetUIAni(bool isIn)
    {
        if (rect == null) return;
        rect.TweenAnchoredPosition(Dipped, DipSeconds).OnComplete(() =>
        {
            if (IsActiveAndEnabled) StartRoutine(isIn ? GoBack() : GoTop());
        });
    }

    public IEnumerator GoBack()
    {
        yield return new WaitForSeconds(PauseSeconds);
        rect?.TweenAnchoredPosition(Vector2.Zero, BackSeconds);
    }

    public IEnumerator GoTop()
    {
        yield return new WaitForSeconds(PauseSeconds);
        rect?.TweenAnchoredPosition(Away, AwaySeconds);
    }

    /// <summary>Sets the object's own active flag only when it differs.</summary>
    public void SetActive(SceneObject? x, bool active)
    {
        if (x != null && x.IsAlive() && x.ActiveSelf != active) x.SetActive(active);
    }

    public void SetActive(Transform? x, bool active) => SetActive(x?.SceneObject, active);

    /// <summary>For an image, a button or any other component: its object.</summary>
    public void SetActive<T>(T? x, bool active) where T : Component => SetActive(x?.SceneObject, active);
}
