/*
 * Computes a world-space circle afresh from the transform on each call; bounds, point test and
 * shape all share WorldRadius, so they agree on size.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.Physics;

/// <summary>A circle; its radius grows with the larger of the transform's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // The circle stays round under uneven scale: radius 0.5 with scale (-3, 2) gives 1.5.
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

    /// <summary>
    /// Comparing squares avoids a root; a point exactly on the rim counts as inside.
    /// </summary>
    public override bool OverlapPoint(Vector2 worldPoint) => Vector2.DistanceSquared(worldPoint, WorldCenter) <= WorldRadius * WorldRadius;

    internal override Shape GetShape() => Shape.Circle(WorldCenter, WorldRadius);
}
