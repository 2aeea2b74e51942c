namespace Tamblewick.Engine;

/// <summary>One laid-out line: its runs and its width in pixels at the layout's size.</summary>
public sealed record TextLine(List<TextRun> Runs, float Width);

/// <summary>
/// Breaks coloured runs into lines that fit a width: at spaces for Latin text, between CJK
/// characters, and at explicit newlines. Chinese rules hold on top: a line never starts with a
/// closing mark (，。、」》） …) nor ends with an opening one (《「（ …), and a book title
/// 《…》 stays on one line unless it is longer than a line. Measuring is the host's (a font).
/// </summary>
public static class TextLayout
{
    /// <summary>Height of a line as a share of the font size.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>Marks that may not start a line: they stay with what comes before them.</summary>
    private const string Closing = "，。、；：？！）》」』】〕〉〗〙〛”’…‥·～％,.;:?!)]}%";
    /// <summary>Marks that may not end a line: they stay with what follows them.</summary>
    private const string Opening = "（《「『【〔〈〖〘〚“‘([{";
    /// <summary>How many pieces a book title may hold before it is no longer kept whole.</summary>
    private const int LongestTitle = 24;

    /// <summary>A piece of the text that is never broken inside; a book title also knows its own pieces.</summary>
    private readonly record struct Unit(int Start, int End, Unit[]? Parts = null);

    public static List<TextLine> Layout(List<TextRun> runs, float maxWidth, bool wrap, Func<string, float> measure)
    {
        var text = runs.Count == 1 ? runs[0].Text : string.Concat(runs.Select(r => r.Text));
        var lines = new List<TextLine>();
        var line = new List<TextRun>();
        var lineWidth = 0f;
        foreach (var unit in Units(text))
        {
            if (text[unit.Start] == '\n') { Push(); continue; }
            var w = measure(text[unit.Start..unit.End]);
            if (wrap && unit.Parts is { } parts && w > maxWidth)
            {
                foreach (var part in parts) Place(part, measure(text[part.Start..part.End]));
            }
            else
            {
                Place(unit, w);
            }
        }
        if (line.Count > 0 || lines.Count == 0) Push();
        return lines;

        void Place(Unit unit, float w)
        {
            var blank = text[unit.Start] == ' ';
            if (wrap && lineWidth > 0 && lineWidth + w > maxWidth && !blank) Push();
            if (lineWidth == 0 && blank) return; // no leading space on a wrapped line
            Append(unit.Start, unit.End);
            lineWidth += w;
        }

        // Adds text[start..end] to the line, split where the colour runs change.
        void Append(int start, int end)
        {
            var runStart = 0;
            foreach (var run in runs)
            {
                var runEnd = runStart + run.Text.Length;
                var a = Math.Max(start, runStart);
                var b = Math.Min(end, runEnd);
                if (a < b)
                {
                    var piece = text[a..b];
                    if (line.Count > 0 && line[^1].Color == run.Color) line[^1] = line[^1] with { Text = line[^1].Text + piece };
                    else line.Add(new TextRun(piece, run.Color));
                }
                runStart = runEnd;
                if (runStart >= end) break;
            }
        }

        void Push()
        {
            lines.Add(new TextLine(line, lineWidth));
            line = new List<TextRun>();
            lineWidth = 0;
        }
    }

    /// <summary>The text's unbreakable pieces, in order: words, single CJK characters with the marks that cling to them, book titles, spaces and newlines.</summary>
    private static List<Unit> Units(string text)
    {
        var units = new List<Unit>();
        int? opened = null; // where opening marks wait for what follows them
        foreach (var (start, end) in Tokens(text))
        {
            var ch = text[start];
            if (ch is ' ' or '\n')
            {
                if (opened is int o) units.Add(new Unit(o, start));
                opened = null;
                units.Add(new Unit(start, end));
                continue;
            }
            if (opened == null && Closing.Contains(ch) && units.Count > 0 && units[^1].End == start && text[units[^1].Start] is not (' ' or '\n'))
            {
                units[^1] = units[^1] with { End = end };
                continue;
            }
            var from = opened ?? start;
            if (Opening.Contains(text[end - 1])) { opened = from; continue; }
            opened = null;
            units.Add(new Unit(from, end));
        }
        if (opened is int left) units.Add(new Unit(left, text.Length));
        return KeepTitlesWhole(text, units);
    }

    /// <summary>Joins the pieces from a 《 to its 》 into one piece that remembers its parts.</summary>
    private static List<Unit> KeepTitlesWhole(string text, List<Unit> units)
    {
        if (text.IndexOf('《') < 0) return units;
        var joined = new List<Unit>(units.Count);
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            var close = text.IndexOf('《', unit.Start, unit.End - unit.Start) < 0 ? -1 : ClosingTitle(text, units, i);
            if (close <= i) { joined.Add(unit); continue; }
            joined.Add(new Unit(unit.Start, units[close].End, units[i..(close + 1)].ToArray()));
            i = close;
        }
        return joined;
    }

    /// <summary>The index of the piece holding the 》 that closes a title opened in piece <paramref name="from"/>, or -1.</summary>
    private static int ClosingTitle(string text, List<Unit> units, int from)
    {
        if (text.IndexOf('》', units[from].Start, units[from].End - units[from].Start) >= 0) return -1; // opened and closed in one piece
        for (var j = from + 1; j < units.Count && j - from < LongestTitle; j++)
        {
            var u = units[j];
            if (text[u.Start] is ' ' or '\n') return -1;
            if (text.IndexOf('》', u.Start, u.End - u.Start) >= 0) return j;
        }
        return -1;
    }

    /// <summary>Words (with no break inside), single CJK characters, spaces and newlines, as index ranges.</summary>
    private static IEnumerable<(int Start, int End)> Tokens(string text)
    {
        var start = -1;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            var breaks = ch == ' ' || ch == '\n' || IsCjk(ch);
            if (!breaks) { if (start < 0) start = i; continue; }
            if (start >= 0) { yield return (start, i); start = -1; }
            yield return (i, i + 1);
        }
        if (start >= 0) yield return (start, text.Length);
    }

    private static bool IsCjk(char ch) => ch >= 0x2E80 && ch <= 0x9FFF || ch >= 0xF900 && ch <= 0xFAFF || ch >= 0xFF00 && ch <= 0xFFEF || ch >= 0x3000 && ch <= 0x303F;
}
