using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Tweens;
using Beatlane.Engine.UI;

namespace Beatlane.Game.Interface.Effects;

/// <summary>
/// A UI element that sits in its hidden state while disabled and comes back (zoom, slide, shake) whenever it
/// is enabled. <see cref="HideAnimation"/> plays the way out; the caller disables the element afterwards.
/// </summary>
public sealed class ShowAnimation : Component
{
    public const float ShakeStrength = 10f;
    public const int ShakeVibrato = 10;
    public const float ShakeRandomness = 45f;

    public ShowAnimType showAnimType = ShowAnimType.ZOOM_OUT;
    public float timeAnim = 0.5f;
    public float delayTime;
    public float maxZoom = 5f;
    public float minZoom;
    public float maxWidth = 3000f;
    public float maxHeight = 3000f;

    private RectTransform? rect;
    private Vector3 rememberedScale;
    private Vector2 rememberedPosition;
    private float rememberedRotation;

    protected override void Awake()
    {
        rememberedScale = Transform.LocalScale;
        rect = Transform as RectTransform;
        if (rect is null) return;
        rememberedPosition = rect.AnchoredPosition;
        rememberedRotation = rect.LocalRotation;
        ApplyHiddenState();
    }

    protected override void OnEnable()
    {
        if (rect is null) return;
        Stop();
        ApplyHiddenState();
        var tween = ShowTween();
        if (tween is not null && delayTime > 0f) tween.SetDelay(delayTime);
    }

    protected override void OnDisable()
    {
        if (rect is null) return;
        Stop();
        ApplyHiddenState();
    }

    protected override void OnDestroy() => Stop();

    /// <summary>Tweens, without delay, to where the element sits while hidden; a fade goes to alpha 0.</summary>
    public void HideAnimation()
    {
        if (rect is null) return;
        Stop();
        TweenBase? tween = showAnimType switch
        {
            ShowAnimType.ZOOM_IN => rect.ScaleTo(rememberedScale * maxZoom, timeAnim),
            ShowAnimType.ZOOM_OUT => rect.ScaleTo(rememberedScale * minZoom, timeAnim),
            ShowAnimType.MOVE_FROM_BOTTOM => rect.AnchorPosYTo(rememberedPosition.Y - maxHeight, timeAnim),
            ShowAnimType.MOVE_FROM_TOP => rect.AnchorPosYTo(rememberedPosition.Y + maxHeight, timeAnim),
            ShowAnimType.MOVE_FROM_LEFT => rect.AnchorPosXTo(rememberedPosition.X - maxWidth, timeAnim),
            ShowAnimType.MOVE_FROM_RIGHT => rect.AnchorPosXTo(rememberedPosition.X + maxWidth, timeAnim),
            ShowAnimType.FADE => GetComponent<Graphic>()?.FadeTo(0f, timeAnim),
            _ => null,
        };
        tween?.SetId(this);
    }

    /// <summary>The hidden state, applied at once. A fade element is fully visible: it fades only on the way out.</summary>
    private void ApplyHiddenState()
    {
        var r = rect!;
        switch (showAnimType)
        {
            case ShowAnimType.ZOOM_IN: r.LocalScale = rememberedScale * maxZoom; break;
            case ShowAnimType.ZOOM_OUT: r.LocalScale = rememberedScale * minZoom; break;
            case ShowAnimType.MOVE_FROM_BOTTOM: r.AnchoredPosition = rememberedPosition with { Y = rememberedPosition.Y - maxHeight }; break;
            case ShowAnimType.MOVE_FROM_TOP: r.AnchoredPosition = rememberedPosition with { Y = rememberedPosition.Y + maxHeight }; break;
            case ShowAnimType.MOVE_FROM_LEFT: r.AnchoredPosition = rememberedPosition with { X = rememberedPosition.X - maxWidth }; break;
            case ShowAnimType.MOVE_FROM_RIGHT: r.AnchoredPosition = rememberedPosition with { X = rememberedPosition.X + maxWidth }; break;
            case ShowAnimType.FADE:
                if (GetComponent<Graphic>() is { } g) g.Color = g.Color with { A = 1f };
                break;
            case ShowAnimType.SHAKE:
                // A shake cut short by a disable must not leave the element tilted.
                r.LocalRotation = rememberedRotation;
                break;
        }
    }

    private TweenBase? ShowTween()
    {
        var r = rect!;
        TweenBase? tween = showAnimType switch
        {
            ShowAnimType.ZOOM_IN or ShowAnimType.ZOOM_OUT => r.ScaleTo(rememberedScale, timeAnim),
            ShowAnimType.MOVE_FROM_BOTTOM or ShowAnimType.MOVE_FROM_TOP => r.AnchorPosYTo(rememberedPosition.Y, timeAnim),
            ShowAnimType.MOVE_FROM_LEFT or ShowAnimType.MOVE_FROM_RIGHT => r.AnchorPosXTo(rememberedPosition.X, timeAnim),
            ShowAnimType.FADE => GetComponent<Graphic>()?.FadeTo(1f, timeAnim),
            ShowAnimType.SHAKE => r.ShakeRotation(timeAnim, ShakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true),
            _ => null,
        };
        return tween?.SetId(this);
    }

    // Every tween of this component carries it as id: a re-enable during a show starts over with no rival tween.
    private void Stop() => Tween.Kill(this);
}
