using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tamblewick.Game.Server.Networking;

/// <summary>
/// Reads a record field of a scalar type the way the payload getters read a value: numbers
/// from text, flags from text or numbers, null as the type's default.
/// </summary>
internal sealed class TolerantScalarConverter<T> : JsonConverter<T>
{
    public override bool HandleNull => true;

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var document = JsonDocument.ParseValue(ref reader);
        try
        {
            return (T?)ReplyValueConverter.Convert(document.RootElement, typeToConvert, typeof(T).Name);
        }
        catch (ReplyValueException ex)
        {
            // The serializer adds the field's path to a JsonException.
            throw new JsonException(ex.Message, ex);
        }
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string text: writer.WriteStringValue(text); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            default: writer.WriteRawValue(Convert.ToString(value, CultureInfo.InvariantCulture)!); break;
        }
    }
}
