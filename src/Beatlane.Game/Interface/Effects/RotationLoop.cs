using Beatlane.Engine;
using Beatlane.Engine.Tweens;

namespace Beatlane.Game.Interface.Effects;

/// <summary>An endless spin: a full turn every <see cref="timePerLoop"/> seconds.</summary>
public sealed class RotationLoop : Component
{
    public const int Loops = 10000;

    public float timePerLoop = 10f;

    protected override void Start() =>
        Transform.RotateBy(360f, timePerLoop).SetEase(Ease.Linear).SetLoops(Loops).SetId(this);

    protected override void OnDestroy() => Tween.Kill(this);
}
