/*
 * Adds the home screen's pictures to the catalogue: HomeEntries yields them and Build passes them
 * on. The public Home turns an enum member into the picture's name, and the private overload uses
 * that same name to make the entry, so asking and listing cannot drift apart.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game;

// The home screen's pictures: its feature buttons (a glossy tile with a symbol), the bottom
// tabs, and the level path's box and marks.
public static partial class ArtCatalog
{
    public const string HomeTabOn = "home/tab-on";
    public const string HomeTabOff = "home/tab-off";

    /// <summary>The art name of a home-screen picture ("home/shop", …).</summary>
    public static string Home(HomeIconPart part) => "home/" + part.ToString().ToLowerInvariant();

    /// <summary>
    /// Renaming a HomeIconPart member renames its picture too, because the name is made from the
    /// member: Shop becomes "home/shop".
    /// </summary>
    private static IEnumerable<ArtEntry> HomeEntries()
    {
        yield return Home(HomeIconPart.Shop, 160, 160, "#45A8F5", "#2163B8");
        yield return Home(HomeIconPart.Wheel, 160, 160, "#A66BF0", "#6635B0");
        yield return Home(HomeIconPart.Chest, 160, 160, "#FFA630", "#C96512");
        yield return Home(HomeIconPart.Tasks, 160, 160, "#4CCB5A", "#238A3A");
        yield return Home(HomeIconPart.Calendar, 160, 160, "#FF6B6B", "#B83A3A");
        yield return Home(HomeIconPart.Account, 160, 160, "#2FC2B0", "#18877A");
        yield return Home(HomeIconPart.Settings, 160, 160, "#8A93B8", "#555D80");
        yield return Home(HomeIconPart.Skins, 160, 160, "#FF7DBE", "#C24A8A");
        yield return Home(HomeIconPart.Gift, 160, 160, "#FF8A5C", "#C9552E");
        yield return Home(HomeIconPart.Crown, 112, 88, "#FFD43B", "#D98A0B");
        yield return Home(HomeIconPart.Boss, 128, 128, "#7B4BC9", "#3E1F78");
        yield return Home(HomeIconPart.Tile, 220, 200, "#FFE9C7", "#E0A35E");
        yield return Home(HomeIconPart.Plus, 64, 64, "#4CCB5A", "#1F7A36");
        // Both tabs share the size, border and part of "ui/tab" and differ in colour alone. The
        // border leaves 40 x 30 pixels to stretch.
        yield return new ArtEntry(HomeTabOn, ArtKind.Widget, 120, 100, Hex("#FFB347"), Hex("#C96512")) { Border = (40, 30, 40, 40), Variant = (int)WidgetPart.Tab };
        yield return new ArtEntry(HomeTabOff, ArtKind.Widget, 120, 100, Hex("#B9A496"), Hex("#7A6253")) { Border = (40, 30, 40, 40), Variant = (int)WidgetPart.Tab };
    }

    /// <summary>
    /// Colours come in as text; one that Hex cannot parse throws FormatException while the
    /// catalogue is being built.
    /// </summary>
    private static ArtEntry Home(HomeIconPart part, int width, int height, string main, string accent) =>
        new(Home(part), ArtKind.HomeIcon, width, height, Hex(main), Hex(accent)) { Variant = (int)part };
}
