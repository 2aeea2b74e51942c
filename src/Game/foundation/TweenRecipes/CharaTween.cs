using Tamblewick.Engine;
using static Tamblewick.Game.Foundation.TweenRecipes.TweenRecipeKit;

namespace Tamblewick.Game.Foundation.TweenRecipes;

/// <summary>
/// Animation recipes of the board, shop, wheel, result and theme screens: shows and hides of a
/// given length, count-ups, shakes, jumps, stamps, twinkles and scrolling textures. Each recipe
/// sets its start state at once, starts its tweens and returns; a null target does nothing and
/// calls nothing; a missing callback is skipped.
/// </summary>
public partial class CharaTween : Component
{
    /// <summary>Pops in over <paramref name="time"/>: scale 0 to 1 (OutBack), alpha 0 to 1 in <paramref name="time"/> - 0.1 after 0.1 s.</summary>
    public static void ShowView(SceneObject? go, float time, Action? cb = null)
    {
        if (!go.IsAlive()) return;
        ScaleAndFade(go, 0, 1, time, Ease.OutBack, 0, 1, time - 0.1f, 0.1f, cb);
    }

    /// <summary>Pops out over <paramref name="time"/>: scale 1 to 0 (InExpo), alpha 1 to 0 in <paramref name="time"/> - 0.1 after 0.1 s. The object stays active.</summary>
    public static void HideView(SceneObject? go, float time, Action? CB = null)
    {
        if (!go.IsAlive()) return;
        ScaleAndFade(go, 1, 0, time, Ease.InExpo, 1, 0, time - 0.1f, 0.1f, CB);
    }

    /// <summary>Grows linearly over <paramref name="time"/> while fading in over <paramref name="time"/> - 0.1.</summary>
    public static void ShowSmooth(SceneObject? go, float time, Action? cb = null)
    {
        if (!go.IsAlive()) return;
        ScaleAndFade(go, 0, 1, time, Ease.Linear, 0, 1, time - 0.1f, 0, cb);
    }

    /// <summary>Grows to <paramref name="N"/> times its size with <paramref name="ease"/> while fading in, both over <paramref name="time"/>.</summary>
    public static void Show_Multiply_N(SceneObject? go, float N, float time, Ease ease, Action? cb = null)
    {
        if (!go.IsAlive()) return;
        ScaleAndFade(go, 0, N, time, ease, 0, 1, time, 0, cb);
    }

    /// <summary>Activates and fades in over <paramref name="time"/>.</summary>
    public static void ShowFade(SceneObject? go, float time, Action? cb = null)
    {
        if (!go.IsAlive()) return;
        Fade(go, 0, 1, time, 0, activate: true, cb);
    }

    /// <summary>Activates, fades out over <paramref name="time"/>, then deactivates and runs <paramref name="CB"/>.</summary>
    public static void HideFade(SceneObject? go, float time, Action? CB = null)
    {
        if (!go.IsAlive()) return;
        FadeOutAndHide(go, time, activate: true, CB);
    }

    /// <summary>Activates; local x comes from <paramref name="endValue"/> back to where it is, over <paramref name="time"/>.</summary>
    public static void ShowMoveX(SceneObject? Value, float endValue, float time, Action? CB = null)
    {
        if (!Value.IsAlive()) return;
        Value.SetActive(true);
        Value.Transform.TweenLocalPositionX(endValue, time).From().OnComplete(CB);
    }

    /// <summary>Activates; local y comes from <paramref name="endValue"/> back to where it is, over <paramref name="time"/>.</summary>
    public static void ShowMoveY(SceneObject? Value, float endValue, float time, Action? CB = null)
    {
        if (!Value.IsAlive()) return;
        Value.SetActive(true);
        Value.Transform.TweenLocalPositionY(endValue, time).From().OnComplete(CB);
    }

    /// <summary>Slides local x to <paramref name="endValue"/>; at the end the object is put back, hidden, then <paramref name="CB"/>.</summary>
    public static void HideMoveX(SceneObject? Value, float endValue, float time, Action? CB = null)
    {
        if (!Value.IsAlive()) return;
        HideMove(Value, Value.Transform.TweenLocalPositionX(endValue, time), CB);
    }

    /// <summary>Slides local y to <paramref name="endValue"/>; at the end the object is put back, hidden, then <paramref name="CB"/>.</summary>
    public static void HideMoveY(SceneObject? Value, float endValue, float time, Action? CB = null)
    {
        if (!Value.IsAlive()) return;
        HideMove(Value, Value.Transform.TweenLocalPositionY(endValue, time), CB);
    }

    private static void HideMove(SceneObject go, Tween move, Action? CB)
    {
        var noted = go.Transform.LocalPosition;
        move.OnComplete(() =>
        {
            // A zero-length move: the position comes back at the next tween update.
            go.Transform.TweenLocalPosition(noted, 0);
            go.SetActive(false);
            Call(CB);
        });
    }
}
