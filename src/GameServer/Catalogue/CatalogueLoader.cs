using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tamblewick.GameServer.Catalogue;

/// <summary>
/// Reads and checks the server's data files: strict JSON (unknown keys are errors, so a
/// misspelt field cannot silently read as 0), then the file's own checks. Every catalogue file,
/// now and later, is read through here.
/// </summary>
public static class CatalogueLoader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A null where a list or text belongs is an error too, not a crash later.
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <summary>The file <paramref name="fileName"/> of <paramref name="folder"/>, checked; <see cref="CatalogueException"/> when it is not fit.</summary>
    public static T Read<T>(string folder, string fileName) where T : class, ICatalogueFile
    {
        var path = Path.GetFullPath(Path.Combine(folder, fileName));
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new CatalogueException(path, $"cannot be read: {ex.Message}", ex);
        }
        T? file;
        try
        {
            file = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException ex)
        {
            throw new CatalogueException(path, $"is not valid: {ex.Message}", ex);
        }
        if (file is null) throw new CatalogueException(path, "is empty.");
        var problems = file.Problems().ToList();
        if (problems.Count > 0) throw new CatalogueException(path, "is wrong: " + string.Join("; ", problems) + ".");
        return file;
    }

    /// <summary>"a id N appears twice" for every id of <paramref name="ids"/> that is not unique.</summary>
    public static IEnumerable<string> Duplicates<TId>(IEnumerable<TId> ids, string what) where TId : notnull =>
        ids.GroupBy(id => id).Where(g => g.Count() > 1).Select(g => $"{what} {g.Key} appears {g.Count()} times");

    /// <summary>"an empty entry in …" when a list holds a null (JSON null inside an array).</summary>
    public static IEnumerable<string> NullEntries<T>(IEnumerable<T?> entries, string what) where T : class
    {
        if (entries.Any(e => e is null)) yield return $"{what} holds an empty entry (null)";
    }

    /// <summary>True for "" (no picture) or an absolute https address.</summary>
    public static bool IsPictureAddress(string address) =>
        address.Length == 0 || (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps);
}
