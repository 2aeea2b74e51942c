using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tamblewick.GameServer.Api;

/// <summary>
/// Typed reads of a checked request's parameters. Anything of the wrong kind, too long, or a
/// text that is not whole Unicode (a lone surrogate) reads as absent, so a handler's shape check
/// refuses it like any other bad input.
/// </summary>
internal static class RequestParameters
{
    /// <summary>The text under <paramref name="key"/> (a number is taken as its text), or null.</summary>
    public static string? Text(JsonObject parameters, string key, int maxLength)
    {
        if (parameters[key] is not JsonValue value) return null;
        string? text = value.GetValueKind() switch
        {
            JsonValueKind.String => value.GetValue<string>(),
            JsonValueKind.Number => value.ToJsonString(),
            _ => null,
        };
        return text is not null && text.Length <= maxLength && IsWholeUnicode(text) ? text : null;
    }

    /// <summary>The integer under <paramref name="key"/> (also written as text), or null.</summary>
    public static int? Int(JsonObject parameters, string key)
    {
        var text = Text(parameters, key, 16);
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    private static bool IsWholeUnicode(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            if (char.IsSurrogate(text[i])) return false;
        }
        return true;
    }
}
