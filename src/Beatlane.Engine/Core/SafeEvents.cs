namespace Beatlane.Engine.Core;

/// <summary>
/// Raises an engine event one listener at a time: a listener that throws is logged, and the others
/// and the engine step that raised the event go on.
/// </summary>
internal static class SafeEvents
{
    public static void Raise(Action? handlers, string what)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action)handler)(); }
            catch (Exception e) { Log.Exception(e, $"A {what} listener ({Describe(handler)}) failed"); }
        }
    }

    public static void Raise<T>(Action<T>? handlers, T value, string what)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<T>)handler)(value); }
            catch (Exception e) { Log.Exception(e, $"A {what} listener ({Describe(handler)}) failed for '{value}'"); }
        }
    }

    private static string Describe(Delegate d) => $"{d.Method.DeclaringType?.Name}.{d.Method.Name}";
}
