using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;

namespace Beatlane.Game.Round.Feedback;

/// <summary>
/// One lane of a tap line: it dips by <see cref="Depth"/> and lights up when pressed, stays down while a long
/// note is held, and comes back on release.
/// </summary>
public sealed class TapLaneAnimation : Component
{
    public enum Mode { Once, Loop, Stop }

    public const float Depth = 0.18f;
    public const float MoveSeconds = 0.1f;

    /// <summary>The lane's picture; drawn brighter while pressed.</summary>
    public SpriteRenderer? image;
    public Color idleColor = Color.White;
    public Color pressedColor = Color.White;

    private float from, to, elapsed = MoveSeconds;
    private bool returnAfter;
    private float offset;

    public bool IsPressed { get; private set; }

    /// <summary>Plays the lane's animation; <paramref name="direction"/> is -1 for the main line, +1 for the second.</summary>
    public void Run(Mode mode, float direction)
    {
        switch (mode)
        {
            case Mode.Once:
                MoveTo(direction * Depth);
                returnAfter = true;
                IsPressed = true;
                break;
            case Mode.Loop:
                MoveTo(direction * Depth);
                returnAfter = false;
                IsPressed = true;
                break;
            default:
                MoveTo(0f);
                returnAfter = false;
                IsPressed = false;
                break;
        }
        if (image is not null) image.Color = IsPressed ? pressedColor : idleColor;
    }

    private void MoveTo(float target)
    {
        from = offset;
        to = target;
        elapsed = 0f;
    }

    protected override void Update()
    {
        if (elapsed >= MoveSeconds) return;
        elapsed = MathF.Min(MoveSeconds, elapsed + Time.DeltaTime);
        var k = elapsed / MoveSeconds;
        SetOffset(from + (to - from) * k);
        if (elapsed >= MoveSeconds && returnAfter)
        {
            returnAfter = false;
            IsPressed = false;
            if (image is not null) image.Color = idleColor;
            MoveTo(0f);
        }
    }

    private void SetOffset(float y)
    {
        offset = y;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
