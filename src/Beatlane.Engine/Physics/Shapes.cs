using System.Numerics;

namespace Beatlane.Engine.Physics;

/// <summary>
/// A collider's world shape for one test: a circle (centre, radius) or an oriented box (centre,
/// half extents along two unit axes). A value, so testing allocates nothing.
/// </summary>
internal readonly struct Shape
{
    public readonly bool IsCircle;
    public readonly Vector2 Center;
    public readonly float Radius;
    public readonly Vector2 Half;
    public readonly Vector2 AxisX;
    public readonly Vector2 AxisY;

    private Shape(bool circle, Vector2 center, float radius, Vector2 half, Vector2 axisX, Vector2 axisY)
    {
        IsCircle = circle;
        Center = center;
        Radius = radius;
        Half = half;
        AxisX = axisX;
        AxisY = axisY;
    }

    public static Shape Circle(Vector2 center, float radius) => new(true, center, radius, default, Vector2.UnitX, Vector2.UnitY);
    public static Shape Box(Vector2 center, Vector2 half, Vector2 axisX, Vector2 axisY) => new(false, center, 0f, half, axisX, axisY);

    public bool Contains(Vector2 p)
    {
        var d = p - Center;
        if (IsCircle) return d.LengthSquared() <= Radius * Radius;
        return MathF.Abs(Vector2.Dot(d, AxisX)) <= Half.X && MathF.Abs(Vector2.Dot(d, AxisY)) <= Half.Y;
    }

    /// <summary>The point of the box nearest to <paramref name="p"/>.</summary>
    public Vector2 ClosestOnBox(Vector2 p)
    {
        var d = p - Center;
        var x = Math.Clamp(Vector2.Dot(d, AxisX), -Half.X, Half.X);
        var y = Math.Clamp(Vector2.Dot(d, AxisY), -Half.Y, Half.Y);
        return Center + AxisX * x + AxisY * y;
    }

    /// <summary>Half the box's extent projected on a unit axis.</summary>
    public float BoxRadius(Vector2 axis) => MathF.Abs(Vector2.Dot(AxisX, axis)) * Half.X + MathF.Abs(Vector2.Dot(AxisY, axis)) * Half.Y;
}

/// <summary>Overlap tests; touching edges count as overlapping.</summary>
internal static class Shapes
{
    public static bool Overlap(Collider2D a, Collider2D b) => Overlap(a.GetShape(), b.GetShape());

    public static bool Overlap(in Shape a, in Shape b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            var r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.IsCircle) return CircleBox(a, b);
        if (b.IsCircle) return CircleBox(b, a);
        return BoxBox(a, b);
    }

    private static bool CircleBox(in Shape c, in Shape b) => Vector2.DistanceSquared(b.ClosestOnBox(c.Center), c.Center) <= c.Radius * c.Radius;

    /// <summary>Separating axes: the two boxes' own axes.</summary>
    private static bool BoxBox(in Shape a, in Shape b)
    {
        var d = b.Center - a.Center;
        return !Separated(a, b, d, a.AxisX) && !Separated(a, b, d, a.AxisY) && !Separated(a, b, d, b.AxisX) && !Separated(a, b, d, b.AxisY);
    }

    private static bool Separated(in Shape a, in Shape b, Vector2 d, Vector2 axis) =>
        MathF.Abs(Vector2.Dot(d, axis)) > a.BoxRadius(axis) + b.BoxRadius(axis) + 1e-6f;
}
