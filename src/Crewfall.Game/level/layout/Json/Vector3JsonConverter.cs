/*
 * Carries a vector through JSON as a bare array of exactly three numbers, rejecting other lengths;
 * LayoutJson registers it in its options.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crewfall.Game.Level.Layout;

/// <summary>Writes a vector as [x,y,z], which keeps the level files small.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("A vector is an array [x,y,z].");
        Span<float> v = stackalloc float[3];
        var count = 0;
        // The loop stops on the closing bracket and does not read past it, because the serializer
        // expects a converter to finish on the last token of its value.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Checked before storing, so a fourth element fails here rather than overrunning the
            // three-slot span.
            if (count == 3) throw new JsonException("A vector has three numbers.");
            v[count++] = reader.GetSingle();
        }
        if (count != 3) throw new JsonException("A vector has three numbers.");
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        // adding zero turns -0 into 0, so a turned room never writes "-0"
        writer.WriteNumberValue(value.X + 0f);
        writer.WriteNumberValue(value.Y + 0f);
        writer.WriteNumberValue(value.Z + 0f);
        writer.WriteEndArray();
    }
}
