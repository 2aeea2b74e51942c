using System.Text.Json;
using System.Text.Json.Serialization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Platform.Ads;

/// <summary>Reads the advertisement configuration from the read-only game data.</summary>
public static class AdsDataHelper
{
    /// <summary>The resource path of the configuration; the file is this name with ".json".</summary>
    public const string ResourcePath = "QuonAdsDataPanel";

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The shipped configuration, read anew on every call; null when it is missing or unreadable.</summary>
    public static QuonAdsData? AdsData => Read(DefaultPath, out _);

    /// <summary>Where the shipped configuration lives.</summary>
    public static string DefaultPath => Path.Combine(App.ReadOnlyDataPath, ResourcePath + ".json");

    /// <summary>
    /// Reads a configuration file. A missing, empty or malformed file, or one without an Android
    /// list, gives null and says why in <paramref name="error"/>; entries left null are dropped.
    /// </summary>
    public static QuonAdsData? Read(string path, out string? error)
    {
        error = null;
        try
        {
            var text = File.ReadAllText(path);
            if (string.IsNullOrWhiteSpace(text)) { error = $"'{path}' is empty"; return null; }
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object) { error = $"'{path}' does not hold an object"; return null; }
            if (!HasArray(document.RootElement, "androidAdsConfigs")) { error = $"'{path}' has no \"androidAdsConfigs\" list"; return null; }
            var data = document.RootElement.Deserialize<QuonAdsData>(Json);
            if (data == null) { error = $"'{path}' holds null"; return null; }
            data.androidAdsConfigs = (data.androidAdsConfigs ?? new()).Where(c => c != null).ToList();
            data.iOSAdsConfigs = (data.iOSAdsConfigs ?? new()).Where(c => c != null).ToList();
            return data;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            error = $"'{path}' could not be read: {ex.Message}";
            return null;
        }
    }

    private static bool HasArray(JsonElement root, string name)
    {
        foreach (var property in root.EnumerateObject())
            if (string.Equals(property.Name, name, StringComparison.OrdinalIgnoreCase)) return property.Value.ValueKind == JsonValueKind.Array;
        return false;
    }
}
