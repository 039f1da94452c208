using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Crewfall.Engine.Storage;

/// <summary>Puts the members of a record in declaration order (the serializer's own order is properties first).</summary>
internal static class PlainJsonMembers
{
    private const BindingFlags BackingFieldFlags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Arrange(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        IList<JsonPropertyInfo> properties = typeInfo.Properties;
        var ranks = new long[properties.Count];
        var ordered = new JsonPropertyInfo[properties.Count];
        for (int i = 0; i < ordered.Length; i++)
        {
            ordered[i] = properties[i];
            ranks[i] = DeclarationRank(properties[i]);

            // Writing a null member never fails; reading null into a member that cannot hold it does.
            if (!properties[i].PropertyType.IsValueType)
            {
                properties[i].IsGetNullable = true;
            }
        }

        Array.Sort(ranks, ordered);
        for (int i = 0; i < ordered.Length; i++)
        {
            ordered[i].Order = i;
        }
    }

    // Metadata tokens of fields follow the source order, and an auto-property's backing field sits
    // where the property is declared. A property without one goes after the fields of its class.
    private static long DeclarationRank(JsonPropertyInfo property)
    {
        if (property.AttributeProvider is not MemberInfo member || member.DeclaringType is not Type declaringType)
        {
            return long.MaxValue;
        }

        FieldInfo? field = member as FieldInfo ?? declaringType.GetField($"<{member.Name}>k__BackingField", BackingFieldFlags);
        long group = field is null ? 1 : 0;
        int token = field?.MetadataToken ?? member.MetadataToken;
        return ((long)InheritanceDepth(declaringType) << 40) | (group << 32) | (uint)(token & 0x00FFFFFF);
    }

    private static int InheritanceDepth(Type type)
    {
        int depth = 0;
        for (Type? baseType = type.BaseType; baseType is not null; baseType = baseType.BaseType)
        {
            depth++;
        }

        return depth;
    }
}
