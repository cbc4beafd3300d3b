using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.Physics;

/// <summary>
/// A 2D shape in world space that follows its transform (position, scale, and rotation for
/// boxes). Trigger contacts are checked on fixed steps; pointers hit colliders through the UI
/// event system when no UI is in the way.
/// </summary>
public abstract class Collider2D : Component
{
    internal int registration = -1;
    internal long enableSequence;
    internal long pairId;

    /// <summary>Centre of the shape relative to the object, in its local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Triggers report contacts; any pair with at least one trigger does.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>World centre of the shape.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(Offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>World axis-aligned bounds.</summary>
    public abstract RectF Bounds { get; }

    public abstract bool OverlapPoint(Vector2 worldPoint);

    public bool Overlaps(Collider2D other) => Shapes.Overlap(this, other);

    internal abstract Shape GetShape();

    protected override void OnEnable() => EngineContext.Current.GetOrAddService<PhysicsWorld2D>().Add(this);

    protected override void OnDisable() => EngineContext.CurrentOrNull?.FindService<PhysicsWorld2D>()?.Remove(this);
}
