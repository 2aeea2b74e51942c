/*
 * Tests XMLUtil's ways of getting a document, from a file, a reader, an asset bundle or text, and
 * its attribute writers. EngineScope supplies a data folder to write into and collects the
 * warnings and errors. Most tests load the small Doc and read its one item back through
 * FirstEnglish, then check what was logged. Failures are expected to come back as null with a log
 * entry, not as exceptions.
 */
using System.Xml;
using Tamblewick.Engine;

namespace Tamblewick.Game.Tests.foundation;

/// <summary>The whole-document readers and the attribute writers beside the string table's reader.</summary>
public sealed class XMLUtilTests : IDisposable
{
    private readonly EngineScope _engine = new();

    public void Dispose() => _engine.Dispose();

    private const string Doc = "<cfg><item key=\"1\" english=\"one\"/></cfg>";

    /// <summary>
    /// Gives null when the document, the item or the attribute is absent, so a failed load shows as
    /// a failed comparison and not as a null reference.
    /// </summary>
    private static string? FirstEnglish(XmlDocument? doc) =>
        doc?.SelectSingleNode("//item")?.Attributes?["english"]?.Value;

    /// <summary>
    /// A name without an extension gets .bytes added, so levels finds levels.bytes, while a name
    /// that has .xml or .bytes is used as it stands.
    /// </summary>
    [Theory]
    [InlineData("levels", "levels.bytes")]
    [InlineData("levels.xml", "levels.xml")]
    [InlineData("levels.bytes", "levels.bytes")]
    public void AFileIsReadWholeOrAsAReaderWithBytesAppendedUnlessNamed(string asked, string onDisk)
    {
        _engine.WriteData(onDisk, Doc);

        Assert.Equal("one", FirstEnglish(XMLUtil.GetXMLFromFile(asked)));
        Assert.Equal("one", FirstEnglish(XMLUtil.GetXmlCfg(asked)));
        using var reader = XMLUtil.GetXmlReaderFromFile(asked)!;
        // Moves on while filterElement returns true and must stop on the item, because the next
        // line reads an attribute from wherever the reader stands.
        while (reader.Read() && XMLUtil.filterElement(reader)) { }
        Assert.Equal("one", XMLUtil.tryGetString(reader, "english", ""));
        Assert.Empty(_engine.Warnings);
    }

    [Fact]
    public void AMissingFileGivesNullAndIsLoggedAsItsFormSays()
    {
        Assert.Null(XMLUtil.GetXMLFromFile("none"));
        Assert.Null(XMLUtil.GetXmlReaderFromFile("none"));

        // Both forms log the same text with the completed file name, but the document form warns
        // and the reader form logs an error.
        var text = "getXMLFromFile error, file not exist. Path: none.bytes";
        Assert.Equal([(LogLevel.Warning, text), (LogLevel.Error, text)], _engine.Warnings.Select(e => (e.Level, e.Message)));
    }

    public static TheoryData<string, string> Unsafe => new()
    {
        { "a path out of the data folder", "../outside.xml" },
        { "an absolute path", "/etc/hostname.xml" },
        { "an external entity", "entity.xml" },
    };

    [Theory, MemberData(nameof(Unsafe))]
    public void NothingOutsideTheDataFolderIsEverRead(string what, string path)
    {
        // Sits in the parent of the data folder, which is exactly where ../outside.xml leads from
        // inside it.
        var outside = Path.Combine(Path.GetDirectoryName(_engine.DataPath)!, "outside.xml");
        File.WriteAllText(outside, "<cfg><item english=\"secret\"/></cfg>");
        var uri = new Uri(outside).AbsoluteUri;
        // The entity points at the outside file by URI, so expanding it would put that file's text
        // into the english attribute.
        _engine.WriteData("entity.xml", $"<!DOCTYPE cfg [<!ENTITY x SYSTEM \"{uri}\">]><cfg><item english=\"&x;\"/></cfg>");
        try
        {
            var doc = XMLUtil.GetXmlCfg(path);

            // Either outcome is accepted, no document or one without the outside text, but the
            // warning that ends with the asked path is required in both.
            Assert.True(doc == null || !doc.OuterXml.Contains("secret"), what);
            // The outside file isn't in the data folder, so the finally block removes it whatever
            // the assertions do.
            Assert.Contains(_engine.Warnings, e => e.Message.StartsWith("get xml cfg error, exp:  ") && e.Message.EndsWith(" path: " + path));
        }
        finally { File.Delete(outside); }
    }

    [Fact]
    public void ABundleGivesItsTextAssetAndNamesWhatIsMissing()
    {
        var bundle = new Dictionary<string, TextAsset> { ["cfg"] = new("cfg", System.Text.Encoding.UTF8.GetBytes(Doc)) };

        Assert.Equal("one", FirstEnglish(XMLUtil.GetXMLFromAssetBundle(bundle, "cfg")));
        // A null bundle and a missing entry both give null, told apart only by their messages; the
        // successful read before them logs nothing.
        Assert.Null(XMLUtil.GetXMLFromAssetBundle(null, "cfg"));
        Assert.Null(XMLUtil.GetXMLFromAssetBundle(bundle, "other"));
        Assert.Equal(["getXMLFromAssetBundle assetBundle == null", "getXMLFromAssetBundle textAsset == null"], _engine.Warnings.Select(e => e.Message));
    }

    [Fact]
    public void TheWritersSetAppendAndDropEmptyAttributes()
    {
        var doc = XMLUtil.GetXmlDocFromText(Doc);
        var item = (XmlElement)doc.SelectSingleNode("//item")!;

        // Traced on the item: english changes in place, value_zh and value_zh_tw are appended, key
        // is removed because an empty value is ignored, and note is written empty because it
        // isn't.
        XMLUtil.WriteXmlAttributes(item, [new("english", "uno"), new("value_zh", "一")]);
        XMLUtil.SetXmlAttribute(item, "value_zh_tw", "一", ignoreEmpty: true);
        XMLUtil.SetXmlAttribute(item, "key", "", ignoreEmpty: true);
        XMLUtil.SetXmlAttribute(item, "note", "", ignoreEmpty: false);

        Assert.Equal("<item english=\"uno\" value_zh=\"一\" value_zh_tw=\"一\" note=\"\" />", item.OuterXml);
    }
}
