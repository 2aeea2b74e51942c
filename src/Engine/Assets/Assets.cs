namespace Tamblewick.Engine;

/// <summary>
/// A named picture. Sprites are drawn procedurally by the host from their name (the art
/// library), or from encoded image bytes (downloaded icons). Size is in pixels; the border
/// gives nine-slice insets (left, bottom, right, top).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, float width = 100, float height = 100, byte[]? imageBytes = null)
    {
        Name = name;
        Width = width;
        Height = height;
        ImageBytes = imageBytes;
    }

    public string Name { get; }
    public float Width { get; }
    public float Height { get; }
    /// <summary>Nine-slice insets in pixels: left, bottom, right, top.</summary>
    public (float Left, float Bottom, float Right, float Top) Border { get; init; }
    /// <summary>Encoded PNG/JPEG bytes for pictures that come from files; null for drawn ones.</summary>
    public byte[]? ImageBytes { get; }
    /// <summary>World units per sprite pixel divisor (a 100 px sprite is one world unit wide).</summary>
    public float PixelsPerUnit { get; init; } = 100;

    public override string ToString() => Name;
}

/// <summary>The contents of a data file.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public string Name { get; }
    public byte[] Bytes { get; }
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);
}

/// <summary>A template: code that builds an object tree, copied on demand.</summary>
public sealed class Template
{
    private readonly Func<Transform?, SceneObject> _build;

    public Template(string path, Func<Transform?, SceneObject> build)
    {
        Path = path;
        _build = build;
    }

    public string Path { get; }

    /// <summary>Builds a fresh copy under <paramref name="parent"/>, named "&lt;name&gt; (Clone)".</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var obj = _build(parent);
        if (parent != null && obj.Transform.Parent != parent) obj.Transform.SetParent(parent, keepWorldPosition: false);
        obj.Name += " (Clone)";
        return obj;
    }
}
