using System.Collections.Concurrent;
using System.Reflection;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Animation;

/// <summary>
/// Delivers a clip's events to the behaviours of the animated object. An event without a parameter
/// calls the parameterless method of that name; one with an int calls the method taking an int, or
/// else the parameterless one. Delegates are made once per behaviour and name.
/// </summary>
internal sealed class AnimationEventSender
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> intMethods = new();
    readonly Dictionary<(Behaviour, string), Action<int>?> calls = [];

    public void Send(GameObject target, in AnimationEvent animationEvent)
    {
        var name = animationEvent.FunctionName;
        if (animationEvent.IntParameter is not { } value)
        {
            target.SendMessage(name);
            return;
        }
        var behaviours = target.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.IsDestroyed) continue;
            var call = IntCall(b, name);
            if (call is not null) call(value);
            else b.TryCallByName(name);
        }
    }

    Action<int>? IntCall(Behaviour behaviour, string name)
    {
        if (calls.TryGetValue((behaviour, name), out var call)) return call;
        var method = intMethods.GetOrAdd((behaviour.GetType(), name), static key => FindIntMethod(key.Item1, key.Item2));
        call = method?.CreateDelegate<Action<int>>(behaviour);
        calls.Add((behaviour, name), call);
        return call;
    }

    static MethodInfo? FindIntMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, [typeof(int)]);
            if (method is not null && method.ReturnType == typeof(void)) return method;
        }
        return null;
    }
}
