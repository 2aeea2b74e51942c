using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>Child listing for the screens that lay out their rows by sibling order.</summary>
public static class TransformExtensions
{
    /// <summary>The direct children, in sibling order.</summary>
    public static Transform[] GetChildren(this Transform transform) => transform.Children.ToArray();
}
