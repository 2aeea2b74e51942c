using System.Globalization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Kits;

/// <summary>Groups the rows of a <see cref="CSVReader"/> table and reads ids from table file names.</summary>
public sealed class CSVHelper : Component
{
    public const int NUMBER_RESOURCE_MAX = 20;

    /// <summary>
    /// Consecutive rows grouped by the text in column <paramref name="tagSeparator"/>: a new tag
    /// starts a group, a row with an empty tag joins the current one (rows before the first tag
    /// make a group of their own). With no tag at all, one group holds every row, with a warning.
    /// </summary>
    public static List<List<Dictionary<string, string>>> GetListGroupCSV(List<Dictionary<string, string>> rows, string tagSeparator)
    {
        var groups = Group(rows, tagSeparator, static (tag, _) => tag);
        if (groups == null)
        {
            Log.Warning("Load Group csv count = 0");
            return [new List<Dictionary<string, string>>(rows)];
        }
        return groups;
    }

    /// <summary>The same with integer tags ("01" and "1" are one tag); a table without any tag is an error.</summary>
    public static List<List<Dictionary<string, string>>> getListGroupCSV(List<Dictionary<string, string>> rows, string tagSeparator) =>
        Group(rows, tagSeparator, static (tag, row) => int.TryParse(tag, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n.ToString(CultureInfo.InvariantCulture)
            : throw new FormatException($"Group tag '{tag}' in row {row} is not a whole number."))
        ?? throw new InvalidOperationException("result must not null");

    /// <summary>The number after the first '_' of a file name ("level_12_a" gives 12); -1 when there is none.</summary>
    public static int GetIdFromFileName(string filename)
    {
        var parts = (filename ?? "").Split('_');
        return parts.Length >= 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : -1;
    }

    /// <summary>The groups, or null when no row carries a tag; <paramref name="tagOf"/> gives a tag's key (row index for messages).</summary>
    private static List<List<Dictionary<string, string>>>? Group(
        List<Dictionary<string, string>> rows, string tagSeparator, Func<string, int, string> tagOf)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var groups = new List<List<Dictionary<string, string>>>();
        List<Dictionary<string, string>>? current = null;
        string? currentTag = null;
        for (var i = 0; i < rows.Count; i++)
        {
            var text = rows[i].GetValueOrDefault(tagSeparator) ?? "";
            if (text.Length > 0)
            {
                var tag = tagOf(text, i);
                if (tag != currentTag) { groups.Add(current = new()); currentTag = tag; }
            }
            else if (current == null)
            {
                groups.Add(current = new());
            }
            current!.Add(rows[i]);
        }
        return currentTag == null ? null : groups;
    }
}
