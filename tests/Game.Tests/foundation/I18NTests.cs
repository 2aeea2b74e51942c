/*
 * Loads small XML tables into the text table and checks its lookups, its tolerance of damaged
 * files and its composed texts. Load writes a file into the engine scope's data folder and then
 * runs Init, which reads it from there; the scope also captures the log entries that the tests
 * count. Lookups depend on the static current language, so Dispose restores it before releasing
 * the engine.
 */
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.foundation;

public class I18NTests : IDisposable
{
    private const string TableFile = "i18nAppStrings.bytes";
    private readonly EngineScope _engine = new();
    /// <summary>
    /// The language outlives a test, and most tests here expect the english column without setting
    /// it, so a Chinese case must not leave its choice behind.
    /// </summary>
    private readonly Language _languageBefore = LanguageMgr.curLanguage;

    public void Dispose()
    {
        LanguageMgr.curLanguage = _languageBefore;
        _engine.Dispose();
    }

    private static string Table(params string[] rows) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<strings>\n" + string.Join("\n", rows) + "\n</strings>\n";

    /// <summary>
    /// The file has to be written first, since Init reads it straight away and does not read it
    /// again.
    /// </summary>
    private I18N Load(string text)
    {
        _engine.WriteData(TableFile, text);
        var table = new I18N();
        table.Init();
        return table;
    }

    /// <summary>
    /// The bare numbers 3 and 0 stand for neither Chinese form and are expected to read the english
    /// column.
    /// </summary>
    public static TheoryData<int, string> LanguageColumns => new()
    {
        { (int)Language.English, "Network error" },
        { (int)Language.Simplified, "网络异常" },
        { (int)Language.Traditional, "網路異常" },
        { 3, "Network error" },
        { 0, "Network error" },
    };

    [Theory]
    [MemberData(nameof(LanguageColumns))]
    public void TextFollowsTheCurrentLanguageWithoutFallback(int language, string expected2009)
    {
        // Row 2050 is found although it is nested in a group, and it has only an english text, so
        // both Chinese settings give an empty string instead of falling back. Key 7 belongs to an
        // element that is not an item and is not loaded.
        var table = Load(Table(
            "<item key=\"2009\" value_zh=\"网络异常\" value_zh_tw=\"網路異常\" english=\"Network error\"/>",
            "<!-- a comment, text and other elements are skipped -->",
            "<group><item key=\"2050\" english=\"Next\"/></group>",
            "<row key=\"7\" english=\"not a row\"/>"));
        // Set after loading: the column is picked at lookup, so one loaded table serves every
        // language.
        LanguageMgr.curLanguage = (Language)language;

        Assert.Equal(expected2009, table.GetString(2009));
        Assert.Equal("", table.GetString(12345));
        Assert.Equal("", table.GetString(7));
        var english = (Language)language is not (Language.Simplified or Language.Traditional);
        Assert.Equal(english ? "Next" : "", table.GetString(2050));
    }

    /// <summary>
    /// Each case holds a description, the file text, the ids that must survive and the ids that
    /// must read as empty. A row may also be dropped without being listed as lost, because the kept
    /// ids must account for the whole row count.
    /// </summary>
    public static TheoryData<string, string, int[], int[]> DamagedFiles => new()
    {
        {
            "a key that is not an integer",
            Table("<item key=\"1\" english=\"one\"/>", "<item key=\"two\" english=\"bad\"/>", "<item key=\"3\" english=\"three\"/>"),
            new int[] { 1, 3 }, new int[0]
        },
        {
            "a duplicate key, the first row wins",
            Table("<item key=\"1\" english=\"one\"/>", "<item key=\"1\" english=\"again\"/>", "<item key=\"3\" english=\"three\"/>"),
            new int[] { 1, 3 }, new int[0]
        },
        {
            "an element cut off before the end of the file",
            "<strings>\n<item key=\"1\" english=\"one\"/>\n<item key=\"2\" english=\"two\"/>\n<item key=\"3\" engl",
            new int[] { 1, 2 }, new int[] { 3 }
        },
        {
            "an unclosed element",
            "<strings>\n<item key=\"1\" english=\"one\">\n<item key=\"2\" english=\"two\"/>\n",
            new int[] { 1, 2 }, new int[0]
        },
        {
            "a second row without a key, the first wins",
            Table("<item english=\"nameless\"/>", "<item english=\"again\"/>", "<item key=\"3\" english=\"three\"/>"),
            new int[] { I18N.MissingKey, 3 }, new int[0]
        },
        {
            "a key too large for an id",
            Table("<item key=\"99999999999\" english=\"huge\"/>", "<item key=\"3\" english=\"three\"/>"),
            new int[] { 3 }, new int[0]
        },
    };

    /// <summary>
    /// One row without a key is accepted without a warning; only a second one counts as a
    /// duplicate, as the damaged cases show.
    /// </summary>
    [Fact]
    public void ARowWithoutAKeyIsKeptUnderMinusOne()
    {
        var table = Load(Table("<item english=\"nameless\"/>", "<item key=\"3\" english=\"three\"/>"));

        Assert.Equal(2, table.Count);
        Assert.Equal("nameless", table.GetString(I18N.MissingKey));
        Assert.Empty(_engine.Warnings);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileKeepsTheGoodRowsAndWarns(string damage, string text, int[] kept, int[] lost)
    {
        var table = Load(text);

        Assert.True(kept.Length == table.Count, $"{damage}: {table.Count} rows");
        foreach (var id in kept) Assert.NotEqual("", table.GetString(id));
        foreach (var id in lost) Assert.Equal("", table.GetString(id));
        // One entry per load, whichever kind of damage the file has.
        Assert.Single(_engine.Warnings);
    }

    /// <summary>
    /// In the first case b would expand to eight times ten letters, so even four in a row would
    /// show that expansion took place. In the second the entity is declared in an outside file,
    /// whose address replaces {dtd}.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE strings [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;\">]>", "&b;", "aaaa")]
    [InlineData("<!DOCTYPE strings SYSTEM \"{dtd}\">", "&leak;", "TOP-SECRET")]
    public void DocumentTypeIsNeitherExpandedNorFetched(string doctype, string reference, string leaked)
    {
        var dtd = Path.Combine(_engine.DataPath, "outside.dtd");
        // The outside file really exists, so a missing text cannot be put down to a failed read.
        File.WriteAllText(dtd, "<!ENTITY leak \"TOP-SECRET\">");
        var table = Load(
            "<?xml version=\"1.0\"?>\n" + doctype.Replace("{dtd}", new Uri(dtd).AbsoluteUri) + "\n" +
            $"<strings>\n<item key=\"1\" english=\"one\"/>\n<item key=\"2\" english=\"x{reference}\"/>\n</strings>");

        Assert.Equal("one", table.GetString(1));
        Assert.DoesNotContain(leaked, table.GetString(2));
        Assert.NotEmpty(_engine.Warnings);
    }

    [Fact]
    public void MissingFileLeavesTheTableEmptyAndLogsOnce()
    {
        var table = new I18N();
        table.Init();

        Assert.Equal(0, table.Count);
        Assert.Equal("", table.GetString(2009));
        var error = Assert.Single(_engine.Warnings);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith("get xml cfg error, exp:  ", error.Message);
        Assert.EndsWith(" path: i18nAppStrings.bytes", error.Message);
    }

    [Fact]
    public void SecondInitKeepsTheTableAndReloadReadsTheFileAgain()
    {
        var table = Load(Table("<item key=\"1\" english=\"one\"/>"));
        _engine.WriteData(TableFile, Table("<item key=\"2\" english=\"two\"/>"));

        table.Init();
        Assert.Equal(("one", ""), (table.GetString(1), table.GetString(2)));

        // Reload replaces the table instead of merging into it: row 1 is gone once row 2 has been
        // read.
        table.Reload();
        Assert.Equal(("", "two"), (table.GetString(1), table.GetString(2)));
    }

    /// <summary>
    /// The text "1:a|2:b" is cut at "|" into pairs and each pair at ":", so key 2 gives "b". Key 3
    /// has no pair: the whole text comes back, or, with default output on, row 14701 formatted with
    /// the key. A missing row, such as 11, gives an empty string either way.
    /// </summary>
    [Theory]
    [InlineData(2, false, "b")]
    [InlineData(3, false, "1:a|2:b")]
    [InlineData(3, true, "Unknown (3)")]
    [InlineData(1, false, "a")]
    public void SeparatedTextGivesThePairedPiece(int key2, bool defaultOutput, string expected)
    {
        var table = Load(Table("<item key=\"10\" english=\"1:a|2:b\"/>", "<item key=\"14701\" english=\"Unknown ({0})\"/>"));

        Assert.Equal(expected, table.getSeparateResString(10, key2, "|", ":", defaultOutput));
        Assert.Equal("", table.getSeparateResString(11, key2, "|", ":", defaultOutput));
    }

    [Fact]
    public void ComposedTextsFormatAndJoin()
    {
        // A broken format string is returned as it stands instead of throwing. In the joined form
        // each flag tells whether its piece is a row id or literal text: "3" becomes "Go", ": "
        // and the second "3" are kept, and "x" adds nothing.
        var table = Load(Table("<item key=\"1\" english=\"Day {0}\"/>", "<item key=\"2\" english=\"broken {0\"/>", "<item key=\"3\" english=\"Go\"/>"));

        Assert.Equal("Day 5", table.getResString(1, 5));
        Assert.Equal("broken {0", table.getResString(2, 5));
        // An id that is no number names no row.
        Assert.Equal("Go: 3", table.getResString([true, false, false, true], ["3", ": ", "3", "x"]));
        // One flag for two pieces: lists of unequal length give an empty string.
        Assert.Equal("", table.getResString([true], ["3", "3"]));
    }

    [Fact]
    public void ShippedTableLoadsCleanly()
    {
        // This second scope points at the data folder beside the test binaries, so Init reads the
        // shipped file instead of one written by a test.
        using var shipped = new EngineScope(dataPath: Path.Combine(AppContext.BaseDirectory, "data"));
        var table = new I18N();
        table.Init();

        Assert.True(table.Count > 80, $"{table.Count} rows");
        Assert.Empty(shipped.Warnings);
    }
}
