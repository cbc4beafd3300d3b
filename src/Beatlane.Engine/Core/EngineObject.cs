namespace Beatlane.Engine.Core;

/// <summary>
/// Base of scene objects and components. A destroyed one stays referenced by whoever held it,
/// so liveness is an explicit flag that stale references can test.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyPending;

    /// <summary>False once the object has been destroyed (at the end of the frame of the Destroy call).</summary>
    public bool IsAlive => !destroyed;

    public static bool Alive(EngineObject? o) => o is { destroyed: false };

    /// <summary>Destroys an object or a component at the end of the frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? o, float delay = 0f)
    {
        if (o is null || o.destroyed) return;
        var ctx = Hosting.EngineContext.Current;
        if (delay > 0f) ctx.World.ScheduleDestroy(o, ctx.TimeState.Time + delay);
        else ctx.World.QueueDestroy(o);
    }
}
