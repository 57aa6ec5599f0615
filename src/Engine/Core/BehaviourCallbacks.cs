/*
 * Works out by reflection which per-frame methods a behaviour type overrides and caches the answer
 * per concrete type, so later instances only look it up.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fennick.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the loop calls only those.</summary>
internal sealed class BehaviourCallbacks
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> _byType = new();

    private BehaviourCallbacks(Type type)
    {
        Update = Overrides(type, "OnUpdate");
        LateUpdate = Overrides(type, "OnLateUpdate");
        FixedUpdate = Overrides(type, "OnFixedUpdate");
    }

    public bool Update { get; }

    public bool LateUpdate { get; }

    public bool FixedUpdate { get; }

    public static BehaviourCallbacks Of(Type type) => _byType.GetOrAdd(type, static t => new BehaviourCallbacks(t));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override's base definition lies in Behaviour, while a method hiding it with "new" is
        // its own base definition and does not count; a type that only inherits the empty body
        // fails the second test.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)
            && method.DeclaringType != typeof(Behaviour);
    }
}
