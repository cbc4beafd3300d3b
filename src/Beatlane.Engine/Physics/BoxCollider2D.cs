/*
 * Derives an oriented box from the transform and Size on every call, keeping no shape between
 * calls; Bounds and OverlapPoint both start from GetShape.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.Physics;

/// <summary>A rectangle (rotated with its transform).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override RectF Bounds
    {
        get
        {
            var s = GetShape();
            // Projects both half extents onto the world axes: half (2, 1) turned 90 degrees gives
            // ex 1 and ey 2.
            var ex = MathF.Abs(s.AxisX.X) * s.Half.X + MathF.Abs(s.AxisY.X) * s.Half.Y;
            var ey = MathF.Abs(s.AxisX.Y) * s.Half.X + MathF.Abs(s.AxisY.Y) * s.Half.Y;
            return new RectF(s.Center.X - ex, s.Center.Y - ey, ex * 2f, ey * 2f);
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint) => GetShape().Contains(worldPoint);

    internal override Shape GetShape()
    {
        var scale = Transform.LossyScale;
        // Abs keeps the half extents non-negative when the scale mirrors.
        var half = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y)) * 0.5f;
        var r = Transform.Rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return Shape.Box(WorldCenter, half, new Vector2(cos, sin), new Vector2(-sin, cos));
    }
}
