using System.Text.Json.Nodes;

namespace Tamblewick.GameServer.Envelope;

/// <summary>
/// Text from outside must be valid Unicode: a lone surrogate (a JSON "\ud800" escape) cannot be
/// written as UTF-8 by the database, the hash or the log, so it is refused as bad input at the
/// door instead of failing deep inside a handler.
/// </summary>
public static class WellFormedText
{
    /// <summary>True when every surrogate in <paramref name="text"/> is half of a pair.</summary>
    public static bool IsWellFormed(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (!char.IsHighSurrogate(c) || i + 1 == text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
        }
        return true;
    }

    /// <summary>
    /// True when every name and text value in <paramref name="node"/> is well formed. Reading a
    /// value unescapes it; System.Text.Json refuses an unpaired escaped surrogate there, which
    /// counts as ill-formed too.
    /// </summary>
    public static bool IsWellFormed(JsonNode? node)
    {
        try
        {
            return Check(node, depth: 0);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool Check(JsonNode? node, int depth)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (name, child) in obj)
                    if (!IsWellFormed(name) || !Check(child, depth + 1)) return false;
                return true;
            case JsonArray array:
                foreach (var child in array)
                    if (!Check(child, depth + 1)) return false;
                return true;
            case JsonValue value when value.TryGetValue(out string? text):
                return IsWellFormed(text);
            default:
                return true;
        }
    }
}
