/*
 * Finds by reflection which per-frame calls a behaviour type overrides and caches the answer,
 * which Lifecycle reads to pick the tick lists a behaviour joins and leaves.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Prankster.Engine.Scene;

/// <summary>Which per-frame calls a behaviour type overrides; only those are ticked.</summary>
internal sealed record BehaviourTypeInfo(bool HasFixedUpdate, bool HasUpdate, bool HasLateUpdate)
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    public static BehaviourTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTypeInfo(
        Overrides(t, nameof(Behaviour.FixedUpdate)),
        Overrides(t, nameof(Behaviour.Update)),
        Overrides(t, nameof(Behaviour.LateUpdate))));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // A same-named method declared with "new" is its own base definition and fails the first
        // test; an override inherited from an intermediate class passes both.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)
            && method.DeclaringType != typeof(Behaviour);
    }
}
