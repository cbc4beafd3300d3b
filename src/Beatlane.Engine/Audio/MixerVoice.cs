/*
 * Moves one voice through its content, either by plain time steps (AdvanceUnlocked) or by writing
 * resampled audio (RenderUnlocked). Both stop short at StopPoint and let OnStopPointUnlocked
 * decide whether the voice ends or loops. Rendered audio is heard later than it is written, so
 * with a wall clock HeardUnlocked estimates the audible position from an anchor, which play, seek,
 * pitch changes and each rendered block renew. Control calls and rendering share this state under
 * the mixer's gate.
 */
namespace Beatlane.Engine.Audio;

/// <summary>
/// A voice of the <see cref="Mixer"/>. All tracks read from one content position (seconds), so a
/// vocal can never drift from its instrumental. Members ending in "Unlocked" expect the mixer's gate held.
/// </summary>
internal sealed class MixerVoice : IAudioVoice
{
    private const float MinPitch = 0.05f, MaxPitch = 8f;

    private readonly Mixer mixer;
    /// <summary>
    /// The mixer's own lock object, so a voice changes state only between mix passes, and
    /// PlayOneShot can call Play while already holding it.
    /// </summary>
    private readonly object gate;
    private readonly AudioClip[] tracks;
    private readonly float[] trackVolumes;

    private VoiceState state;
    private double position;        // content rendered (or advanced) so far
    private double length;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private double scheduledEnd = double.PositiveInfinity;
    private bool reachedEnd;
    private bool disposed;

    // Wall-clock estimate of the heard position: content anchorContent is heard at anchorTime.
    private double anchorContent;
    private double anchorTime;
    /// <summary>
    /// Lower bound for the heard position: until the latency has passed, the estimate lies before
    /// the start point and is held here.
    /// </summary>
    private double playStart;       // nothing before this was rendered since the last play or seek

    public MixerVoice(Mixer mixer, AudioClip[] tracks)
    {
        this.mixer = mixer;
        gate = mixer.Gate;
        this.tracks = tracks;
        trackVolumes = new float[tracks.Length];
        Array.Fill(trackVolumes, 1f);
        // The first track alone sets the length; a longer second track is cut off there and a
        // shorter one falls silent early.
        length = tracks[0].Length;
    }

    internal object? Owner { get; private set; }
    internal VoiceState StateUnlocked => state;

    public AudioClip Clip { get { lock (gate) return tracks[0]; } }
    public int TrackCount => tracks.Length;
    public AudioClip GetTrack(int track) { lock (gate) return tracks[track]; }

    public VoiceState State { get { lock (gate) return state; } }
    public bool IsPlaying => State == VoiceState.Playing;
    public bool HasReachedEnd { get { lock (gate) return reachedEnd; } }
    public bool IsDisposed { get { lock (gate) return disposed; } }
    public double Length { get { lock (gate) return length; } }

    public double Position
    {
        get { lock (gate) return HeardUnlocked(); }
        set
        {
            lock (gate)
            {
                position = double.IsNaN(value) ? 0 : Math.Clamp(value, 0, length);
                reachedEnd = false;
                // Drops the old anchor, which would otherwise keep reporting content from before
                // the seek. The new content becomes audible only after the latency.
                AnchorUnlocked(Mixer.Now + mixer.LatencySeconds);
            }
        }
    }

    public long GetTrackPositionFrames(int track)
    {
        // Uses the track's own sample rate, so at 2 s a 44100 Hz track gives 88200 and a 48000 Hz
        // track 96000.
        lock (gate) return (long)Math.Floor(HeardUnlocked() * tracks[track].SampleRate);
    }

    public float Volume
    {
        get { lock (gate) return volume; }
        set { lock (gate) volume = float.IsNaN(value) ? 0 : Math.Max(0, value); }
    }

    public float Pitch
    {
        get { lock (gate) return pitch; }
        set
        {
            lock (gate)
            {
                float p = float.IsNaN(value) ? 1 : Math.Clamp(value, MinPitch, MaxPitch);
                if (state == VoiceState.Playing && mixer.UsesWallClock)
                {
                    // Keep the estimate continuous across the change of slope.
                    double now = Mixer.Now;
                    // Must run before the new pitch is stored, because the time since the old
                    // anchor was played at the old speed. With 10 s anchored 0.2 s ago at pitch 1,
                    // this gives 10.2; reading after a change to 2 would give 10.4.
                    anchorContent = HeardUnlocked();
                    anchorTime = now;
                }
                pitch = p;
            }
        }
    }

    public bool Loop
    {
        get { lock (gate) return loop; }
        set { lock (gate) loop = value; }
    }

    public double? ScheduledEnd
    {
        get { lock (gate) return double.IsPositiveInfinity(scheduledEnd) ? null : scheduledEnd; }
        // Infinity stands for no scheduled end, which lets StopPoint take a plain minimum. Null
        // and NaN both clear it, and a negative time becomes 0.
        set { lock (gate) scheduledEnd = value is { } v && !double.IsNaN(v) ? Math.Max(0, v) : double.PositiveInfinity; }
    }

    public float GetTrackVolume(int track) { lock (gate) return trackVolumes[track]; }

    public void SetTrackVolume(int track, float v)
    {
        lock (gate) trackVolumes[track] = float.IsNaN(v) ? 0 : Math.Max(0, v);
    }

    public void Play()
    {
        lock (gate)
        {
            if (disposed || state == VoiceState.Playing) return;
            // The position test catches a seek to the very end, which clears reachedEnd. A voice
            // stopped by its scheduled end also restarts from 0, not from where it stopped.
            if (reachedEnd || position >= length) position = 0;
            reachedEnd = false;
            state = VoiceState.Playing;
            AnchorUnlocked(Mixer.Now + mixer.LatencySeconds);
        }
    }

    public void Pause()
    {
        lock (gate)
        {
            if (state != VoiceState.Playing) return;
            // Resume from what was heard, not from what was rendered ahead of it.
            position = HeardUnlocked();
            // Set only after the position is read: once the voice is not playing, HeardUnlocked
            // returns the rendered position instead of the estimate.
            state = VoiceState.Paused;
        }
    }

    public void Stop()
    {
        lock (gate)
        {
            state = VoiceState.Stopped;
            position = 0;
            reachedEnd = false;
            AnchorUnlocked(Mixer.Now);
        }
    }

    public bool TryChangeClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (gate)
        {
            // A pair is refused because the new clip would replace only its first track. Volume,
            // pitch and loop carry over to the new clip.
            if (disposed || tracks.Length != 1) return false;
            tracks[0] = clip;
            trackVolumes[0] = 1f;
            length = clip.Length;
            state = VoiceState.Stopped;
            position = 0;
            reachedEnd = false;
            scheduledEnd = double.PositiveInfinity;
            AnchorUnlocked(Mixer.Now);
            return true;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            state = VoiceState.Stopped;
        }
        mixer.Remove(this);
    }

    /// <summary>
    /// Used when the whole mixer is disposed. It leaves the mixer's list alone, since that list is
    /// being enumerated at the time and is cleared afterwards.
    /// </summary>
    internal void MarkDisposedUnlocked()
    {
        disposed = true;
        state = VoiceState.Stopped;
    }

    /// <summary>
    /// Prepares a stopped pooled voice for its next shot; the caller holds the gate. State and
    /// anchor are left to the Play call that must follow.
    /// </summary>
    internal void ResetForOneShot(AudioClip clip, float shotVolume, float shotPitch, object? owner)
    {
        tracks[0] = clip;
        length = clip.Length;
        Owner = owner;
        volume = Math.Max(0, shotVolume);
        pitch = Math.Clamp(shotPitch, MinPitch, MaxPitch);
        loop = false;
        scheduledEnd = double.PositiveInfinity;
        position = 0;
        reachedEnd = false;
    }

    private void AnchorUnlocked(double heardAt)
    {
        anchorContent = position;
        anchorTime = heardAt;
        playStart = position;
    }

    private double HeardUnlocked()
    {
        if (state != VoiceState.Playing || !mixer.UsesWallClock) return position;
        // Wall time since the anchor, scaled by pitch. It is negative while the anchored content
        // has yet to be heard.
        double estimate = anchorContent + (Mixer.Now - anchorTime) * pitch;
        if (loop && length > 0)
        {
            estimate %= length;
            // A negative value means the end of the previous pass is still sounding: -0.01 in a 3
            // s loop reads as 2.99.
            return estimate < 0 ? estimate + length : estimate;
        }
        // Never before the play point, never past what was rendered.
        return Math.Clamp(estimate, Math.Min(playStart, position), position);
    }

    private double StopPoint => Math.Min(length, scheduledEnd);

    /// <summary>Handles reaching the stop point; returns true when the voice keeps playing (looped).</summary>
    private bool OnStopPointUnlocked()
    {
        // Tested before looping, so a scheduled end also stops a looping voice. One beyond the
        // length does not fire, as the position is stopped or wrapped first.
        if (scheduledEnd <= length && position >= scheduledEnd)
        {
            scheduledEnd = double.PositiveInfinity;
            state = VoiceState.Stopped;
            reachedEnd = true;
            return false;
        }
        // A zero-length clip must not loop, or the callers would keep wrapping without using up
        // any time.
        if (loop && length > 0)
        {
            position = 0;
            return true;
        }
        position = length;
        state = VoiceState.Stopped;
        reachedEnd = true;
        return false;
    }

    internal void AdvanceUnlocked(double seconds)
    {
        if (state != VoiceState.Playing) return;
        double remaining = seconds * pitch;
        // One step can cross several loop ends. At 9.5 s of a 10 s loop, 0.5 s at pitch 2 leaves
        // 1.0 to move: 0.5 reaches the end, and the rest lands at 0.5.
        while (remaining > 0)
        {
            double toStop = StopPoint - position;
            if (remaining < toStop)
            {
                position += remaining;
                return;
            }
            // The distance is negative when the scheduled end was set behind the position; the
            // voice then stops at once without moving back.
            remaining -= Math.Max(0, toStop);
            position = Math.Max(position, StopPoint);
            if (!OnStopPointUnlocked()) return;
        }
    }

    internal void RenderUnlocked(Span<float> output, int frames, double heardAt)
    {
        if (state != VoiceState.Playing) return;
        // Content seconds per output frame, so pitch and output rate are both settled here and
        // each track only applies its own sample rate.
        double step = pitch / (double)mixer.OutputRate;
        // The first frame of this block is heard at heardAt.
        anchorContent = position;
        anchorTime = heardAt;
        int done = 0;
        while (done < frames && state == VoiceState.Playing)
        {
            double toStop = StopPoint - position;
            // Rounds up so that the last frame still starts before the stop point. With 100.3
            // steps left, 101 frames are written and the position overshoots by less than one
            // step.
            int n = toStop <= 0 ? 0 : (int)Math.Min(frames - done, Math.Ceiling(toStop / step));
            if (n > 0)
            {
                RenderTracks(output.Slice(done * 2, n * 2), n, position, step);
                position += n * step;
                done += n;
            }
            if (position >= StopPoint || n == 0)
            {
                position = Math.Max(position, Math.Min(StopPoint, length));
                if (!OnStopPointUnlocked()) return;
                // Content 0 is heard done frames into the block, so the anchor for the block's
                // first frame lies that far before 0. After 480 frames at 48000 Hz and pitch 1 it
                // is -0.01.
                anchorContent = position - done * step;
                playStart = 0;
            }
        }
    }

    /// <summary>
    /// Adds the tracks to the output rather than overwriting it, because other voices share the
    /// buffer. Samples are interpolated linearly: a 22050 Hz clip at 44100 Hz output and pitch 1 is
    /// read at 0, 0.5, 1 and so on.
    /// </summary>
    private void RenderTracks(Span<float> output, int frames, double start, double step)
    {
        for (int t = 0; t < tracks.Length; t++)
        {
            float gain = volume * trackVolumes[t];
            var clip = tracks[t];
            var data = clip.Data;
            if (gain <= 0 || data is null) continue;
            int channels = clip.Channels;
            int clipFrames = clip.FrameCount;
            double rate = clip.SampleRate;
            for (int i = 0; i < frames; i++)
            {
                double at = (start + i * step) * rate;
                int idx = (int)at;
                if (idx >= clipFrames) break;
                float frac = (float)(at - idx);
                // The last frame is paired with itself, so interpolation never reads past the
                // clip's data.
                int next = idx + 1 < clipFrames ? idx + 1 : idx;
                int a = idx * channels, b = next * channels;
                float left = data[a] + (data[b] - data[a]) * frac;
                float right = left;
                // Mono plays equally on both sides; channels beyond the second are not read.
                if (channels > 1) right = data[a + 1] + (data[b + 1] - data[a + 1]) * frac;
                output[i * 2] += left * gain;
                output[i * 2 + 1] += right * gain;
            }
        }
    }
}
