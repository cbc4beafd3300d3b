/*
 * Interpolates a value reached through a getter and a setter, using the lerp function it is given.
 * Begin fixes the start, from the getter or from a chosen start value, and Apply then writes each
 * interpolated value through the setter without reading the current one. Lerps supplies the
 * functions for floats, vectors and colours.
 */
using System.Numerics;

namespace Beatlane.Engine.Tweens;

/// <summary>Moves a value from where it is when the tween begins to an end value.</summary>
public sealed class Tweener<T> : TweenBase
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, int, T>? increment;
    private T start = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration,
        Func<T, T, float, T> lerp, Func<T, T, int, T>? increment)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        this.increment = increment;
        End = end;
        Duration = MathF.Max(0f, duration);
    }

    public T End { get; }

    /// <summary>Start from this value instead of the current one.</summary>
    public T? FromValue { get; internal set; }
    internal bool hasFrom;

    /// <summary>
    /// Read only as the tween begins, so changes other code makes to the value meanwhile are
    /// overwritten, not added to.
    /// </summary>
    protected override void Begin() => start = hasFrom ? FromValue! : getter();

    internal override void Restore() => setter(start);

    protected override void Apply(float eased, int inc)
    {
        var from = start;
        var to = End;
        if (inc > 0 && increment is not null)
        {
            // Shifts the whole range by inc lengths: a tween from 0 to 10 with inc 2 runs from 20
            // to 30, so eased 0.5 writes 25.
            from = increment(start, End, inc);
            to = increment(start, End, inc + 1);
        }
        setter(lerp(from, to, eased));
    }
}

internal static class Lerps
{
    /// <summary>
    /// Not clamped, so an eased value above 1 goes past the end.
    /// </summary>
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<float, float, int, float> FloatInc = static (a, b, n) => a + (b - a) * n;
    public static readonly Func<Vector2, Vector2, float, Vector2> Vec2 = static (a, b, t) => Vector2.Lerp(a, b, t);
    public static readonly Func<Vector2, Vector2, int, Vector2> Vec2Inc = static (a, b, n) => a + (b - a) * n;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vec3 = static (a, b, t) => Vector3.Lerp(a, b, t);
    public static readonly Func<Vector3, Vector3, int, Vector3> Vec3Inc = static (a, b, n) => a + (b - a) * n;
    public static readonly Func<Color, Color, float, Color> Col = static (a, b, t) => Color.Lerp(a, b, t);
}
