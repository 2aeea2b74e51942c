using Tamblewick.Engine;

namespace Tamblewick.Game;

/// <summary>Outside text (server messages) made fit for a dialog.</summary>
public static class PopupText
{
    /// <summary>Longest message a dialog shows (its body scrolls); only a runaway reply is cut.</summary>
    public const int MaxLength = 4000;

    /// <summary>
    /// The text without markup tags or control characters (a tab reads as a space), trimmed and cut to
    /// <see cref="MaxLength"/> characters (an ellipsis marks a cut); "" for null.
    /// </summary>
    public static string Plain(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var stripped = RichText.Strip(text);
        var sb = new System.Text.StringBuilder(Math.Min(stripped.Length, MaxLength + 1));
        foreach (var ch in stripped)
        {
            if (ch == '\t') sb.Append(' ');
            else if (ch == '\n' || !char.IsControl(ch)) sb.Append(ch);
        }
        var plain = sb.ToString().Trim();
        if (plain.Length <= MaxLength) return plain;
        var cut = MaxLength - 1;
        if (char.IsHighSurrogate(plain[cut - 1])) cut--; // never split a character in two
        return plain[..cut].TrimEnd() + "…";
    }
}
