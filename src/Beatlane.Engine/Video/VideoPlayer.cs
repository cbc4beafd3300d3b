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

/// <summary>
/// The engine's video player stand-in: prepare, play, pause, seek and a playback speed, with prepared,
/// seek-completed and error events that fire on the main thread a frame after the request, as a real
/// decoder would. A missing clip is a load error, never a player that waits for ever.
/// </summary>
public sealed class VideoPlayer : Component
{
    // A seek asked for while a prepare is pending waits for it, rather than replacing it.
    private bool preparePending;
    private bool seekPending;
    private double time;
    private double seekTarget;

    public VideoClip? clip;

    /// <summary>Where frames are drawn; the renderer on the same object when not set.</summary>
    public SpriteRenderer? targetRenderer;

    public float playbackSpeed = 1f;
    public bool playOnAwake;

    public event Action<VideoPlayer>? prepareCompleted;
    public event Action<VideoPlayer>? seekCompleted;
    public event Action<VideoPlayer, string>? errorReceived;

    public bool isPrepared { get; private set; }
    public bool isPlaying { get; private set; }
    public double Time => time;
    public double length => clip?.Length ?? 0;

    protected override void Awake()
    {
        targetRenderer ??= GetComponent<SpriteRenderer>();
        if (playOnAwake) Play();
    }

    public void Prepare()
    {
        isPrepared = false;
        preparePending = true;
    }

    public void Play()
    {
        if (!isPrepared && !preparePending) Prepare();
        isPlaying = true;
    }

    public void Pause() => isPlaying = false;

    public void Stop()
    {
        isPlaying = false;
        time = 0;
    }

    public void Seek(double seconds)
    {
        seekTarget = Math.Clamp(double.IsNaN(seconds) ? 0 : seconds, 0, length);
        seekPending = true;
    }

    protected override void Update()
    {
        if (preparePending)
        {
            preparePending = false;
            if (clip is null || clip.Frames.Count == 0)
            {
                isPlaying = false;
                seekPending = false;
                Log.Error($"Video player '{Name}' has nothing to play");
                errorReceived?.Invoke(this, "no video clip");
                return;
            }
            isPrepared = true;
            var seeked = seekPending;
            if (seeked) time = Math.Clamp(seekTarget, 0, length);
            seekPending = false;
            Show();
            prepareCompleted?.Invoke(this);
            if (seeked) seekCompleted?.Invoke(this);
            return;
        }
        if (seekPending)
        {
            seekPending = false;
            time = seekTarget;
            Show();
            seekCompleted?.Invoke(this);
            return;
        }
        if (!isPlaying || !isPrepared) return;
        time = Math.Min(length, time + Beatlane.Engine.Core.Time.DeltaTime * (double)playbackSpeed);
        if (time >= length) isPlaying = false;
        Show();
    }

    private void Show()
    {
        if (targetRenderer is not null && clip?.FrameAt(time) is { } frame) targetRenderer.Sprite = frame;
    }
}
