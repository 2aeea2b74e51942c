using Raylib_cs;
using Tamblewick.Engine;

namespace Tamblewick.Desktop.Rendering;

/// <summary>
/// The game's one font, as a Raylib atlas holding exactly the characters the game has shown.
/// Raylib bakes only the codepoints it is given, so a text with a new character rebuilds the
/// atlas before the frame is drawn (rare: the string table's characters are baked at start).
/// </summary>
internal sealed class FontCache : IDisposable
{
    private const int BakeSize = 64;
    private readonly HashSet<int> _codepoints = new();
    private readonly string? _path;
    private Font _font;
    private bool _loaded;
    private bool _dirty = true;

    public FontCache(string dataFolder)
    {
        _path = FindFont(dataFolder);
        for (var c = 32; c < 127; c++) _codepoints.Add(c);
        _codepoints.Add(0x2026); // ellipsis, for cut texts
        var table = Path.Combine(dataFolder, "i18nAppStrings.bytes");
        if (File.Exists(table)) Add(File.ReadAllText(table));
    }

    public string? FontPath => _path;

    private static string? FindFont(string dataFolder)
    {
        var dir = Path.Combine(dataFolder, "fonts");
        if (Directory.Exists(dir))
        {
            var shipped = Directory.GetFiles(dir, "*.ttf").Concat(Directory.GetFiles(dir, "*.otf")).OrderBy(p => p, StringComparer.Ordinal).FirstOrDefault();
            if (shipped != null) return shipped;
        }
        Log.Warning($"No font in {dir}; texts use Raylib's built-in Latin font.");
        return null;
    }

    /// <summary>Notes the characters of a text that is about to be drawn.</summary>
    public void Add(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && _codepoints.Add(rune.Value)) _dirty = true;
    }

    /// <summary>The atlas, rebuilt first if new characters arrived.</summary>
    public Font Font
    {
        get
        {
            if (_dirty) Rebuild();
            return _font;
        }
    }

    private void Rebuild()
    {
        _dirty = false;
        if (_loaded) Raylib.UnloadFont(_font);
        if (_path == null)
        {
            _font = Raylib.GetFontDefault();
            _loaded = false;
            return;
        }
        var points = _codepoints.OrderBy(c => c).ToArray();
        _font = Raylib.LoadFontEx(_path, BakeSize, points, points.Length);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        _loaded = true;
    }

    public System.Numerics.Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, Spacing(size));

    public static float Spacing(float size) => size / 40f;

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadFont(_font);
        _loaded = false;
    }
}
