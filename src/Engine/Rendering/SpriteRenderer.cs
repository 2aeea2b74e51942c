using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>Draws a sprite in the world at its object's transform; higher sorting orders draw on top.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.white;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    /// <summary>Drawn size in world units; null uses the sprite's pixel size over its pixels per unit.</summary>
    public Vector2? Size { get; set; }

    public Vector2 DrawSize => Size ?? (Sprite == null ? Vector2.One : new Vector2(Sprite.Width, Sprite.Height) / Sprite.PixelsPerUnit);
}
