namespace Tamblewick.Game.Foundation.Utilities;

/// <summary>Text helpers; nothing in the game calls them.</summary>
public static class StringExtension
{
    /// <summary>
    /// The line that starts at <paramref name="position"/>, without its end ("\n", "\r\n" or "\r");
    /// <paramref name="position"/> moves past that end. Null once the text is used up.
    /// </summary>
    public static string? ReadLine(this string text, ref int position)
    {
        if (position < 0 || position >= text.Length) return null;
        var start = position;
        var end = text.IndexOfAny(['\r', '\n'], start);
        if (end < 0)
        {
            position = text.Length;
            return text[start..];
        }
        position = end + (text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? 2 : 1);
        return text[start..end];
    }
}
