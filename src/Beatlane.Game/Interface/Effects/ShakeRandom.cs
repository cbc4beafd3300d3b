using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Tweens;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Interface.Effects;

/// <summary>
/// Now and then a rotation shake: a pause picked once between <see cref="minTime"/> and <see cref="maxTime"/>,
/// then a shake of <see cref="timeShake"/> seconds, over and over.
/// </summary>
public sealed class ShakeRandom : Component
{
    public const int Loops = 1000;
    public const int Vibrato = 10;
    public const float Randomness = 90f;

    public float minTime = 3f;
    public float maxTime = 6f;
    public float timeShake = 1f;
    /// <summary>Degrees; a 2D object turns about z only, so only <c>Z</c> counts.</summary>
    public Vector3 strengthRotate = new(0f, 0f, 70f);

    private float pause;
    private Sequence? sequence;

    public float Pause => pause;

    protected override void Start()
    {
        pause = GameRandom.Current.NextFloat(minTime, maxTime);
        sequence = Tween.Sequence()
            .AppendInterval(pause)
            .Append(Transform.ShakeRotation(timeShake, strengthRotate.Z, Vibrato, Randomness, fadeOut: true))
            .SetLoops(Loops)
            .SetId(this)
            // Also ends by itself when the object is gone, whoever destroyed it.
            .SetTarget(Transform);
    }

    protected override void OnDestroy()
    {
        Tween.Kill(this);
        sequence = null;
    }
}
