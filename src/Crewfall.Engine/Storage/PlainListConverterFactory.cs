/*
 * Makes System.Text.Json convert List<T> through a PlainListConverter<> closed over the element
 * type at run time.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crewfall.Engine.Storage;

internal sealed class PlainListConverterFactory : JsonConverterFactory
{
    /// <summary>
    /// Exact type only: List&lt;int&gt; matches; IList&lt;int&gt; and classes derived from
    /// List&lt;T&gt; don't.
    /// </summary>
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// Activator needs the converter to have a public parameterless constructor.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(PlainListConverter<>).MakeGenericType(typeToConvert.GetGenericArguments()[0]))!;
}
