using Tamblewick.Engine;
using static Tamblewick.Game.Foundation.TweenRecipes.TweenRecipeKit;

namespace Tamblewick.Game.Foundation.TweenRecipes;

/// <summary>
/// The dialogs' animation recipes: how popups come in, go out and glow. Each recipe sets its
/// start state at once, starts its tweens and returns; a null target does nothing and calls
/// nothing; a missing callback is skipped.
/// </summary>
public partial class SkovTween : Component
{
    /// <summary>Pops in: scale 0 to 1 in 0.5 s (OutBack), alpha 0 to 1 in 0.4 s after 0.1 s; <paramref name="cb"/> at the fade's end.</summary>
    public static void ShowView(SceneObject? go, Action? cb = null)
    {
        if (!go.IsAlive()) return;
        ScaleAndFade(go, 0, 1, 0.5f, Ease.OutBack, 0, 1, 0.4f, 0.1f, cb);
    }

    /// <summary>The pop-in on a sprite's scene object.</summary>
    public static void ShowView(SpriteRenderer? sprite, Action? cb = null)
    {
        if (!sprite.IsAlive()) return;
        ShowView(sprite.SceneObject, cb);
    }

    /// <summary>Pops out: scale 1 to 0 in 0.5 s (InExpo), alpha 1 to 0 in 0.4 s after 0.1 s. The object stays active.</summary>
    public static void HideView(SceneObject? go, Action? CB = null)
    {
        if (!go.IsAlive()) return;
        ScaleAndFade(go, 1, 0, 0.5f, Ease.InExpo, 1, 0, 0.4f, 0.1f, CB);
    }

    /// <summary>Fades in: alpha 0 to 1 in 0.4 s after 0.1 s.</summary>
    public static void ShowViewRuler(SceneObject? go, Action? cb = null)
    {
        if (!go.IsAlive()) return;
        Fade(go, 0, 1, 0.4f, 0.1f, activate: true, cb);
    }

    /// <summary>Fades out: alpha 1 to 0 in 0.4 s after 0.1 s. The object stays active.</summary>
    public static void HideViewRuler(SceneObject? go, Action? CB = null)
    {
        if (!go.IsAlive()) return;
        Fade(go, 1, 0, 0.4f, 0.1f, activate: true, CB);
    }

    /// <summary>Grows and fades in together: scale over <paramref name="time"/>, alpha over <paramref name="time"/> - 0.1, both linear.</summary>
    public static void ShowSmooth(SceneObject? go, float time, Action? cb = null)
    {
        if (!go.IsAlive()) return;
        ScaleAndFade(go, 0, 1, time, Ease.Linear, 0, 1, time - 0.1f, 0, cb);
    }

    /// <summary>Fades out over <paramref name="time"/> (without activating), then deactivates and runs <paramref name="CB"/>.</summary>
    public static void HideFade(SceneObject? go, float time, Action? CB = null)
    {
        if (!go.IsAlive()) return;
        FadeOutAndHide(go, time, activate: false, CB);
    }

    /// <summary>
    /// Fades a skeletal graphic in from transparent white to opaque white over <paramref name="time"/>.
    /// </summary>
    public static void ShowViewRuler<T>(T? skeleton, float time, Action? cb = null) where T : Component, ITintable
    {
        if (skeleton == null || !skeleton.IsAlive()) return;
        skeleton.SceneObject.SetActive(true);
        // Two tweens started together: the zero-length one writes first at the next update, so
        // the fade reads transparent white as its start.
        skeleton.TweenColor(new Color(1, 1, 1, 0), 0);
        // Mended: this form used to drop cb, leaving callers that wait on it hanging.
        skeleton.TweenColor(new Color(1, 1, 1, 1), time).OnComplete(cb);
    }
}
