namespace Tamblewick.Engine;

/// <summary>One run of text in one colour.</summary>
public readonly record struct TextRun(string Text, Color Color);

/// <summary>
/// The rich-text subset texts may carry: &lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt; and
/// &lt;color=name&gt; for a few names; other tags are shown as written.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.white, ["black"] = Color.black, ["red"] = Color.red, ["green"] = Color.green,
        ["blue"] = Color.blue, ["yellow"] = Color.yellow, ["grey"] = Color.gray, ["gray"] = Color.gray,
        ["orange"] = new Color(1f, 0.65f, 0f),
    };

    /// <summary>Splits <paramref name="text"/> into coloured runs; unbalanced or unknown tags stay literal.</summary>
    public static List<TextRun> Parse(string text, Color baseColor, bool rich = true)
    {
        var runs = new List<TextRun>();
        if (!rich || text.IndexOf('<') < 0) { runs.Add(new TextRun(text, baseColor)); return runs; }
        var stack = new Stack<Color>();
        var current = baseColor;
        var buf = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1);
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag[6..].Trim('"', '\''), baseColor.a, out var c))
                    {
                        Flush();
                        stack.Push(current);
                        current = c;
                        i = close + 1;
                        continue;
                    }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && stack.Count > 0)
                    {
                        Flush();
                        current = stack.Pop();
                        i = close + 1;
                        continue;
                    }
                }
            }
            buf.Append(text[i]);
            i++;
        }
        Flush();
        return runs;

        void Flush()
        {
            if (buf.Length == 0) return;
            runs.Add(new TextRun(buf.ToString(), current));
            buf.Clear();
        }
    }

    private static bool TryColor(string value, float alpha, out Color color)
    {
        if (Named.TryGetValue(value, out color)) { color = color.WithAlpha(color.a * alpha); return true; }
        if (Color.FromHex(value) is Color c) { color = c.WithAlpha(c.a * alpha); return true; }
        color = default;
        return false;
    }

    private static readonly System.Text.RegularExpressions.Regex Tag =
        new(@"</?[A-Za-z][^<>]*>", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>
    /// Removes every markup tag, for showing outside text (server messages) as plain text. A
    /// bare '&lt;' or '&gt;' ("5 &lt; 6 coins") is text, not markup, and stays.
    /// </summary>
    public static string Strip(string text) => Tag.Replace(text, "");
}
