/*
 * Holds the one set of serializer options that reading and writing share, so both sides agree on
 * the compact forms for vectors and colours. LevelCatalog reads its embedded resources through the
 * stream overload.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crewfall.Game.Level.Layout;

/// <summary>How rooms.json and levels.json are read and written: compact, members as declared, nulls left out.</summary>
public static class LayoutJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>
    /// A document holding just the JSON literal null deserializes to null, which is turned into an
    /// exception so callers need no null check.
    /// </summary>
    public static T Read<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"Empty {typeof(T).Name} document.");

    public static T Read<T>(Stream json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"Empty {typeof(T).Name} document.");

    static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            WriteIndented = false,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new RgbaColorJsonConverter());
        // Freezes the shared options against later changes; the flag fills in the default
        // reflection-based resolver, without which freezing would throw.
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
