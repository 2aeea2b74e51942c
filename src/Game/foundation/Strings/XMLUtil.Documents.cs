using System.Xml;
using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Strings;

// Whole-document and text readers and the attribute writers. Every read goes through the same
// reader settings as the string table's (no DTD, no resolver), and a file path is kept inside the
// read-only data folder.
public static partial class XMLUtil
{
    /// <summary>A document parsed from <paramref name="text"/>; a malformed text throws <see cref="XmlException"/>.</summary>
    public static XmlDocument GetXmlDocFromText(string text)
    {
        var doc = new XmlDocument { XmlResolver = null };
        using var reader = GetXmlReaderFromText(text);
        doc.Load(reader);
        return doc;
    }

    /// <summary>A forward-only reader over <paramref name="text"/>.</summary>
    public static XmlReader GetXmlReaderFromText(string text) =>
        XmlReader.Create(new StringReader(text), ReaderSettings());

    /// <summary>
    /// The document of a data file (".bytes" appended unless the name ends in ".xml" or ".bytes"), or
    /// null with a warning when there is no such file. A path leading outside the data folder throws.
    /// </summary>
    public static XmlDocument? GetXMLFromFile(string path) =>
        ReadFile(path, LogLevel.Warning) is { } text ? GetXmlDocFromText(text) : null;

    /// <summary>As <see cref="GetXMLFromFile"/>, as a forward-only reader; a missing file is logged as an error.</summary>
    public static XmlReader? GetXmlReaderFromFile(string path) =>
        ReadFile(path, LogLevel.Error) is { } text ? GetXmlReaderFromText(text) : null;

    /// <summary>
    /// The document of the text asset <paramref name="name"/> among the assets of a downloaded bundle
    /// (its text assets by name), or null, logged, when the bundle or the text is missing.
    /// </summary>
    public static XmlDocument? GetXMLFromAssetBundle(IReadOnlyDictionary<string, TextAsset>? assetBundle, string name)
    {
        if (assetBundle == null)
        {
            Log.Error("getXMLFromAssetBundle assetBundle == null");
            return null;
        }
        if (!assetBundle.TryGetValue(name, out var textAsset))
        {
            Log.Error("getXMLFromAssetBundle textAsset == null");
            return null;
        }
        return GetXmlDocFromText(textAsset.Text);
    }

    /// <summary>The document of a data file, or null on any failure (missing, outside the folder, malformed), logged.</summary>
    public static XmlDocument? GetXmlCfg(string path)
    {
        try
        {
            return GetXMLFromFile(path);
        }
        catch (Exception ex)
        {
            Log.Error("get xml cfg error, exp:  " + ex.Message + " path: " + path);
            return null;
        }
    }

    /// <summary>
    /// Sets the attribute; when <paramref name="ignoreEmpty"/> is set and the value is empty, removes
    /// it instead so the file carries no empty attributes.
    /// </summary>
    public static void SetXmlAttribute(XmlElement element, string name, string? value, bool ignoreEmpty)
    {
        if (ignoreEmpty && string.IsNullOrEmpty(value)) element.RemoveAttribute(name);
        else element.SetAttribute(name, value ?? "");
    }

    /// <summary>Sets each attribute that the node already has and appends the others, in the given order.</summary>
    public static void WriteXmlAttributes(XmlNode node, IEnumerable<KeyValuePair<string, string>> attributes)
    {
        var doc = node.OwnerDocument ?? throw new ArgumentException("The node belongs to no document.", nameof(node));
        var list = node.Attributes ?? throw new ArgumentException("The node cannot hold attributes.", nameof(node));
        foreach (var (name, value) in attributes)
        {
            if (list[name] is { } existing)
            {
                existing.Value = value;
                continue;
            }
            var added = doc.CreateAttribute(name);
            added.Value = value;
            list.Append(added);
        }
    }

    /// <summary>The file's text, or null (logged at <paramref name="missingLevel"/>) when it does not exist.</summary>
    private static string? ReadFile(string path, LogLevel missingLevel)
    {
        path = WithExtension(path);
        var full = ResolveDataPath(path);
        if (!File.Exists(full))
        {
            Log.Write(missingLevel, "getXMLFromFile error, file not exist. Path: " + path);
            return null;
        }
        return File.ReadAllText(full);
    }
}
