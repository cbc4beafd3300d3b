using Beatlane.Engine;
using Beatlane.Engine.UI;

namespace Beatlane.Game.Interface.Effects;

/// <summary>Turns a loading mark at a steady speed.</summary>
public sealed class Spinner : Component
{
    public RectTransform? Progress;
    public float RotationSpeed = 100f;

    protected override void Update()
    {
        if (Progress is not null) Progress.LocalRotation += RotationSpeed * Time.DeltaTime;
    }
}
