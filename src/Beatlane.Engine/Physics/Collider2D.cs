using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.Physics;

/// <summary>
/// Receives trigger contacts of colliders on its own object. Implement only the calls needed.
/// Enter and exit come once per contact, stay on every fixed step in between.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter2D(Collider2D other) { }
    void OnTriggerStay2D(Collider2D other) { }
    void OnTriggerExit2D(Collider2D other) { }
}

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

/// <summary>A rectangle (rotated with its transform).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override RectF Bounds
    {
        get
        {
            var s = GetShape();
            var ex = MathF.Abs(s.AxisX.X) * s.Half.X + MathF.Abs(s.AxisY.X) * s.Half.Y;
            var ey = MathF.Abs(s.AxisX.Y) * s.Half.X + MathF.Abs(s.AxisY.Y) * s.Half.Y;
            return new RectF(s.Center.X - ex, s.Center.Y - ey, ex * 2f, ey * 2f);
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint) => GetShape().Contains(worldPoint);

    internal override Shape GetShape()
    {
        var scale = Transform.LossyScale;
        var half = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y)) * 0.5f;
        var r = Transform.Rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return Shape.Box(WorldCenter, half, new Vector2(cos, sin), new Vector2(-sin, cos));
    }
}

/// <summary>A circle; its radius grows with the larger of the transform's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return MathF.Abs(Radius) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override RectF Bounds
    {
        get
        {
            var c = WorldCenter;
            var r = WorldRadius;
            return new RectF(c.X - r, c.Y - r, r * 2f, r * 2f);
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint) => Vector2.DistanceSquared(worldPoint, WorldCenter) <= WorldRadius * WorldRadius;

    internal override Shape GetShape() => Shape.Circle(WorldCenter, WorldRadius);
}
