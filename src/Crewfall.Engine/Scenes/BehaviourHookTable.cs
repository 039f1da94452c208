/*
 * Works out by reflection which per-frame notices a behaviour type overrides, and caches the flags
 * per type so that later instances bound by Behaviour.Bind skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Crewfall.Engine.Scenes;

internal static class BehaviourHookTable
{
    static readonly ConcurrentDictionary<Type, BehaviourHooks> cache = new();

    public static BehaviourHooks Of(Type type) => cache.GetOrAdd(type, Compute);
    static BehaviourHooks Compute(Type type)
    {
        var hooks = BehaviourHooks.None;
        if (Overrides(type, "FixedUpdate")) hooks |= BehaviourHooks.FixedUpdate;
        if (Overrides(type, "Update")) hooks |= BehaviourHooks.Update;
        if (Overrides(type, "LateUpdate")) hooks |= BehaviourHooks.LateUpdate;
        return hooks;
    }

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Behaviour's, so a method that hides Update with "new" does
        // not count; an override inherited from an intermediate class does.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
