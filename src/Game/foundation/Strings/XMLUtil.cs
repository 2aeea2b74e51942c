using System.Xml;
using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Strings;

/// <summary>Readers for the XML data files among the read-only game data.</summary>
public static partial class XMLUtil
{
    /// <summary>
    /// A forward-only reader over a data file, or null when the file is empty or cannot be read.
    /// ".bytes" is appended unless the name already ends in ".xml" or ".bytes". The file is read
    /// with DTDs ignored and no resolver, so it can neither expand entities nor reach other files.
    /// </summary>
    public static XmlReader? GetXmlCfgByReader(string path)
    {
        path = WithExtension(path);
        try
        {
            LogManager.Log_Detail("[XMLUtil] Reading " + path);
            var text = File.ReadAllText(ResolveDataPath(path));
            LogManager.Log_Detail($"[XMLUtil] Read {text.Length} characters of {path}");
            if (text.Length == 0) return null;
            return XmlReader.Create(new StringReader(text), ReaderSettings());
        }
        // Any failure leaves the caller without data but never stops start-up.
        catch (Exception ex)
        {
            Log.Error("get xml cfg error, exp:  " + ex.Message + " path: " + path);
            return null;
        }
    }

    /// <summary>True (skip it) unless the reader stands on an element named "item".</summary>
    public static bool filterElement(XmlReader reader) =>
        reader.NodeType != XmlNodeType.Element || reader.Name != "item";

    /// <summary>The attribute in XML integer syntax, or the default when absent. A malformed value throws <see cref="FormatException"/>.</summary>
    public static int tryGetInt32(XmlReader reader, string name, int defaultValue) =>
        reader.GetAttribute(name) is { } value ? XmlConvert.ToInt32(value) : defaultValue;

    public static int tryGetInt32(XmlNode node, string name, int defaultValue) =>
        Attribute(node, name) is { } value ? XmlConvert.ToInt32(value) : defaultValue;

    public static string tryGetString(XmlReader reader, string name, string defaultValue) =>
        reader.GetAttribute(name) ?? defaultValue;

    public static string tryGetString(XmlNode node, string name, string defaultValue) =>
        Attribute(node, name) ?? defaultValue;

    /// <summary>The attribute in XML number syntax, or the default when absent. A malformed value throws <see cref="FormatException"/>.</summary>
    public static float tryGetFloat(XmlReader reader, string name, float defaultValue) =>
        reader.GetAttribute(name) is { } value ? XmlConvert.ToSingle(value) : defaultValue;

    public static float tryGetFloat(XmlNode node, string name, float defaultValue) =>
        Attribute(node, name) is { } value ? XmlConvert.ToSingle(value) : defaultValue;

    /// <summary>Settings for every data file: no DTD, no resolver, comments and layout whitespace dropped.</summary>
    internal static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreWhitespace = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>
    /// Joins a data-relative path to the read-only folder, refusing one that leads outside it
    /// (a "../" in a name from data must not open arbitrary files).
    /// </summary>
    internal static string ResolveDataPath(string path)
    {
        var root = Path.GetFullPath(App.ReadOnlyDataPath);
        var full = Path.GetFullPath(Path.Combine(root, path));
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
            throw new ArgumentException($"'{path}' lies outside the read-only data folder.", nameof(path));
        return full;
    }

    /// <summary>".bytes" appended unless the name already ends in ".xml" or ".bytes".</summary>
    private static string WithExtension(string path) =>
        path.EndsWith(".xml", StringComparison.Ordinal) || path.EndsWith(".bytes", StringComparison.Ordinal) ? path : path + ".bytes";

    private static string? Attribute(XmlNode node, string name) => node.Attributes?[name]?.Value;
}
