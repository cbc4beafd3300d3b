using System.Numerics;

namespace Beatlane.Engine.Tweens;

/// <summary>Tweens of a transform; the transform is their target, so killing by target stops them.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> MoveTo(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> MoveLocal(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tweener<float> MoveX(this Transform t, float x, float duration) =>
        Tween.To(() => t.Position.X, v => t.Position = t.Position with { X = v }, x, duration).SetTarget(t);

    public static Tweener<float> MoveY(this Transform t, float y, float duration) =>
        Tween.To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, y, duration).SetTarget(t);

    public static Tweener<float> MoveLocalX(this Transform t, float x, float duration) =>
        Tween.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x, duration).SetTarget(t);

    public static Tweener<float> MoveLocalY(this Transform t, float y, float duration) =>
        Tween.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration).SetTarget(t);

    public static Tweener<Vector3> ScaleTo(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> ScaleTo(this Transform t, float uniform, float duration) =>
        t.ScaleTo(new Vector3(uniform, uniform, uniform), duration);

    /// <summary>
    /// Rotates the local Z angle to <paramref name="degrees"/>: along the shorter way, or, when
    /// <paramref name="beyond360"/>, by the literal difference so that 720 turns twice.
    /// </summary>
    public static Tweener<float> RotateTo(this Transform t, float degrees, float duration, bool beyond360 = false)
    {
        var start = t.LocalRotation;
        var end = degrees;
        if (!beyond360)
        {
            var delta = ((degrees - start) % 360f + 540f) % 360f - 180f;
            end = start + delta;
        }
        return Tween.To(() => t.LocalRotation, v => t.LocalRotation = v, end, duration).SetTarget(t);
    }

    /// <summary>Turns by a number of degrees from wherever the rotation is when the tween begins.</summary>
    public static Tweener<float> RotateBy(this Transform t, float degrees, float duration)
    {
        var tw = new RelativeFloat(() => t.LocalRotation, v => t.LocalRotation = v, degrees);
        return Tween.To(tw.Begin, tw.Set, 1f, duration).SetTarget(t);
    }

    public static ShakeTween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tween.Start(new ShakeTween(t, duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut, false))
            .SetTarget(t);

    public static ShakeTween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tween.Start(new ShakeTween(t, duration, strength, vibrato, randomness, fadeOut, false)).SetTarget(t);

    public static ShakeTween ShakeRotation(this Transform t, float duration, float degrees = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tween.Start(new ShakeTween(t, duration, new Vector3(degrees, 0f, 0f), vibrato, randomness, fadeOut, true))
            .SetTarget(t);

    private sealed class RelativeFloat(Func<float> get, Action<float> set, float by)
    {
        private float start;

        // The tween reads its getter once, when it begins (a zero-length one: as it is made), so the turn starts there.
        public float Begin()
        {
            start = get();
            return 0f;
        }

        public void Set(float p) => set(start + by * p);
    }
}
