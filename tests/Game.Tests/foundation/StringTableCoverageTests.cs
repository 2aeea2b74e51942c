/*
 * Checks the string table, the font and the source code against each other by reading the files of
 * the repository itself. IdsInCode collects the ids from the sources, and Untranslated looks up
 * those, or the ScreenIds list, among the Rows of the table and returns a readable fault for each
 * failure. The font test gathers the code points the texts need and compares them with those the
 * font maps. An empty list is a pass, so a failing assertion prints the faults.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Tamblewick.Game.Tests.foundation;

/// <summary>The shipped string table against the code that asks for its ids and the font that draws it.</summary>
public class StringTableCoverageTests
{
    /// <summary>
    /// Must stay above DataFolder: static fields are initialised in written order, and DataFolder
    /// is built from this one.
    /// </summary>
    private static readonly string RepoRoot = FindRepoRoot();
    private static readonly string DataFolder = Path.Combine(RepoRoot, "src", "Game", "data");
    private static readonly string[] Languages = ["value_zh", "value_zh_tw", "english"];

    /// <summary>Ids the screens show, including those whose screens are still being built.</summary>
    private static readonly int[] ScreenIds =
    [
        900, 2009, 2014, 2016, 2017, 2018, 2021, 2024, 2028, 2029, 2040, 2041, 2042, 2043, 2044, 2045,
        2048, 2049, 2050, 2051, 2052, 2053, 2054, 2055, 2063, 2064, 2065, 2068, 2070, 2071, 2080, 2085,
        2086, 2089, 2090, 2091, 2092, 2093, 2094, 2095, 2096, 2097, 2098, 2099, 2100, 2101, 2103, 2104,
        2105, 2106, 2107, 2108, 2109, 2110, 2111, 2112, 2113, 2114, 2115, 2116, 2117, 2118, 2119, 2121,
        2122, 2123, 2141, 2142, 2143, 2144, 2145, 2150, 2151, 2152, 2153, 2154, 2155, 2156, 2157,
        2158, 2159, 2160, 2161, 2171, 2172, 2173, 2174, 2175, 2176, 2177, 2791, 2792, 2793, 2794, 14701,
    ];

    /// <summary>Punctuation the screens put around table texts.</summary>
    private const string ExtraCharacters = "，。！？：；、“”‘’（）《》…—·％＋×【】";

    /// <summary>
    /// Climbs from the folder of the test binaries to the first one holding the solution, so the
    /// tests don't depend on the working directory.
    /// </summary>
    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tamblewick.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("Tamblewick.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// A key that occurs twice makes ToDictionary throw, as does an item without a key or with one
    /// that is no integer, so such a table fails the tests that read it.
    /// </summary>
    private static Dictionary<int, XElement> Rows() =>
        XDocument.Load(Path.Combine(DataFolder, "i18nAppStrings.bytes")).Descendants("item")
            .ToDictionary(item => (int)item.Attribute("key")!);

    /// <summary>Every literal id passed to a lookup anywhere in the shipped sources.</summary>
    private static SortedSet<int> IdsInCode()
    {
        // Takes only a decimal literal that is the whole first argument: GetString(2009) and
        // getResString(2009, x) match, while a variable or 2009 + n does not.
        var call = new Regex(@"\b(?:GetString|getResString)\(\s*(\d+)\s*[,)]");
        var ids = new SortedSet<int>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot, "src"), "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj holds generated sources, which are left out of the scan.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in call.Matches(File.ReadAllText(file))) ids.Add(int.Parse(m.Groups[1].Value));
        }
        return ids;
    }

    /// <summary>Ids with no row, or a row missing a language ("" is allowed for a deliberate blank).</summary>
    private static List<string> Untranslated(IEnumerable<int> ids)
    {
        var rows = Rows();
        var faults = new List<string>();
        foreach (var id in ids)
        {
            if (!rows.TryGetValue(id, out var row)) { faults.Add($"{id}: no row"); continue; }
            // An absent attribute is a fault, but an empty one is counted separately: one blank
            // language passes as deliberate, two or more are reported.
            var missing = Languages.Where(name => row.Attribute(name) == null).ToList();
            if (missing.Count > 0) faults.Add($"{id}: no {string.Join(", ", missing)}");
            else if (Languages.Count(name => row.Attribute(name)!.Value.Length == 0) > 1) faults.Add($"{id}: blank in several languages");
        }
        return faults;
    }

    [Fact]
    public void EveryIdTheCodeAsksForIsTranslated()
    {
        var ids = IdsInCode();
        Assert.Empty(Untranslated(ids));
    }

    [Fact]
    public void EveryIdTheScreensShowIsTranslated()
    {
        Assert.Empty(Untranslated(ScreenIds));
    }

    [Fact]
    public void FontDrawsEveryCharacterOfTheTable()
    {
        var path = Path.Combine(DataFolder, "fonts", "WenQuanYiMicroHei-subset.ttf");
        // The desktop's rasteriser reads TrueType outlines only, not CFF ones.
        Assert.Contains("glyf", TableTags(File.ReadAllBytes(path)));
        var font = TrueTypeCmap.ReadCodepoints(path);
        var needed = new SortedSet<int>();
        // An absent attribute adds no characters here; Untranslated is what reports it.
        foreach (var row in Rows().Values)
            foreach (var name in Languages)
                AddCodepoints(needed, row.Attribute(name)?.Value ?? "");
        AddCodepoints(needed, ExtraCharacters);
        // Printable ASCII, from the space up to the tilde at 0x7E; 0x7F is a control character and
        // is left out.
        for (var c = 0x20; c < 0x7F; c++) needed.Add(c);

        var missing = needed.Where(c => !font.Contains(c)).Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'");
        Assert.Empty(missing);
    }

    /// <summary>
    /// Bytes 4 and 5 of a TrueType file hold the table count, high byte first, and 16-byte records
    /// follow from offset 12, each opening with a four-letter tag. With the bytes 0 and 12 there
    /// are 12 tables, and the tag for i = 2 starts at 12 + 32 = 44.
    /// </summary>
    private static IEnumerable<string> TableTags(byte[] font) =>
        Enumerable.Range(0, (font[4] << 8) | font[5]).Select(i => System.Text.Encoding.ASCII.GetString(font, 12 + 16 * i, 4));

    /// <summary>The characters a text draws: a line break is laid out, never drawn.</summary>
    private static void AddCodepoints(ISet<int> into, string text)
    {
        // A character outside the basic plane takes two chars, so the index moves by 2 to avoid
        // landing on its second half. A lone surrogate makes ConvertToUtf32 throw.
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            if (text[i] != '\n') into.Add(char.ConvertToUtf32(text, i));
    }
}
