/*
 * Supplies a PlainEnumConverter for any enum the serializer meets, closing the generic type by
 * reflection because the enum is known only at run time.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crewfall.Engine.Storage;

internal sealed class PlainEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(PlainEnumConverter<>).MakeGenericType(typeToConvert))!;
}
