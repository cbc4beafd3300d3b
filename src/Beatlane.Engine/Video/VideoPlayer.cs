using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.Video;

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
