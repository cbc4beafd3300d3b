using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Animation;

/// <summary>
/// Finds, per component type, the declared receiver (<see cref="AnimationEventReceiverAttribute"/>) an
/// animation event names, choosing the overload by the event's argument kind (an int event calls the int
/// overload, a float event the float one), and a parameterless one when no overload takes that kind. Only
/// public instance methods carrying the attribute count. Receivers are compiled once per (type, name, kind),
/// so firing an event does not allocate.
/// </summary>
internal static class AnimationEventDispatch
{
    internal sealed class Receiver(Action<object, object?> invoke, Type? parameterType)
    {
        public Action<object, object?> Invoke { get; } = invoke;
        /// <summary>Type of the single parameter, or null for a parameterless method.</summary>
        public Type? ParameterType { get; } = parameterType;
    }

    private static readonly ConcurrentDictionary<(Type, string, AnimationEventArgumentKind), Receiver?> Cache = new();

    public static Receiver? Find(Type componentType, string function, AnimationEventArgumentKind kind) =>
        Cache.GetOrAdd((componentType, function, kind), static key => Build(key.Item1, key.Item2, key.Item3));

    private static Receiver? Build(Type type, string function, AnimationEventArgumentKind kind)
    {
        MethodInfo? best = null;
        MethodInfo? noArgs = null;
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (!string.Equals(m.Name, function, StringComparison.Ordinal) || m.IsGenericMethodDefinition || m.IsSpecialName) continue;
                if (!m.IsDefined(typeof(AnimationEventReceiverAttribute), true)) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) { noArgs ??= m; continue; }
                if (ps.Length != 1 || ps[0].ParameterType.IsByRef) continue;
                if (best is null && Accepts(ps[0].ParameterType, kind)) best = m;
            }
            if (best is not null) break;
        }
        var chosen = best ?? noArgs;
        return chosen is null ? null : Compile(type, chosen);
    }

    private static bool Accepts(Type p, AnimationEventArgumentKind kind) => kind switch
    {
        AnimationEventArgumentKind.Int => p == typeof(int),
        AnimationEventArgumentKind.Float => p == typeof(float),
        AnimationEventArgumentKind.String => p == typeof(string),
        AnimationEventArgumentKind.Object => !p.IsValueType && p != typeof(string),
        _ => false,
    };

    private static Receiver Compile(Type type, MethodInfo method)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var arg = Expression.Parameter(typeof(object), "arg");
        var ps = method.GetParameters();
        var instance = Expression.Convert(target, method.DeclaringType!);
        Expression call = ps.Length == 0
            ? Expression.Call(instance, method)
            : Expression.Call(instance, method, Expression.Convert(arg, ps[0].ParameterType));
        var lambda = Expression.Lambda<Action<object, object?>>(call, target, arg).Compile();
        _ = type;
        return new Receiver(lambda, ps.Length == 0 ? null : ps[0].ParameterType);
    }

    /// <summary>
    /// Calls the event's method on every live component of the object that has one; false when
    /// none did. An exception in a receiver is logged and the others still run.
    /// </summary>
    public static bool Fire(AnimationEvent ev, SceneObject owner)
    {
        var found = false;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive) continue;
            var receiver = Find(c.GetType(), ev.FunctionName, ev.Kind);
            if (receiver is null) continue;
            found = true;
            var argument = receiver.ParameterType is null ? null : ev.ArgumentFor(receiver.ParameterType, owner);
            // An object named by the data that is not there (logged where it was looked up) is never passed on as null.
            if (argument is null && ev.Kind == AnimationEventArgumentKind.Object && receiver.ParameterType is not null) continue;
            if (argument is not null && receiver.ParameterType is not null && !receiver.ParameterType.IsInstanceOfType(argument))
            {
                Log.Warning($"Animation event {ev.FunctionName} on '{owner.Name}': argument {argument.GetType().Name} does not fit {c.GetType().Name}.{ev.FunctionName}({receiver.ParameterType.Name}).");
                continue;
            }
            try { receiver.Invoke(c, argument); }
            catch (Exception e) { Log.Exception(e, $"Animation event {ev.FunctionName} on {c.GetType().Name} of '{owner.Name}'"); }
        }
        return found;
    }
}

/// <summary>How an event's object argument named by a path becomes an object.</summary>
internal static class AnimationEventArguments
{
    private static readonly MethodInfo LoadMethod = typeof(ResourceStore).GetMethod(nameof(ResourceStore.Load))!;

    public static bool IsSceneReference(Type t) => t == typeof(SceneObject) || t == typeof(Transform);

    /// <summary>A scene object or transform named by a child path of the animated object.</summary>
    public static object? FindInScene(string path, Type type, SceneObject owner)
    {
        var found = owner.Find(path);
        if (found is null)
        {
            Log.Warning($"Animation event argument: no child '{path}' under '{owner.Name}'.");
            return null;
        }
        return type == typeof(Transform) ? found.Transform : found;
    }

    /// <summary>A resource loaded as the receiver's parameter type; the type comes from code, never from data.</summary>
    public static object? LoadResource(string path, Type type)
    {
        var store = EngineContext.CurrentOrNull?.Resources;
        if (store is null) return null;
        try
        {
            var value = LoadMethod.MakeGenericMethod(type).Invoke(store, [path]);
            if (value is null) Log.Warning($"Animation event argument: resource '{path}' could not be loaded as {type.Name}.");
            return value;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Animation event argument '{path}' as {type.Name}");
            return null;
        }
    }
}
