using System.Text.Json;

namespace Tamblewick.Game.Server.Networking;

/// <summary>The server's reply envelope {"code", "message", "data"}.</summary>
public sealed class TulvResponse
{
    /// <summary>True only for the empty reply the request layer makes for an empty body.</summary>
    public bool isEmpty;

    /// <summary>1 is success; other values are the endpoint's refusals.</summary>
    public int code;

    public string? message;

    /// <summary>The reply's data as JSON values; null when the reply had none.</summary>
    public Dictionary<string, JsonElement>? data;

    public bool isValid => !isEmpty && data != null;

    public static TulvResponse Empty() => new() { code = 0, message = "Empty Response", data = null, isEmpty = true };

    /// <summary>
    /// Reads a reply body. Throws <see cref="JsonException"/> or <see cref="FormatException"/>
    /// when the text is not a JSON object, which the request layer reports as a transport failure.
    /// </summary>
    public static TulvResponse Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("The reply is not a JSON object.");
        var response = new TulvResponse();
        if (root.TryGetProperty("code", out var code) && code.ValueKind == JsonValueKind.Number && code.TryGetInt32(out var c))
            response.code = c;
        if (root.TryGetProperty("message", out var message) && message.ValueKind == JsonValueKind.String)
            response.message = message.GetString();
        if (root.TryGetProperty("data", out var data) && data.ValueKind == JsonValueKind.Object)
        {
            response.data = new Dictionary<string, JsonElement>();
            foreach (var property in data.EnumerateObject())
                response.data[property.Name] = property.Value.Clone();
        }
        return response;
    }
}
