using System.Numerics;
using Tamblewick.Engine;

namespace Tamblewick.Game;

// Scene and sprite helpers of the board's toolbox; nothing in the game calls them.
public static partial class GameHelper
{
    /// <summary>Destroys <paramref name="t"/>'s first child at once, as many times as it had children.</summary>
    public static void DeleteDestroyImmediateAllChilds(Transform t)
    {
        var count = t.Children.Count;
        for (var i = 0; i < count && t.Children.Count > 0; i++) SceneObject.Destroy(t.Children[0].SceneObject);
    }

    /// <summary>Every object of the active scene: each root, then its descendants depth first.</summary>
    public static List<SceneObject> GetAllObjectsInScene()
    {
        var all = new List<SceneObject>();
        foreach (var root in EngineContext.RequireCurrent().Scenes.ActiveScene.Roots) FindAllChild(root.Transform, all);
        return all;
    }

    private static void FindAllChild(Transform t, List<SceneObject> into)
    {
        into.Add(t.SceneObject);
        foreach (var child in t.Children) FindAllChild(child, into);
    }

    /// <summary>Sizes the image to <paramref name="maxWidth"/> wide, keeping its sprite's aspect; nothing without a sprite.</summary>
    public static void SetSizeFollowWidth(Image img, float maxWidth)
    {
        if (img.Sprite is not { Width: > 0 } sprite || img.RectTransform is not { } rect) return;
        rect.SizeDelta = new Vector2(maxWidth, maxWidth * sprite.Height / sprite.Width);
    }

    /// <summary>Sizes the image to <paramref name="maxHeight"/> high, keeping its sprite's aspect; nothing without a sprite.</summary>
    public static void SetSizeFollowHeight(Image img, float maxHeight)
    {
        if (img.Sprite is not { Height: > 0 } sprite || img.RectTransform is not { } rect) return;
        rect.SizeDelta = new Vector2(maxHeight * sprite.Width / sprite.Height, maxHeight);
    }

    /// <summary>The uniform scale at which <paramref name="sprite"/> spans the screen's width in the world.</summary>
    public static float GetSizeScaleOfSprite(Sprite sprite)
    {
        var context = EngineContext.RequireCurrent();
        var size = Camera.Main?.OrthographicSize ?? Camera.DefaultSize;
        var screen = context.Screen;
        var worldWidth = 2 * size / screen.Height * screen.Width;
        return worldWidth / size / (sprite.Width / sprite.PixelsPerUnit);
    }
}
