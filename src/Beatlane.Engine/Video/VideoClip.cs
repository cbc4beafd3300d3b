using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.Video;

/// <summary>
/// What a video player shows: a still, or an image sequence at a frame rate. The desktop has no video
/// decoder, so videos are shipped as pictures; the clock is the player's own.
/// </summary>
public sealed class VideoClip(string name, IReadOnlyList<Sprite> frames, float frameRate, double length)
{
    public string Name { get; } = name;
    public IReadOnlyList<Sprite> Frames { get; } = frames;
    public float FrameRate { get; } = frameRate > 0f ? frameRate : 1f;

    /// <summary>Seconds; a still lasts as long as it is told to.</summary>
    public double Length { get; } = Math.Max(0, length);

    public static VideoClip Still(string name, Sprite picture, double seconds) => new(name, [picture], 1f, seconds);

    public Sprite? FrameAt(double time)
    {
        if (Frames.Count == 0) return null;
        var i = (int)Math.Floor(Math.Max(0, time) * FrameRate);
        return Frames[Math.Clamp(i, 0, Frames.Count - 1)];
    }
}
