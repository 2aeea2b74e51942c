namespace Tamblewick.Engine;

/// <summary>The orthographic camera the world is seen through; the first one in the scenes is the main one.</summary>
public sealed class Camera : Component
{
    public const float DefaultSize = 5f;

    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = DefaultSize;
    public Color BackgroundColor { get; set; } = new(0.12f, 0.1f, 0.2f);

    /// <summary>The main camera, or null when the scenes have none.</summary>
    public static Camera? Main => Scenes.FindFirst<Camera>();
}
