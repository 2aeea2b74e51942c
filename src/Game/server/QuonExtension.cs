using System.Text.Json;

namespace Tamblewick.Game;

/// <summary>
/// Typed getters over a reply's data. <c>Safe…</c> give the type's default (0, false, null)
/// for a missing or null entry, <c>Promise…</c> a new value (an empty record). A value that
/// does not convert raises <see cref="ReplyValueException"/>, which handlers treat as a refusal.
/// Each getter reads a dictionary of JSON elements (as replies are parsed) or of plain values.
/// </summary>
public static class QuonExtension
{
    public static T? SafeValueOf<T>(this IReadOnlyDictionary<string, JsonElement>? dict, string? key) => SafeValue<T>(Find(dict, key), key);
    public static T? SafeValueOf<T>(this IReadOnlyDictionary<string, object?>? dict, string? key) => SafeValue<T>(Find(dict, key), key);

    public static bool SafeGetValue<T>(this IReadOnlyDictionary<string, JsonElement>? dict, string? key, out T? value) => Got(Find(dict, key), out value, SafeValue<T>, key);
    public static bool SafeGetValue<T>(this IReadOnlyDictionary<string, object?>? dict, string? key, out T? value) => Got(Find(dict, key), out value, SafeValue<T>, key);

    public static T PromiseValueOf<T>(this IReadOnlyDictionary<string, JsonElement>? dict, string? key) where T : new() => PromiseValue<T>(Find(dict, key), key);
    public static T PromiseValueOf<T>(this IReadOnlyDictionary<string, object?>? dict, string? key) where T : new() => PromiseValue<T>(Find(dict, key), key);

    public static bool PromiseGetValue<T>(this IReadOnlyDictionary<string, JsonElement>? dict, string? key, out T value) where T : new() => Got(Find(dict, key), out value, PromiseValue<T>, key);
    public static bool PromiseGetValue<T>(this IReadOnlyDictionary<string, object?>? dict, string? key, out T value) where T : new() => Got(Find(dict, key), out value, PromiseValue<T>, key);

    public static T? SafeDeserializeOf<T>(this IReadOnlyDictionary<string, JsonElement>? dict, string? key) where T : class => SafeRecord<T>(Find(dict, key), key);
    public static T? SafeDeserializeOf<T>(this IReadOnlyDictionary<string, object?>? dict, string? key) where T : class => SafeRecord<T>(Find(dict, key), key);

    public static bool SafeDeserializeValue<T>(this IReadOnlyDictionary<string, JsonElement>? dict, string? key, out T? value) where T : class => Got(Find(dict, key), out value, SafeRecord<T>, key);
    public static bool SafeDeserializeValue<T>(this IReadOnlyDictionary<string, object?>? dict, string? key, out T? value) where T : class => Got(Find(dict, key), out value, SafeRecord<T>, key);

    public static T PromiseDeserializeOf<T>(this IReadOnlyDictionary<string, JsonElement>? dict, string? key) where T : class, new() => SafeRecord<T>(Find(dict, key), key) ?? new T();
    public static T PromiseDeserializeOf<T>(this IReadOnlyDictionary<string, object?>? dict, string? key) where T : class, new() => SafeRecord<T>(Find(dict, key), key) ?? new T();

    public static bool PromiseDeserializeValue<T>(this IReadOnlyDictionary<string, JsonElement>? dict, string? key, out T value) where T : class, new() => Got(Find(dict, key), out value, PromiseRecord<T>, key);
    public static bool PromiseDeserializeValue<T>(this IReadOnlyDictionary<string, object?>? dict, string? key, out T value) where T : class, new() => Got(Find(dict, key), out value, PromiseRecord<T>, key);

    /// <summary>
    /// A reply's duration in milliseconds as whole seconds (integer division), except that a
    /// positive remainder below one second counts as 1 s: 999 ms must still run a countdown
    /// rather than read as one already over.
    /// </summary>
    public static int WholeSeconds(long milliseconds)
    {
        var seconds = milliseconds / 1000;
        if (milliseconds > 0 && seconds == 0) return 1;
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// True when the key is there with a non-null value, which is then converted; for readers
    /// that write only what a reply carries.
    /// </summary>
    internal static bool TryReadPresent<T, TValue>(IReadOnlyDictionary<string, TValue>? dict, string key, out T value)
    {
        var entry = Find(dict, key);
        value = default!;
        if (ReplyValueConverter.IsNull(entry.Raw)) return false;
        value = ReplyValueConverter.Convert<T>(entry.Raw, key);
        return true;
    }

    /// <summary>Whether the key is there, and its raw value (null when absent or null).</summary>
    private readonly record struct Entry(bool Found, object? Raw);

    private static Entry Find<TValue>(IReadOnlyDictionary<string, TValue>? dict, string? key) =>
        dict != null && key != null && dict.TryGetValue(key, out var raw) ? new Entry(true, raw) : new Entry(false, null);

    private static bool Got<T>(Entry entry, out T value, Func<Entry, string?, T> read, string? key)
    {
        value = read(entry, key);
        return entry.Found;
    }

    private static T? SafeValue<T>(Entry entry, string? key) =>
        ReplyValueConverter.IsNull(entry.Raw) ? default : ReplyValueConverter.Convert<T>(entry.Raw, key ?? "");

    private static T PromiseValue<T>(Entry entry, string? key) where T : new() =>
        ReplyValueConverter.IsNull(entry.Raw) ? new T() : ReplyValueConverter.Convert<T>(entry.Raw, key ?? "");

    private static T PromiseRecord<T>(Entry entry, string? key) where T : class, new() => SafeRecord<T>(entry, key) ?? new T();

    private static T? SafeRecord<T>(Entry entry, string? key) where T : class
    {
        var name = key ?? "";
        return entry.Raw switch
        {
            _ when ReplyValueConverter.IsNull(entry.Raw) => null,
            JsonElement element => JsonManager.FromElement<T>(element, name),
            T already => already,
            // A plain value (a dictionary a handler built) goes through its JSON form.
            var other => JsonManager.FromElement<T>(JsonSerializer.SerializeToElement(other), name),
        };
    }
}
