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
}

/// <summary>A picture from raw texture data, showing only the part inside <see cref="UvRect"/>.</summary>
public sealed class RawImage : Image
{
    /// <summary>x, y, width, height in the texture's 0..1 space.</summary>
    public (float X, float Y, float W, float H) UvRect { get; set; } = (0, 0, 1, 1);
}
