/*
 * Finds by reflection which per-frame callbacks a component type overrides, so that enabling a
 * component adds it to those lists alone. The answer is cached per type, so the lookup is not
 * repeated at each enable.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vellico.Engine.Scene;

/// <summary>Which per-frame callbacks a component type overrides; only those are scheduled.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    /// <summary>
    /// Powers of two, so they combine: Update with LateUpdate is 1 | 4 = 5.
    /// </summary>
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class CallbackMasks
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    public static CallbackMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static CallbackMask Compute(Type type)
    {
        var mask = CallbackMask.None;
        if (Overrides(type, "Update")) mask |= CallbackMask.Update;
        if (Overrides(type, "FixedUpdate")) mask |= CallbackMask.FixedUpdate;
        if (Overrides(type, "LateUpdate")) mask |= CallbackMask.LateUpdate;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // A method that hides the base one with "new" is its own base definition, so it does not
        // count.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
