using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>
/// Every picture the game draws, by name: the one place a designer changes a colour or size.
/// The desktop host paints each entry at start-up; game code gets the matching sprite with
/// <see cref="Sprite"/> or through <c>Resources.Load&lt;Sprite&gt;("Sprites/" + name)</c>.
/// </summary>
public static partial class ArtCatalog
{
    /// <summary>Jelly colours by colour id: chosen to differ in lightness as well as hue, each with its own face.</summary>
    public static readonly Color[] JellyColours =
    [
        Hex("#F2484B"), // 0 tomato red
        Hex("#FF9526"), // 1 orange
        Hex("#FFD83A"), // 2 sunny yellow
        Hex("#63CC4E"), // 3 leaf green
        Hex("#1DB7A6"), // 4 teal
        Hex("#53B6F5"), // 5 sky blue
        Hex("#3D5FD6"), // 6 royal blue
        Hex("#9A58DB"), // 7 grape
        Hex("#FF7DBE"), // 8 bubblegum pink
        Hex("#F4F1FA"), // 9 pearl white
    ];

    public static readonly string[] JellyColourNames =
        ["red", "orange", "yellow", "green", "teal", "sky", "blue", "grape", "pink", "pearl"];

    public const string MaskedJelly = "jelly/masked";
    public const string Box4 = "box/4";
    public const string Box5 = "box/5";
    public const string Lid = "box/lid";
    public const string BackgroundOneRow = "bg/one-row";
    public const string BackgroundTwoRows = "bg/two-rows";
    public const string BackgroundMenu = "bg/menu";
    public const string LockedCover4 = "box/locked/4";
    public const string LockedCover5 = "box/locked/5";
    public const string Padlock = "box/padlock";
    public const string AdBadge = "badge/watch-ad";

    /// <summary>World units from a board row's line down to the top of the shelf under it.</summary>
    public const float ShelfDrop = 1.2f;

    public static string Jelly(int colourId) => $"jelly/{colourId}";

    /// <summary>
    /// Theme <paramref name="theme"/>'s lid (1 to 10): the picture its shop tile, its celebration and
    /// every done box under it draw. A theme outside the ten gets the shared lid.
    /// </summary>
    public static string ThemeLid(int theme) => theme is >= 1 and <= ThemeLids ? $"{Lid}/{theme}" : Lid;

    /// <summary>How many themes have a lid of their own.</summary>
    public const int ThemeLids = 10;

    private static readonly Dictionary<string, ArtEntry> ByName = Build().ToDictionary(e => e.Name, StringComparer.Ordinal);

    public static IEnumerable<ArtEntry> Entries => ByName.Values;

    public static ArtEntry? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>
    /// The ring for white captions on a picture (a button face, a badge): the darker of its two
    /// colours, darkened well below the face, so the caption reads on the face's light gloss too.
    /// </summary>
    public static Color CaptionOutline(string name)
    {
        var entry = Find(name);
        static float Light(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        var basis = entry == null ? new Color(0.36f, 0.36f, 0.36f) : Light(entry.Main) < Light(entry.Accent) ? entry.Main : entry.Accent;
        return new Color(basis.r * 0.55f, basis.g * 0.55f, basis.b * 0.55f);
    }

    /// <summary>The sprite called <paramref name="name"/>; throws for a name the library lacks (a typo in code).</summary>
    public static Sprite Sprite(string name) =>
        ByName.TryGetValue(name, out var e) ? e.ToSprite() : throw new ArgumentException($"No art called '{name}'; see ArtCatalog.", nameof(name));

    /// <summary>Makes every picture loadable as "Sprites/&lt;name&gt;".</summary>
    public static void RegisterSprites(ResourceRegistry resources)
    {
        foreach (var e in ByName.Values)
        {
            var entry = e;
            resources.RegisterAsset("Sprites/" + entry.Name, () => entry.ToSprite());
        }
    }

    private static Color Hex(string hex) => Color.FromHex(hex) ?? throw new FormatException(hex);
}
