/*
 * Sways a UI element by computing its anchored x afresh each frame from the running time, leaving
 * y as it is.
 */
using Beatlane.Engine;
using Beatlane.Engine.UI;

namespace Beatlane.Game.Interface.Effects;

/// <summary><see cref="MovingLoop"/> on the anchored x of a UI element.</summary>
public sealed class MovingLopUI : Component
{
    public float range = 3f;
    public float speed = 2f;

    private float phase;
    private RectTransform? rect;

    protected override void OnEnable()
    {
        phase = SwayMath.NewPhase(speed);
        // The phase uses the unflipped speed: 0.25 at speed 2 shifts the angle by 0.5 or -0.5
        // radians.
        speed = SwayMath.FlipSign(speed);
        rect = Transform as RectTransform;
    }

    protected override void Update()
    {
        if (rect is null) return;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = SwayMath.X(range, speed, phase, Time.TimeSinceStart) };
    }
}
