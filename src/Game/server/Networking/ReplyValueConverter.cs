using System.Globalization;
using System.Text.Json;

namespace Tamblewick.Game.Server.Networking;

/// <summary>
/// The one conversion from a reply value (a JSON element, or a plain value a handler put in a
/// dictionary) to the type a reader asks for. Numbers may come as text, flags as text or
/// numbers, and anything scalar becomes its text; objects and arrays convert only to records.
/// </summary>
internal static class ReplyValueConverter
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>True for JSON null and for a missing plain value.</summary>
    public static bool IsNull(object? raw) =>
        raw == null || raw is JsonElement { ValueKind: JsonValueKind.Null or JsonValueKind.Undefined };

    public static T Convert<T>(object? raw, string key) => (T)Convert(raw, typeof(T), key)!;

    public static object? Convert(object? raw, Type target, string key)
    {
        var type = Nullable.GetUnderlyingType(target) ?? target;
        if (IsNull(raw)) return target.IsValueType && Nullable.GetUnderlyingType(target) == null ? Activator.CreateInstance(target) : null;
        if (type == typeof(object) || (raw != null && type.IsInstanceOfType(raw))) return raw;
        try
        {
            if (raw is JsonElement element) return FromElement(element, type, key);
            return FromScalar(raw!, type);
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or InvalidCastException or JsonException or NotSupportedException)
        {
            throw new ReplyValueException($"\"{key}\" does not read as {type.Name}: {ex.Message}", ex);
        }
    }

    private static object? FromElement(JsonElement element, Type type, string key)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return FromScalar(element.GetString()!, type);
            case JsonValueKind.Number:
                return type == typeof(string) ? element.GetRawText() : FromNumber(element, type);
            case JsonValueKind.True:
            case JsonValueKind.False:
                return FromScalar(element.GetBoolean(), type);
            default:
                if (IsScalar(type))
                    throw new ReplyValueException($"\"{key}\" is a JSON {element.ValueKind.ToString().ToLowerInvariant()}, not a {type.Name}.");
                return element.Deserialize(type, JsonManager.ReplyOptions);
        }
    }

    private static object FromNumber(JsonElement element, Type type)
    {
        if (type == typeof(bool)) return element.GetDouble() != 0;
        if (element.TryGetInt64(out var whole)) return System.Convert.ChangeType(whole, type, Invariant);
        // A count sent as 3.0 is still a count; 3.5 where a whole number belongs is not.
        var real = element.GetDouble();
        if (IsWhole(type) && real != Math.Floor(real)) throw new FormatException($"{real} is not a whole number.");
        return System.Convert.ChangeType(real, type, Invariant);
    }

    private static object FromScalar(object value, Type type)
    {
        if (type == typeof(string)) return System.Convert.ToString(value, Invariant)!;
        if (value is string text)
        {
            text = text.Trim();
            if (type == typeof(bool))
            {
                if (bool.TryParse(text, out var flag)) return flag;
                // The server writes some flags as 0 / 1 in text.
                return double.Parse(text, NumberStyles.Float, Invariant) != 0;
            }
            if (IsWhole(type)) return System.Convert.ChangeType(decimal.Parse(text, NumberStyles.Integer, Invariant), type, Invariant);
            if (!IsScalar(type)) throw new FormatException($"a text cannot become a {type.Name}.");
            return System.Convert.ChangeType(double.Parse(text, NumberStyles.Float, Invariant), type, Invariant);
        }
        if (!IsScalar(type)) throw new InvalidCastException($"a {value.GetType().Name} cannot become a {type.Name}.");
        return System.Convert.ChangeType(value, type, Invariant);
    }

    private static bool IsWhole(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)
        || type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(sbyte);

    private static bool IsScalar(Type type) =>
        type.IsPrimitive || type == typeof(string) || type == typeof(decimal);
}
