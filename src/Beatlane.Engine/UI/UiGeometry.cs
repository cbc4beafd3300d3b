using System.Numerics;
using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.UI;

/// <summary>Rectangle and matrix helpers of the UI layer.</summary>
public static class UiGeometry
{
    public static bool Contains(RectF r, Vector2 p) => p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;

    /// <summary>Axis-aligned bounds of a rectangle after a transform.</summary>
    public static RectF Bounds(RectF r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromMinMax(min, max);
    }

    /// <summary>Local matrix of a child: scale, then turn, then move to its pivot (row vectors).</summary>
    public static Matrix3x2 LocalMatrix(Vector2 translation, float rotationDegrees, Vector2 scale)
    {
        var m = Matrix3x2.CreateScale(scale);
        if (rotationDegrees != 0f) m *= Matrix3x2.CreateRotation(rotationDegrees * (MathF.PI / 180f));
        m.M31 += translation.X;
        m.M32 += translation.Y;
        return m;
    }
}
