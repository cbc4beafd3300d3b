/*
 * Animates widget properties by handing the tween library a getter, a setter, an end value and a
 * duration, so a running tween writes through the same property setters as other code. Two tweens
 * on one property therefore overwrite each other, and the last to write in a frame wins. The
 * typewriter differs: it tweens a local progress number from 0 to 1 and turns it into a growing
 * prefix of the string.
 */
using System.Numerics;
using Beatlane.Engine.Tweens;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.UI;

/// <summary>
/// Tweens of UI widgets. Each takes its component (or rectangle) as target, so
/// <c>Tween.Kill(widget)</c> stops them and they end silently when the widget dies.
/// </summary>
public static class UiTweens
{
    /// <summary>
    /// Writes the alpha too, so it competes with a FadeTo running on the same graphic.
    /// </summary>
    public static Tweener<Color> ColorTo(this Graphic g, Color end, float duration) =>
        Tween.To(() => g.Color, c => g.Color = c, end, duration).SetTarget(g);

    /// <summary>
    /// Re-reads the colour at each step and replaces the alpha alone, so red, green and blue set
    /// meanwhile are kept.
    /// </summary>
    public static Tweener<float> FadeTo(this Graphic g, float alpha, float duration) =>
        Tween.To(() => g.Color.A, a => g.Color = g.Color with { A = a }, alpha, duration).SetTarget(g);

    public static Tweener<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tween.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);

    /// <summary>
    /// FillAmount clamps to 0..1, so a linear tween from 0 to 2 is already full at half its
    /// duration.
    /// </summary>
    public static Tweener<float> FillTo(this Image image, float amount, float duration) =>
        Tween.To(() => image.FillAmount, v => image.FillAmount = v, amount, duration).SetTarget(image);

    public static Tweener<float> ValueTo(this Slider slider, float value, float duration) =>
        Tween.To(() => slider.Value, v => slider.Value = v, value, duration).SetTarget(slider);

    public static Tweener<float> VerticalNormalizedPositionTo(this ScrollRect scroll, float position, float duration) =>
        Tween.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, position, duration)
            .SetTarget(scroll);

    public static Tweener<float> HorizontalNormalizedPositionTo(this ScrollRect scroll, float position, float duration) =>
        Tween.To(() => scroll.HorizontalNormalizedPosition, v => scroll.HorizontalNormalizedPosition = v, position, duration)
            .SetTarget(scroll);

    public static Tweener<Vector2> AnchorPosTo(this RectTransform rt, Vector2 position, float duration) =>
        Tween.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, position, duration).SetTarget(rt);

    /// <summary>
    /// Takes Y from the current position at each step, so it can run beside AnchorPosYTo;
    /// AnchorPosTo writes both axes and would clash.
    /// </summary>
    public static Tweener<float> AnchorPosXTo(this RectTransform rt, float x, float duration) =>
        Tween.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, x, duration)
            .SetTarget(rt);

    public static Tweener<float> AnchorPosYTo(this RectTransform rt, float y, float duration) =>
        Tween.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, y, duration)
            .SetTarget(rt);

    public static Tweener<Vector2> SizeTo(this RectTransform rt, Vector2 sizeDelta, float duration) =>
        Tween.To(() => rt.SizeDelta, v => rt.SizeDelta = v, sizeDelta, duration).SetTarget(rt);

    /// <summary>
    /// Reveals the text's current content over the duration, keeping rich-text tags whole. Kill it
    /// with complete to show the whole text at once (its completion callback runs).
    /// </summary>
    public static Tweener<float> Typewrite(this Text text, float duration) => text.Typewrite(text.Content, duration);

    public static Tweener<float> Typewrite(this Text text, string full, float duration)
    {
        var visible = Typewriter.VisibleLength(full);
        // No count equals -1, so the first step is not skipped.
        var shown = -1;
        var progress = 0f;
        // Each step is written into one buffer and the text's own: typing makes no string per character.
        var buffer = new char[Typewriter.MaxPrefixLength(full)];
        text.Prepare(full);
        // Shows the zero-character prefix now, so the old content does not stay up until the first
        // step.
        text.SetContent(buffer.AsSpan(0, Typewriter.Prefix(full, 0, buffer)));
        return Tween.To(() => progress, p =>
        {
            progress = p;
            // With 10 visible characters, p = 0.37 gives 3. The small addend keeps a product such
            // as 2.99999 from dropping to 2.
            var n = (int)MathF.Floor(p * visible + 0.0001f);
            if (n == shown) return;
            shown = n;
            if (n >= visible) text.Content = full;
            else text.SetContent(buffer.AsSpan(0, Typewriter.Prefix(full, n, buffer)));
        }, 1f, duration).SetEase(Ease.Linear).SetTarget(text);
    }
}
