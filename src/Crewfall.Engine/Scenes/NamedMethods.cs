using System.Collections.Concurrent;
using System.Reflection;

namespace Crewfall.Engine.Scenes;

/// <summary>Finds a behaviour's parameterless method by name (delayed calls, animation events, messages).</summary>
internal static class NamedMethods
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> cache = new();

    public static MethodInfo? Find(Type type, string name) => cache.GetOrAdd((type, name), Lookup);

    static MethodInfo? Lookup((Type type, string name) key)
    {
        for (var t = key.type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(key.name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void)) return method;
        }
        return null;
    }
}
