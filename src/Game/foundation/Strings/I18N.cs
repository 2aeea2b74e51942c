using System.Text;
using System.Xml;
using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Strings;

/// <summary>
/// The string table: every text the interface shows, by integer id, in Simplified Chinese,
/// Traditional Chinese and English. Loaded once at start-up; each lookup reads the current language.
/// </summary>
public sealed class I18N
{
    private const string FileName = "i18nAppStrings";
    /// <summary>Fallback text of <see cref="getSeparateResString"/>, formatted with the missing key.</summary>
    private const int MissingPairText = 14701;

    private static I18N? instance;

    private bool m_isInited;
    private readonly Dictionary<int, I18NCfgItem> m_i18nCfg = new();

    internal I18N()
    {
    }

    /// <summary>The one table, created on first use; creating it does not load the file.</summary>
    public static I18N Instance
    {
        get
        {
            if (instance == null)
            {
                lock (typeof(I18N))
                {
                    instance ??= new I18N();
                }
            }
            return instance;
        }
    }

    /// <summary>Number of rows loaded.</summary>
    internal int Count => m_i18nCfg.Count;

    /// <summary>Loads the file into the table; later calls do nothing.</summary>
    public void Init()
    {
        if (m_isInited) return;
        m_i18nCfg.Clear();
        using (var reader = XMLUtil.GetXmlCfgByReader(FileName))
        {
            if (reader != null) ReadRows(reader);
        }
        m_isInited = true;
    }

    /// <summary>Empties the table and loads the file again.</summary>
    public void Reload()
    {
        m_isInited = false;
        Init();
    }

    /// <summary>The text of an id in the current language; "" for a missing id, with no fallback to another language.</summary>
    public string GetString(int key)
    {
        if (!m_i18nCfg.TryGetValue(key, out var item)) return "";
        return LanguageMgr.curLanguage switch
        {
            Language.Simplified => item.zhCn,
            Language.Traditional => item.zhTw,
            _ => item.english,
        };
    }

    /// <summary>The text of an id used as a composite format string for <paramref name="args"/>.</summary>
    public string getResString(int key, params object?[] args)
    {
        var text = GetString(key);
        try
        {
            return string.Format(text, args);
        }
        catch (FormatException)
        {
            // A text with a stray brace must not take the screen down; show it unformatted.
            Log.Warning($"[I18N] Text {key} is not a valid format string: '{text}'.");
            return text;
        }
    }

    /// <summary>
    /// Joins the pieces in order: where <paramref name="indices"/> is true the value is an id and
    /// is replaced by its text, else it is used as it stands. "" when the arrays differ in length.
    /// </summary>
    public string getResString(bool[] indices, string[] values)
    {
        if (indices.Length != values.Length) return "";
        var builder = new StringBuilder();
        for (var i = 0; i < values.Length; i++)
        {
            if (!indices[i]) { builder.Append(values[i]); continue; }
            // A value that is no id names no row, so it reads as a missing text.
            builder.Append(int.TryParse(values[i], out var id) ? getResString(id) : "");
        }
        return builder.ToString();
    }

    /// <summary>
    /// Reads the text of <paramref name="key"/> as pairs "k{sp2}text" separated by <paramref name="sp1"/>
    /// and gives the text paired with <paramref name="key2"/>. With no such pair: the whole text, or
    /// when <paramref name="default_output"/> is set, text 14701 formatted with <paramref name="key2"/>.
    /// </summary>
    public string getSeparateResString(int key, int key2, string sp1, string sp2, bool default_output)
    {
        var text = GetString(key);
        if (text.Length == 0) return "";
        foreach (var piece in text.Split(sp1))
        {
            var parts = piece.Trim().Split(sp2);
            if (parts.Length == 2 && int.TryParse(parts[0].Trim(), out var k) && k == key2)
                return parts[1].Trim();
        }
        return default_output ? getResString(MissingPairText, key2) : text;
    }

    private void ReadRows(XmlReader reader)
    {
        try
        {
            while (reader.Read())
            {
                if (XMLUtil.filterElement(reader)) continue;
                AddRow(reader);
            }
        }
        catch (XmlException ex)
        {
            // A damaged file keeps the rows read before the damage, so start-up goes on with them.
            Log.Warning($"[I18N] {FileName} is damaged at line {ex.LineNumber}: {ex.Message} Kept {m_i18nCfg.Count} rows.");
        }
    }

    /// <summary>The id of a row without a "key": it is kept under this id, which no screen asks for.</summary>
    public const int MissingKey = -1;

    private void AddRow(XmlReader reader)
    {
        var line = (reader as IXmlLineInfo)?.LineNumber ?? 0;
        int id;
        try
        {
            id = XMLUtil.tryGetInt32(reader, "key", MissingKey);
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            Log.Warning($"[I18N] Skipped the row at line {line}: key '{reader.GetAttribute("key")}' is not an integer.");
            return;
        }
        if (m_i18nCfg.ContainsKey(id))
        {
            Log.Warning($"[I18N] Skipped the row at line {line}: key {id} is already in the table.");
            return;
        }
        m_i18nCfg.Add(id, new I18NCfgItem
        {
            id = id,
            zhCn = XMLUtil.tryGetString(reader, "value_zh", ""),
            zhTw = XMLUtil.tryGetString(reader, "value_zh_tw", ""),
            english = XMLUtil.tryGetString(reader, "english", ""),
        });
    }
}
