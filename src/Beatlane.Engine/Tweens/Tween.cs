/*
 * Builds tweens and hands them to the tween manager of the current engine context, which advances
 * them from then on. The To overloads differ only in value type and interpolation functions; they
 * go through Start, which registers the tween and applies a zero-length one at once. The kill and
 * query methods forward to that manager.
 */
using System.Numerics;
using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Tweens;

/// <summary>Creates tweens on the running game.</summary>
public static class Tween
{
    private static TweenManager Manager => EngineContext.Current.Tweens;

    public static Tweener<float> To(Func<float> get, Action<float> set, float end, float duration) =>
        Start(new Tweener<float>(get, set, end, duration, Lerps.Float, Lerps.FloatInc));

    public static Tweener<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Start(new Tweener<Vector2>(get, set, end, duration, Lerps.Vec2, Lerps.Vec2Inc));

    public static Tweener<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Start(new Tweener<Vector3>(get, set, end, duration, Lerps.Vec3, Lerps.Vec3Inc));

    /// <summary>
    /// Colours pass no increment function, so incremental loops replay the same range.
    /// </summary>
    public static Tweener<Color> To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        Start(new Tweener<Color>(get, set, end, duration, Lerps.Col, null));

    /// <summary>A timeline to append, join and insert tweens into.</summary>
    public static Sequence Sequence()
    {
        var s = new Sequence();
        Manager.Add(s);
        return s;
    }

    /// <summary>A tween that only waits, then calls back.</summary>
    public static Tweener<float> DelayedCall(float delay, Action callback)
    {
        var dummy = 0f;
        // Zero length, so it is applied inside To, but that does not complete it. The callback
        // waits for a manager step that reaches the delay: with a delay of 0.5 and steps of 0.2,
        // the third.
        var t = To(() => dummy, v => dummy = v, 1f, 0f);
        t.Delay = delay;
        t.onComplete = callback;
        return t;
    }

    public static int Kill(object idOrTarget, bool complete = false) => Manager.Kill(idOrTarget, complete);
    public static void KillAll() => Manager.KillAll();
    public static bool IsTweening(object idOrTarget) => Manager.IsTweening(idOrTarget);

    internal static T Start<T>(T tween) where T : TweenBase
    {
        Manager.Add(tween);
        // A zero-length tween shows its end state at once, not a frame later.
        if (tween.Duration <= 0f && tween.Delay <= 0f) tween.ApplyAtCreation();
        return tween;
    }
}
