using System.Numerics;
using Beatlane.Engine.Tweens;

namespace Beatlane.Game.Round;

/// <summary>
/// A position moving to a target over a time with the tweens' default ease, stepped by its owner each frame:
/// the camera and stage moves of a round make no tween object per move. A new move replaces the running one.
/// </summary>
public struct StageGlide
{
    private Vector3 from, to;
    private float duration, elapsed;

    public bool IsMoving { get; private set; }
    public readonly Vector3 Target => to;

    public void Start(Vector3 start, Vector3 end, float seconds)
    {
        from = start;
        to = end;
        duration = seconds;
        elapsed = 0f;
        IsMoving = true;
    }

    public void Stop() => IsMoving = false;

    /// <summary>Advances by <paramref name="dt"/>; the position to show, and whether this step reached the end.</summary>
    public Vector3 Step(float dt, out bool arrived)
    {
        elapsed += dt;
        var k = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
        arrived = k >= 1f;
        if (arrived) IsMoving = false;
        return Vector3.Lerp(from, to, Easing.Evaluate(Easing.Default, k));
    }
}
