/*
 * Finds by reflection which lifecycle hooks a component type overrides and returns them as flags,
 * which Component.Bind stores. Results are cached per type in a static concurrent dictionary, so
 * the reflection cost does not recur for each instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Beatlane.Engine.Core;

[Flags]
internal enum ComponentHooks
{
    None = 0,
    Start = 1,
    Update = 2,
    LateUpdate = 4,
    FixedUpdate = 8,
    ApplicationPause = 16,
    ApplicationQuit = 32,
    Frame = Start | Update | LateUpdate | FixedUpdate,
}

/// <summary>Which lifecycle hooks a component type overrides; a fact of the type, computed once.</summary>
internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    /// <summary>
    /// Racing threads may both run Compute for one type; that is harmless because the result
    /// depends only on the type.
    /// </summary>
    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, Compute);

    private static ComponentHooks Compute(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, "Start")) hooks |= ComponentHooks.Start;
        if (Overrides(type, "Update")) hooks |= ComponentHooks.Update;
        if (Overrides(type, "LateUpdate")) hooks |= ComponentHooks.LateUpdate;
        if (Overrides(type, "FixedUpdate")) hooks |= ComponentHooks.FixedUpdate;
        if (Overrides(type, "OnApplicationPause", typeof(bool))) hooks |= ComponentHooks.ApplicationPause;
        if (Overrides(type, "OnApplicationQuit")) hooks |= ComponentHooks.ApplicationQuit;
        return hooks;
    }

    private static bool Overrides(Type type, string name, params Type[] args)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, args, null);
        // An override of Update traces back to Component and counts. A method hiding it with "new"
        // is its own base definition and does not, nor does the inherited empty body.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
