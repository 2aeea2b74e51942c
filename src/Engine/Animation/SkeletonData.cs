namespace Tamblewick.Engine;

/// <summary>
/// What a skeletal animation can show: its named animations and its named skins (each skin
/// a sprite). Swapping a component's data and re-initialising it changes the whole look.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _skins = new(StringComparer.Ordinal);

    public SkeletonData(string name, IEnumerable<SkeletonClip> clips, IEnumerable<KeyValuePair<string, Sprite>> skins, string? defaultSkin = null)
    {
        Name = name;
        foreach (var c in clips) _clips[c.Name] = c;
        foreach (var (skin, sprite) in skins) _skins[skin] = sprite;
        DefaultSkin = defaultSkin ?? _skins.Keys.FirstOrDefault();
    }

    public string Name { get; }
    public string? DefaultSkin { get; }
    /// <summary>Drawn size in world units; null uses the skin sprite's size over its pixels per unit.</summary>
    public System.Numerics.Vector2? Size { get; init; }

    public IReadOnlyCollection<string> AnimationNames => _clips.Keys;
    public IReadOnlyCollection<string> SkinNames => _skins.Keys;

    public SkeletonClip? FindAnimation(string name) => _clips.GetValueOrDefault(name);
    public Sprite? FindSkin(string name) => _skins.GetValueOrDefault(name);
}
