using System.Text.Json;
using Tamblewick.Engine;

namespace Tamblewick.Game.Server.Networking;

/// <summary>
/// The request layer's shared settings, read from "client-config.json" in the game data: the
/// default key pieces and the digest separator. They must equal the server's "Envelope" settings.
/// </summary>
public sealed class TulvClientConfig
{
    public const string FileName = "client-config.json";

    public string[] DefaultKeyPieces { get; init; } = [];

    public string Separator { get; init; } = "";

    /// <summary>The production server's base address ("server"/"urlOnline"); "" when the file names none.</summary>
    public string UrlOnline { get; init; } = "";

    /// <summary>Reads the file; a missing or malformed file gives empty settings and an error log.</summary>
    public static TulvClientConfig Load(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var envelope = document.RootElement.GetProperty("envelope");
            return new TulvClientConfig
            {
                DefaultKeyPieces = envelope.GetProperty("defaultKeyPieces").EnumerateArray().Select(p => p.GetString() ?? "").ToArray(),
                Separator = envelope.GetProperty("separator").GetString() ?? "",
                UrlOnline = document.RootElement.TryGetProperty("server", out var server) && server.TryGetProperty("urlOnline", out var url)
                    ? url.GetString() ?? ""
                    : "",
            };
        }
        catch (Exception ex) when (ex is IOException or JsonException or KeyNotFoundException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.Error($"[Req] Could not read the request settings '{path}': {ex.Message}");
            return new TulvClientConfig();
        }
    }

    /// <summary>The file in the read-only game data folder.</summary>
    public static TulvClientConfig LoadDefault() => Load(Path.Combine(App.ReadOnlyDataPath, FileName));
}
