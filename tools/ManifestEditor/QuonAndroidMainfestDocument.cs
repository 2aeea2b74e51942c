using System.Text;
using System.Xml;

namespace Tamblewick.ManifestEditor;

/// <summary>
/// An Android manifest read as an XML document, with the prefix "android" bound for queries.
/// Failures to read or write (a missing or malformed file, a failed write) reach the caller.
/// </summary>
public class QuonAndroidMainfestDocument : XmlDocument
{
    /// <summary>The resource namespace that manifests bind to the prefix "android".</summary>
    public const string AndroidXmlNamespace = "http://schemas.android.com/apk/res/android";

    protected readonly string m_Path;
    protected readonly XmlNamespaceManager nsMgr;

    public QuonAndroidMainfestDocument(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        m_Path = path;
        // A manifest has no business with document types: entities and outside references are never resolved.
        XmlResolver = null;
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using (var reader = XmlReader.Create(path, settings))
        {
            reader.Read();
            Load(reader);
        }
        nsMgr = new XmlNamespaceManager(NameTable);
        nsMgr.AddNamespace("android", AndroidXmlNamespace);
    }

    /// <summary>Writes the document back to the file it was read from; returns that path.</summary>
    public string Save() => SaveAs(m_Path);

    /// <summary>
    /// Writes the document, indented, as UTF-8 without a byte-order mark; returns <paramref name="path"/>.
    /// The text is made in full before the file is touched, so a document that cannot be written
    /// leaves the file as it was.
    /// </summary>
    public string SaveAs(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), Indent = true };
        using var buffer = new MemoryStream();
        using (var writer = XmlWriter.Create(buffer, settings))
        {
            Save(writer);
        }
        File.WriteAllBytes(path, buffer.ToArray());
        return path;
    }

    /// <summary>A new attribute "android:<paramref name="key"/>" in the Android namespace.</summary>
    public XmlAttribute CreateAndroidAttribute(string key, string value)
    {
        var attribute = CreateAttribute("android", key, AndroidXmlNamespace);
        attribute.Value = value;
        return attribute;
    }
}
