/*
 * Carries a colour through JSON as a single string, leaving the parsing and formatting to
 * RgbaColor; LayoutJson registers it in its options.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crewfall.Game.Level.Layout;

/// <summary>Writes a colour as "#RRGGBB".</summary>
public sealed class RgbaColorJsonConverter : JsonConverter<RgbaColor>
{
    public override RgbaColor Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.GetString() ?? throw new JsonException("A colour is a text \"#RRGGBB\".");
        try
        {
            return RgbaColor.FromHex(text);
        }
        catch (FormatException e)
        {
            // Rethrown as JsonException so a malformed colour surfaces like other bad JSON, with
            // the original error kept as the cause.
            throw new JsonException(e.Message, e);
        }
    }

    public override void Write(Utf8JsonWriter writer, RgbaColor value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToHex());
}
