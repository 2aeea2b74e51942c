using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tamblewick.GameServer.Accounts;

/// <summary>Reads the device id out of the client's device-facts text.</summary>
public static class DeviceFacts
{
    /// <summary>
    /// The trimmed "androidId" of <paramref name="device"/> (a JSON text, or the object itself),
    /// or null when it is missing, blank, too long or the facts are not a JSON object.
    /// </summary>
    public static string? ReadDeviceId(JsonNode? device)
    {
        try
        {
            var facts = device is JsonValue value && value.TryGetValue(out string? text) ? JsonNode.Parse(text) : device;
            if (facts is not JsonObject obj || obj["androidId"] is not JsonValue idValue || !idValue.TryGetValue(out string? id))
                return null;
            id = id.Trim();
            return id.Length is > 0 and <= AccountService.MaxDeviceIdLength && Envelope.WellFormedText.IsWellFormed(id) ? id : null;
        }
        // Invalid text (an unpaired surrogate escape) is bad input like malformed JSON.
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }
}
