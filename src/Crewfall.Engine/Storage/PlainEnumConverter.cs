/*
 * Maps enum values to numbers and back through two parallel arrays, where the same index holds a
 * value and its number.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crewfall.Engine.Storage;

/// <summary>An enum as the integer of one of its named values; any other number is not JSON of the record.</summary>
internal sealed class PlainEnumConverter<T> : JsonConverter<T>
    where T : struct, Enum
{
    private static readonly T[] Values = Enum.GetValues<T>();
    /// <summary>
    /// Must stay below Values, because static initialisers run in textual order.
    /// </summary>
    private static readonly long[] Numbers = Array.ConvertAll(Values, ToNumber);

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out long number))
        {
            int index = Array.IndexOf(Numbers, number);
            if (index >= 0)
            {
                return Values[index];
            }
        }

        // Strings, fractions and unnamed flag combinations end here as well.
        throw new JsonException($"Not a value of {typeof(T).Name}.");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        int index = Array.IndexOf(Values, value);
        // An unnamed value is still written as its number, though Read will refuse it.
        writer.WriteNumberValue(index >= 0 ? Numbers[index] : ToNumber(value));
    }

    /// <summary>
    /// Large ulong values wrap, so ulong.MaxValue becomes -1 both when written and when looked up.
    /// </summary>
    private static long ToNumber(T value) =>
        Type.GetTypeCode(typeof(T)) == TypeCode.UInt64 ? unchecked((long)Convert.ToUInt64(value)) : Convert.ToInt64(value);
}
