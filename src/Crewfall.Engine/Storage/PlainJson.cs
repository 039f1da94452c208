using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Crewfall.Engine.Storage;

/// <summary>
/// JSON of plain records: public instance fields (and public get/set properties) in declaration order,
/// base class first, no white space, enums as integers. Reading fills the members present, keeps the
/// values of a new record for the others and ignores unknown members.
/// </summary>
public static class PlainJson
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, TypeInfo<T>.Value);

    /// <summary>
    /// Reads <paramref name="text"/> into a new record. Text that is not JSON of the record (malformed, of
    /// other types, null for a member that cannot be null, an enum number without a name) gives false and a new record.
    /// </summary>
    public static bool TryDeserialize<T>(string? text, out T record)
        where T : new()
    {
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                T? value = JsonSerializer.Deserialize(text, TypeInfo<T>.Value);
                if (value is not null)
                {
                    record = value;
                    return true;
                }
            }
            catch (JsonException)
            {
                // Not JSON of the record: answered below like any other unreadable text.
            }
        }

        record = new T();
        return false;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            IgnoreReadOnlyFields = true,
            IgnoreReadOnlyProperties = true,
            RespectNullableAnnotations = true,

            // Names stay readable; the text is data, never embedded in a page.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { PlainJsonMembers.Arrange } },
        };
        options.Converters.Add(new PlainEnumConverterFactory());
        options.Converters.Add(new PlainListConverterFactory());
        return options;
    }

    private static class TypeInfo<T>
    {
        public static readonly JsonTypeInfo<T> Value = (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));
    }
}
