/*
 * Steps an image through its frames by elapsed time, then stops on the last one. Play starts it
 * and Update advances it, while ShowLastFrame and ResetToFirstFrame stop it at either end.
 */
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Foundation.Settings;

/// <summary>A picture animation on an image: frames shown one after another at a fixed rate, once.</summary>
public sealed class ImageFrames : Component
{
    public Image? image;
    public List<Sprite> frames = [];
    public float framesPerSecond = 24f;

    private float elapsed;
    private bool playing;

    public bool IsPlaying => playing;
    public int CurrentFrame { get; private set; }

    /// <summary>From the first frame, on (unscaled) frame time.</summary>
    public void Play()
    {
        elapsed = 0f;
        playing = frames.Count > 1;
        Show(0);
    }

    public void ShowLastFrame()
    {
        playing = false;
        Show(frames.Count - 1);
    }

    public void ResetToFirstFrame()
    {
        playing = false;
        Show(0);
    }

    protected override void Update()
    {
        if (!playing) return;
        elapsed += Time.UnscaledDeltaTime;
        var frame = (int)(elapsed * framesPerSecond);
        // With 10 frames at 24 per second, index 9 is reached after 0.375 s; a long frame that
        // overshoots also lands there.
        if (frame >= frames.Count - 1)
        {
            ShowLastFrame();
            return;
        }
        if (frame != CurrentFrame) Show(frame);
    }

    private void Show(int frame)
    {
        // ShowLastFrame passes -1 for an empty list, and Math.Clamp would throw with a maximum
        // below 0.
        if (frames.Count == 0) return;
        CurrentFrame = Math.Clamp(frame, 0, frames.Count - 1);
        if (image is not null) image.Sprite = frames[CurrentFrame];
    }
}
