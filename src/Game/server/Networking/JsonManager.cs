using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tamblewick.Game.Server.Networking;

/// <summary>Static JSON conversions of the server client.</summary>
public static class JsonManager
{
    /// <summary>
    /// How reply records are read: fields by name whatever their capitals, scalars with the
    /// payload getters' tolerance, missing keys leaving the field's default.
    /// </summary>
    internal static readonly JsonSerializerOptions ReplyOptions = MakeReplyOptions();

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        IncludeFields = true,
        // A loop is cut (written as null) instead of failing the whole text.
        ReferenceHandler = ReferenceHandler.IgnoreCycles,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static JsonSerializerOptions MakeReplyOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        options.Converters.Add(new TolerantScalarConverter<int>());
        options.Converters.Add(new TolerantScalarConverter<long>());
        options.Converters.Add(new TolerantScalarConverter<bool>());
        options.Converters.Add(new TolerantScalarConverter<float>());
        options.Converters.Add(new TolerantScalarConverter<double>());
        options.Converters.Add(new TolerantScalarConverter<string>());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    public static string ObjToJson(object? obj) => JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), WriteOptions);

    public static string DicToJson(Dictionary<string, string> content) => JsonSerializer.Serialize(content, WriteOptions);

    public static string DicToJson(Dictionary<string, long> content) => JsonSerializer.Serialize(content, WriteOptions);

    public static string DicToJson(Dictionary<string, object> content) => JsonSerializer.Serialize(content, WriteOptions);

    /// <summary>The text read as <typeparamref name="T"/>; null for a JSON null. Malformed text raises <see cref="ReplyValueException"/>.</summary>
    public static T? JsonToObj<T>(string? json) where T : class => Read<T>(json);

    public static Dictionary<string, T>? JsonToDictionary<T>(string? json) => Read<Dictionary<string, T>>(json);

    public static List<T>? JsonToList<T>(string? json) => Read<List<T>>(json);

    /// <summary>Reads a reply element (an object or array) as <typeparamref name="T"/>.</summary>
    internal static T? FromElement<T>(JsonElement element, string key) where T : class
    {
        try
        {
            return element.Deserialize<T>(ReplyOptions);
        }
        catch (JsonException ex)
        {
            throw new ReplyValueException($"\"{key}\" does not read as {typeof(T).Name}: {ex.Message}", ex);
        }
    }

    private static T? Read<T>(string? json) where T : class
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(json, ReplyOptions);
        }
        catch (JsonException ex)
        {
            throw new ReplyValueException($"The text does not read as {typeof(T).Name}: {ex.Message}", ex);
        }
    }
}
