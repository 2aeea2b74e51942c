using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.TweenRecipes;

/// <summary>
/// What the recipe libraries share: fade groups, uniform scales, 8-bit colours, guarded
/// callbacks and the scale-and-fade pair every show and hide is made of.
/// </summary>
internal static class TweenRecipeKit
{
    /// <summary>The object's alpha group, added when it has none.</summary>
    public static CanvasGroup FadeGroup(SceneObject go) => go.GetOrAddComponent<CanvasGroup>();

    public static void SetScale(SceneObject go, float scale) => go.Transform.LocalScale = new Vector3(scale, scale, scale);

    /// <summary>A colour as an 8-bit-per-channel colour stores it (round half to even).</summary>
    public static Color To8Bit(Color c) => new(Round8(c.r), Round8(c.g), Round8(c.b), Round8(c.a));

    private static float Round8(float channel) =>
        (float)(Math.Round(Math.Clamp(channel, 0f, 1f) * 255.0, MidpointRounding.ToEven) / 255.0);

    /// <summary>Runs a recipe's callback now; a throw is logged so the caller's flow goes on.</summary>
    public static void Call(Action? cb)
    {
        if (cb == null) return;
        try { cb(); }
        catch (Exception ex) { Log.Exception(ex, "Tween recipe callback"); }
    }

    public static void Call<T>(Action<T>? cb, T arg)
    {
        if (cb == null) return;
        try { cb(arg); }
        catch (Exception ex) { Log.Exception(ex, "Tween recipe callback"); }
    }

    public static void Call<T1, T2>(Action<T1, T2>? cb, T1 arg1, T2 arg2)
    {
        if (cb == null) return;
        try { cb(arg1, arg2); }
        catch (Exception ex) { Log.Exception(ex, "Tween recipe callback"); }
    }

    /// <summary>
    /// Activates <paramref name="go"/>, sets its scale and fade-group alpha, and tweens both:
    /// the scale over <paramref name="scaleTime"/>, the alpha over <paramref name="fadeTime"/>
    /// after <paramref name="fadeDelay"/>, linear. <paramref name="cb"/> runs when the fade completes.
    /// </summary>
    public static Tween ScaleAndFade(SceneObject go, float fromScale, float toScale, float scaleTime, Ease scaleEase,
        float fromAlpha, float toAlpha, float fadeTime, float fadeDelay, Action? cb)
    {
        go.SetActive(true);
        SetScale(go, fromScale);
        var group = FadeGroup(go);
        group.Alpha = fromAlpha;
        go.Transform.TweenLocalScale(toScale, scaleTime).SetEase(scaleEase);
        return group.TweenAlpha(toAlpha, Math.Max(0, fadeTime)).SetDelay(fadeDelay).SetEase(Ease.Linear).OnComplete(cb);
    }

    /// <summary>A linear fade of the object's fade group from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Fade(SceneObject go, float from, float to, float time, float delay, bool activate, Action? cb)
    {
        if (activate) go.SetActive(true);
        var group = FadeGroup(go);
        group.Alpha = from;
        return group.TweenAlpha(to, Math.Max(0, time)).SetDelay(delay).SetEase(Ease.Linear).OnComplete(cb);
    }

    /// <summary>A linear fade to nothing that deactivates the object at its end, then runs <paramref name="cb"/>.</summary>
    public static void FadeOutAndHide(SceneObject go, float time, bool activate, Action? cb) =>
        Fade(go, 1, 0, time, 0, activate, () =>
        {
            go.SetActive(false);
            Call(cb);
        });
}
