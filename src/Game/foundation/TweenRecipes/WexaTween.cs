using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.TweenRecipes;

/// <summary>The reward card's copies of the two main popup recipes (<see cref="SkovTween"/>).</summary>
public class WexaTween : Component
{
    /// <summary>Pops in exactly as <see cref="SkovTween.ShowView(SceneObject?, Action?)"/>.</summary>
    public static void ShowView(SceneObject? go, Action? cb = null) => SkovTween.ShowView(go, cb);

    /// <summary>Pops out exactly as <see cref="SkovTween.HideView"/>.</summary>
    public static void HideView(SceneObject? go, Action? CB = null) => SkovTween.HideView(go, CB);
}
