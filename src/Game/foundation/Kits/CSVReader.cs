using System.Text.RegularExpressions;
using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Kits;

/// <summary>
/// Reads simple CSV tables: a header line of column names, then one row per line. Cells hold no
/// commas; a "|" in a cell stands for one, and quotes around a cell are dropped.
/// </summary>
public static class CSVReader
{
    public const string SPLIT_RE = ",";
    public const string LINE_SPLIT_RE = @"\r\n|\n\r|\n|\r";
    public const char TRIM_CHARS = '"';
    public const string comma = "|";

    private static readonly Regex Lines = new(LINE_SPLIT_RE, RegexOptions.CultureInvariant);
    private static readonly Regex Cells = new(SPLIT_RE, RegexOptions.CultureInvariant);

    /// <summary>The rows of a table asset, column names as written.</summary>
    public static List<Dictionary<string, string>> Read(TextAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return ReadRows(asset.Text, Cells.Split, static name => name);
    }

    /// <summary>The rows of a table text; column names trimmed of blanks and, when asked, lower-cased.</summary>
    public static List<Dictionary<string, string>> Read(string content, bool lowerCaseKey) =>
        ReadRows(content, Cells.Split, KeyCleaner(lowerCaseKey));

    /// <summary>As <see cref="Read(string, bool)"/> with cells split at <paramref name="keySplit"/>, taken as plain text.</summary>
    public static List<Dictionary<string, string>> ReadSpecialSplit(string content, bool lowerCaseKey, string keySplit)
    {
        ArgumentException.ThrowIfNullOrEmpty(keySplit);
        return ReadRows(content, line => line.Split(keySplit), KeyCleaner(lowerCaseKey));
    }

    /// <summary>The table asset at a resource path, by column: each column name and its cells in row order.</summary>
    public static Dictionary<string, List<string>> ReadPro(string file)
    {
        var asset = EngineContext.RequireCurrent().Resources.Load<TextAsset>(file)
            ?? throw new FileNotFoundException($"No CSV table at the resource path '{file}'.", file);
        return ReadPro(asset);
    }

    /// <summary>A table by column; empty and repeated column names are skipped with their cells.</summary>
    public static Dictionary<string, List<string>> ReadPro(TextAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var lines = SplitLines(asset.Text);
        var columns = new Dictionary<string, List<string>>();
        if (lines.Length == 0) return columns;
        var header = Cells.Split(lines[0]);
        var kept = new List<string>?[header.Length];
        for (var i = 0; i < header.Length; i++)
        {
            if (header[i].Length == 0 || columns.ContainsKey(header[i])) continue;
            columns[header[i]] = kept[i] = new List<string>();
        }
        for (var l = 1; l < lines.Length; l++)
        {
            var cells = Cells.Split(lines[l]);
            if (AllEmpty(cells)) continue;
            for (var i = 0; i < Math.Min(header.Length, cells.Length); i++) kept[i]?.Add(cells[i]);
        }
        return columns;
    }

    private static List<Dictionary<string, string>> ReadRows(string content, Func<string, string[]> split, Func<string, string> key)
    {
        var rows = new List<Dictionary<string, string>>();
        var lines = SplitLines(content);
        if (lines.Length <= 1) return rows;
        var header = Array.ConvertAll(split(lines[0]), name => key(name));
        for (var l = 1; l < lines.Length; l++)
        {
            var cells = split(lines[l]);
            if (AllEmpty(cells)) continue;
            var row = new Dictionary<string, string>();
            // Cells past the header have no column and are left out.
            for (var i = 0; i < Math.Min(header.Length, cells.Length); i++)
                row[header[i]] = cells[i].Trim(TRIM_CHARS).Replace(comma, SPLIT_RE);
            rows.Add(row);
        }
        return rows;
    }

    // A table saved by a spreadsheet may start with a byte-order mark, which would become part of the first column's name.
    private static string[] SplitLines(string? content) =>
        string.IsNullOrEmpty(content) ? [] : Lines.Split(content.TrimStart('\uFEFF'));

    private static bool AllEmpty(string[] cells) => Array.TrueForAll(cells, static c => c.Length == 0);

    private static Func<string, string> KeyCleaner(bool lowerCaseKey) =>
        lowerCaseKey ? static name => name.Trim().ToLowerInvariant() : static name => name.Trim();
}
