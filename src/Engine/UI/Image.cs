using System.Numerics;

namespace Tamblewick.Engine;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite on a canvas: tinted by <see cref="Graphic.Color"/>, optionally nine-sliced or filled.</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>Share of the picture shown when filled, 0 to 1.</summary>
    public float FillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }
    /// <summary>Fill from the right (horizontal), top (vertical) or anticlockwise (radial).</summary>
    public bool FillOrigin { get; set; }
    public bool PreserveAspect { get; set; }

    private float _fill = 1f;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null && RectTransform != null) RectTransform.Size = new System.Numerics.Vector2(Sprite.Width, Sprite.Height);
    }

    /// <summary>
    /// The part of the rectangle a horizontal or vertical fill shows, as fractions of it
    /// (lower-left and upper-right, 0..1); the whole rectangle when not filled or radial.
    /// The same fractions pick the part of the sprite to show, so the picture is cut, not squeezed.
    /// </summary>
    public (Vector2 Min, Vector2 Max) FilledFraction()
    {
        if (Type != ImageType.Filled) return (Vector2.Zero, Vector2.One);
        var f = _fill;
        return FillMethod switch
        {
            FillMethod.Horizontal => FillOrigin ? (new Vector2(1 - f, 0), Vector2.One) : (Vector2.Zero, new Vector2(f, 1)),
            FillMethod.Vertical => FillOrigin ? (new Vector2(0, 1 - f), Vector2.One) : (Vector2.Zero, new Vector2(1, f)),
            _ => (Vector2.Zero, Vector2.One),
        };
    }

    /// <summary>Degrees of a radial fill's visible sector, from 12 o'clock (clockwise unless <see cref="FillOrigin"/>).</summary>
    public float RadialSweepDegrees => Type == ImageType.Filled && FillMethod == FillMethod.Radial360 ? 360f * _fill : 360f;
}

/// <summary>A picture from raw texture data, showing only the part inside <see cref="UvRect"/>.</summary>
public sealed class RawImage : Image
{
    /// <summary>x, y, width, height in the texture's 0..1 space.</summary>
    public (float X, float Y, float W, float H) UvRect { get; set; } = (0, 0, 1, 1);
}
