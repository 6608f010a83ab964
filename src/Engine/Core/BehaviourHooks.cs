/*
 * Inspects a behaviour type by reflection and caches the result per type as a set of flags, from
 * which BehaviourSchedule decides which hook lists a new behaviour joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Delve.Engine.Core;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
internal static class BehaviourHooks
{
    [Flags]
    internal enum Hook
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
    }

    private static readonly ConcurrentDictionary<Type, Hook> ByType = new();

    public static Hook Of(Type type) => ByType.GetOrAdd(type, static t =>
        (Overrides(t, "OnUpdate") ? Hook.Update : Hook.None)
        | (Overrides(t, "OnLateUpdate") ? Hook.LateUpdate : Hook.None)
        | (Overrides(t, "OnFixedUpdate") ? Hook.FixedUpdate : Hook.None));

    /// <summary>
    /// The lookup yields the most derived parameterless method, so an override inherited from an
    /// intermediate base class counts too.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?.DeclaringType != typeof(Behaviour);
}
