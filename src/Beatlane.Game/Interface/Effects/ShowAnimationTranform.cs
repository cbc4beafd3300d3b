/*
 * Brings a scene object in from a hidden state each time it is enabled. Awake remembers the
 * resting scale, position and rotation; every hidden state and tween target is worked out from
 * those, so repeated showing does not drift. Tweens carry the component as id, which lets a
 * disable, re-enable or destroy end the one still running.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Tweens;

namespace Beatlane.Game.Interface.Effects;

/// <summary>
/// <see cref="ShowAnimation"/> for a plain scene object: local scale and local position, no fade, no way out.
/// </summary>
public sealed class ShowAnimationTranform : Component
{
    public ShowAnimTransformType showAnimType = ShowAnimTransformType.ZOOM_OUT;
    public float timeAnim = 0.5f;
    public float maxZoom = 5f;
    public float minZoom;
    public float maxWidth = 3000f;
    public float maxHeight = 3000f;

    private Vector3 rememberedScale;
    private Vector3 rememberedPosition;
    private float rememberedRotation;

    protected override void Awake()
    {
        // The resting pose must be read before the hidden state overwrites part of it.
        rememberedScale = Transform.LocalScale;
        rememberedPosition = Transform.LocalPosition;
        rememberedRotation = Transform.LocalRotation;
        ApplyHiddenState();
    }

    protected override void OnEnable()
    {
        Tween.Kill(this);
        // Puts the object back at the start, so a re-enable plays the whole way in.
        ApplyHiddenState();
        var t = Transform;
        // Opposite directions share a tween, since they differ only in where the hidden state
        // starts them.
        TweenBase? tween = showAnimType switch
        {
            ShowAnimTransformType.ZOOM_IN or ShowAnimTransformType.ZOOM_OUT => t.ScaleTo(rememberedScale, timeAnim),
            ShowAnimTransformType.MOVE_FROM_BOTTOM or ShowAnimTransformType.MOVE_FROM_TOP => t.MoveLocalY(rememberedPosition.Y, timeAnim),
            ShowAnimTransformType.MOVE_FROM_LEFT or ShowAnimTransformType.MOVE_FROM_RIGHT => t.MoveLocalX(rememberedPosition.X, timeAnim),
            ShowAnimTransformType.SHAKE => t.ShakeRotation(timeAnim, ShowAnimation.ShakeStrength, ShowAnimation.ShakeVibrato,
                ShowAnimation.ShakeRandomness, fadeOut: true),
            _ => null,
        };
        tween?.SetId(this);
    }

    protected override void OnDisable()
    {
        Tween.Kill(this);
        ApplyHiddenState();
    }

    protected override void OnDestroy() => Tween.Kill(this);

    private void ApplyHiddenState()
    {
        var t = Transform;
        var p = rememberedPosition;
        switch (showAnimType)
        {
            case ShowAnimTransformType.ZOOM_IN: t.LocalScale = rememberedScale * maxZoom; break;
            case ShowAnimTransformType.ZOOM_OUT: t.LocalScale = rememberedScale * minZoom; break;
            // Only the sliding axis is set. With a resting y of 20 and maxHeight 3000, the object
            // waits at -2980, or at 3020 when it comes from the top.
            case ShowAnimTransformType.MOVE_FROM_BOTTOM: t.LocalPosition = t.LocalPosition with { Y = p.Y - maxHeight }; break;
            case ShowAnimTransformType.MOVE_FROM_TOP: t.LocalPosition = t.LocalPosition with { Y = p.Y + maxHeight }; break;
            case ShowAnimTransformType.MOVE_FROM_LEFT: t.LocalPosition = t.LocalPosition with { X = p.X - maxWidth }; break;
            case ShowAnimTransformType.MOVE_FROM_RIGHT: t.LocalPosition = t.LocalPosition with { X = p.X + maxWidth }; break;
            // A shake killed midway would otherwise leave the object tilted.
            case ShowAnimTransformType.SHAKE: t.LocalRotation = rememberedRotation; break;
        }
    }
}
