/*
 * Sets options on a tween and returns it as its own type, so calls can be chained. A positive
 * delay also takes back the end state that a zero-length tween showed at creation.
 */
namespace Beatlane.Engine.Tweens;

/// <summary>Fluent options shared by every tween.</summary>
public static class TweenOptions
{
    public static T SetDelay<T>(this T t, float seconds) where T : TweenBase
    {
        t.Delay = MathF.Max(0f, seconds);
        if (t.Delay > 0f) t.UndoApplyAtCreation();
        return t;
    }
    public static T SetEase<T>(this T t, Ease ease) where T : TweenBase { if (t is not Sequence) t.Ease = ease; return t; }
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : TweenBase
    {
        // Zero becomes one play; a negative count loops forever.
        t.Loops = loops == 0 ? 1 : loops;
        t.LoopType = type;
        return t;
    }
    public static T OnComplete<T>(this T t, Action callback) where T : TweenBase { t.onComplete += callback; return t; }
    public static T OnStart<T>(this T t, Action callback) where T : TweenBase { t.onStart += callback; return t; }
    public static T SetId<T>(this T t, object id) where T : TweenBase { t.Id = id; return t; }
    public static T SetTarget<T>(this T t, object target) where T : TweenBase { t.Target = target; return t; }
    public static T SetUnscaled<T>(this T t, bool unscaled = true) where T : TweenBase { t.Unscaled = unscaled; return t; }
    public static Tweener<TV> From<TV>(this Tweener<TV> t, TV from)
    {
        t.FromValue = from;
        // Begin checks this flag, since the value alone cannot tell an unset start from a chosen
        // zero.
        t.hasFrom = true;
        return t;
    }
}
