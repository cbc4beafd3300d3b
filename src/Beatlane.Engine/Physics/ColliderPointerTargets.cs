using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.Physics;

/// <summary>
/// Lets pointers press and release world colliders through the UI event system: asked only when
/// no UI graphic is under the pointer, so UI on top blocks presses on the world behind it. The
/// object hit receives the same handler calls (down, up, click) as a UI object.
/// </summary>
public sealed class ColliderPointerTargets : IPointerTargetProvider
{
    private readonly PhysicsWorld2D world;

    internal ColliderPointerTargets(PhysicsWorld2D world) => this.world = world;

    public bool TryHit(Vector2 screenPoint, out SceneObject? target)
    {
        target = null;
        if (world.Colliders.Count == 0) return false;
        var camera = Camera.Main;
        if (camera is null) return false;
        var p = camera.ScreenToWorld(screenPoint);
        var hit = world.OverlapPoint(new Vector2(p.X, p.Y));
        target = hit?.SceneObject;
        return target is not null;
    }
}

internal static partial class PhysicsSetup
{
    static partial void RegisterPointerTargets(EngineContext context, PhysicsWorld2D world) =>
        context.GetOrAddService<UiRuntime>().Events.AddTargetProvider(new ColliderPointerTargets(world));
}
