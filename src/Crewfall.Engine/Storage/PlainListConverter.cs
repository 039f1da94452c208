/*
 * Reads and writes lists element by element through the serializer's own converter for the element
 * type, so nested records and enums follow the same options. Reading is stricter than writing: a
 * null element is written as null but refused when read back.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crewfall.Engine.Storage;

/// <summary>A list of a record: a null element is not JSON of the record, since the game would trip over it later.</summary>
internal sealed class PlainListConverter<T> : JsonConverter<List<T>>
{
    /// <summary>
    /// Looked up on first use and then reused, so it stays tied to the options of that first call.
    /// </summary>
    private JsonConverter<T>? elementConverter;

    public override List<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("Expected an array.");
        }

        JsonConverter<T> converter = ElementConverter(options);
        var list = new List<T>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The default is null for reference and nullable types; for others, such as int, the
            // null goes on to the element converter to judge.
            if (reader.TokenType == JsonTokenType.Null && default(T) is null)
            {
                throw new JsonException("A list element is null.");
            }

            list.Add(converter.Read(ref reader, typeof(T), options)!);
        }

        // The loop also ends when the reader runs out of input, which must not pass for a complete
        // list.
        if (reader.TokenType != JsonTokenType.EndArray)
        {
            throw new JsonException("The array is not closed.");
        }

        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
    {
        JsonConverter<T> converter = ElementConverter(options);
        writer.WriteStartArray();
        foreach (T element in value)
        {
            if (element is null)
            {
                writer.WriteNullValue();
            }
            else
            {
                converter.Write(writer, element, options);
            }
        }

        writer.WriteEndArray();
    }

    private JsonConverter<T> ElementConverter(JsonSerializerOptions options) =>
        elementConverter ??= (JsonConverter<T>)options.GetConverter(typeof(T));
}
