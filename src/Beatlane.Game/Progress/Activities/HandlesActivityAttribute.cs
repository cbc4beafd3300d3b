namespace Beatlane.Game.Progress.Activities;

/// <summary>The activity kinds a handler class takes.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class HandlesActivityAttribute(params Type[] types) : Attribute
{
    public IReadOnlyList<Type> Types { get; } = types ?? [];

    /// <summary>
    /// By type, not by name: another type that merely shares a listed simple name (in another namespace) is not
    /// taken for it.
    /// </summary>
    public bool CanHandle(Type activityType)
    {
        ArgumentNullException.ThrowIfNull(activityType);
        foreach (var t in Types)
            if (t.IsAssignableFrom(activityType)) return true;
        return false;
    }
}
