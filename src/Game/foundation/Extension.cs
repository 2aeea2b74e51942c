using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>Small component and object helpers; nothing in the game calls them.</summary>
public static class Extension
{
    /// <summary>The component as <typeparamref name="T"/>, or null when it is not one.</summary>
    public static T? Cast<T>(this Component component) where T : class => component as T;

    public static void Hide(this SceneObject obj) => obj.SetActive(false);

    public static void Show(this SceneObject obj) => obj.SetActive(true);

    public static void Hide(this Component component) => component.SceneObject.SetActive(false);

    public static void Show(this Component component) => component.SceneObject.SetActive(true);
}
