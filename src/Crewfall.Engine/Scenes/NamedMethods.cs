using System.Collections.Concurrent;
using System.Reflection;

namespace Crewfall.Engine.Scenes;

/// <summary>
/// Finds a behaviour's method by name (delayed calls, animation events, messages) and makes one
/// open call for it per type and name: calling it on any behaviour of that type allocates nothing,
/// so a level that starts the same effects on new objects does not pay for each object again.
/// </summary>
internal static class NamedMethods
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> calls = new();
    static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, int>?> intCalls = new();

    /// <summary>The parameterless void method of that name, on the type or a base type; null when there is none.</summary>
    public static Action<Behaviour>? Find(Type type, string name) =>
        calls.GetOrAdd((type, name), static key => Lookup(key.Item1, key.Item2, Type.EmptyTypes) is { } m ? Open(m, nameof(OpenCall)) as Action<Behaviour> : null);

    /// <summary>The void method of that name taking an int; null when there is none.</summary>
    public static Action<Behaviour, int>? FindWithInt(Type type, string name) =>
        intCalls.GetOrAdd((type, name), static key => Lookup(key.Item1, key.Item2, [typeof(int)]) is { } m ? Open(m, nameof(OpenIntCall)) as Action<Behaviour, int> : null);

    static MethodInfo? Lookup(Type type, string name, Type[] parameters)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(name, Declared, parameters);
            if (method is not null && method.ReturnType == typeof(void)) return method;
        }
        return null;
    }

    static object? Open(MethodInfo method, string maker) =>
        typeof(NamedMethods).GetMethod(maker, BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(method.DeclaringType!).Invoke(null, [method]);

    static Action<Behaviour> OpenCall<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return b => call((T)b);
    }

    static Action<Behaviour, int> OpenIntCall<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, int>>();
        return (b, value) => call((T)b, value);
    }
}
