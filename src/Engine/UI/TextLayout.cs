namespace Tamblewick.Engine;

/// <summary>One laid-out line: its runs and its width in pixels at the layout's size.</summary>
public sealed record TextLine(List<TextRun> Runs, float Width);

/// <summary>
/// Breaks coloured runs into lines that fit a width: at spaces for Latin text, anywhere
/// between CJK characters, and at explicit newlines. Measuring is the host's (a font).
/// </summary>
public static class TextLayout
{
    public static List<TextLine> Layout(List<TextRun> runs, float maxWidth, bool wrap, Func<string, float> measure)
    {
        var lines = new List<TextLine>();
        var line = new List<TextRun>();
        var lineWidth = 0f;
        foreach (var run in runs)
        {
            foreach (var token in Tokens(run.Text))
            {
                if (token == "\n") { Push(); continue; }
                var w = measure(token);
                if (wrap && lineWidth > 0 && lineWidth + w > maxWidth && !string.IsNullOrWhiteSpace(token))
                {
                    Push();
                }
                if (lineWidth == 0 && token == " ") continue; // no leading space on a wrapped line
                Append(token, run.Color, w);
            }
        }
        if (line.Count > 0 || lines.Count == 0) Push();
        return lines;

        void Append(string token, Color color, float w)
        {
            if (line.Count > 0 && line[^1].Color == color) line[^1] = line[^1] with { Text = line[^1].Text + token };
            else line.Add(new TextRun(token, color));
            lineWidth += w;
        }

        void Push()
        {
            lines.Add(new TextLine(line, lineWidth));
            line = new List<TextRun>();
            lineWidth = 0;
        }
    }

    /// <summary>Words (with no break inside), single CJK characters, spaces and newlines.</summary>
    private static IEnumerable<string> Tokens(string text)
    {
        var start = -1;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            var breaks = ch == ' ' || ch == '\n' || IsCjk(ch);
            if (!breaks) { if (start < 0) start = i; continue; }
            if (start >= 0) { yield return text[start..i]; start = -1; }
            yield return ch.ToString();
        }
        if (start >= 0) yield return text[start..];
    }

    private static bool IsCjk(char ch) => ch >= 0x2E80 && ch <= 0x9FFF || ch >= 0xF900 && ch <= 0xFAFF || ch >= 0xFF00 && ch <= 0xFFEF || ch >= 0x3000 && ch <= 0x303F;
}
