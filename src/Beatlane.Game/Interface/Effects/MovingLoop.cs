using Beatlane.Engine;

namespace Beatlane.Game.Interface.Effects;

/// <summary>An endless sway of the object's world x between -<see cref="range"/> and +<see cref="range"/>.</summary>
public sealed class MovingLoop : Component
{
    public float range = 3f;
    public float speed = 2f;

    private float phase;

    protected override void OnEnable()
    {
        phase = SwayMath.NewPhase(speed);
        speed = SwayMath.FlipSign(speed);
    }

    protected override void Update()
    {
        var p = Transform.Position;
        Transform.Position = p with { X = SwayMath.X(range, speed, phase, Time.TimeSinceStart) };
    }
}
