using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;

namespace Beatlane.Game.Round.Feedback;

/// <summary>
/// One lane of a tap line: it dips by <see cref="Depth"/> and shows its pressed frame when pressed, stays down
/// while a long note is held, and comes back on release. A good hit plays the lane's flash frames over that.
/// </summary>
public sealed class TapLaneAnimation : Component
{
    public enum Mode { Once, Loop, Stop }

    public const float Depth = 0.18f;
    public const float MoveSeconds = 0.1f;
    /// <summary>How long each flash frame shows: three frames read as one bright pop at a glance.</summary>
    public const float FlashFrameSeconds = 0.05f;

    /// <summary>The lane's picture; drawn brighter while pressed.</summary>
    public SpriteRenderer? image;
    public Color idleColor = Color.White;
    public Color pressedColor = Color.White;

    /// <summary>The skin's frames; a lane without them keeps its one picture and changes colour only.</summary>
    public Sprite? idleSprite;
    public Sprite[] pressedFrames = [];
    public Sprite[] litFrames = [];

    private float from, to, elapsed = MoveSeconds;
    private bool returnAfter;
    private float offset;
    private float flashElapsed = float.MaxValue;

    public bool IsPressed { get; private set; }

    /// <summary>Whether the hit flash is showing.</summary>
    public bool IsFlashing => litFrames.Length > 0 && flashElapsed < litFrames.Length * FlashFrameSeconds;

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
        ShowFrame();
    }

    /// <summary>The flash of a good hit, from its first frame.</summary>
    public void Flash()
    {
        flashElapsed = 0f;
        ShowFrame();
    }

    private void MoveTo(float target)
    {
        from = offset;
        to = target;
        elapsed = 0f;
    }

    protected override void Update()
    {
        if (flashElapsed < float.MaxValue)
        {
            flashElapsed += Time.DeltaTime;
            if (!IsFlashing) flashElapsed = float.MaxValue;
            ShowFrame();
        }
        if (elapsed >= MoveSeconds) return;
        elapsed = MathF.Min(MoveSeconds, elapsed + Time.DeltaTime);
        var k = elapsed / MoveSeconds;
        SetOffset(from + (to - from) * k);
        if (elapsed >= MoveSeconds && returnAfter)
        {
            returnAfter = false;
            IsPressed = false;
            MoveTo(0f);
        }
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (image is null) return;
        // Pressed until the lane is back up: a tap's whole dip reads as a press.
        var down = IsPressed || MathF.Abs(offset) > 0.001f;
        image.Color = down || IsFlashing ? pressedColor : idleColor;
        if (IsFlashing)
            image.Sprite = litFrames[Math.Min(litFrames.Length - 1, (int)(flashElapsed / FlashFrameSeconds))];
        else if (down && pressedFrames.Length > 0)
            // The first frame part of the way in, the last at full depth.
            image.Sprite = pressedFrames[MathF.Abs(offset) >= Depth * 0.5f ? pressedFrames.Length - 1 : 0];
        else if (idleSprite is not null)
            image.Sprite = idleSprite;
    }

    private void SetOffset(float y)
    {
        offset = y;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
