using System.Diagnostics;

namespace Beatlane.Engine.Audio;

/// <summary>
/// The voices of one backend and the code that advances and renders them. The virtual backend advances
/// by frame time; a device backend renders from its audio thread. Every access holds <see cref="Gate"/>.
/// </summary>
internal sealed class Mixer
{
    internal readonly object Gate = new();
    private readonly List<MixerVoice> voices = new();
    private readonly List<MixerVoice> oneShots = new();

    public Mixer(int outputRate, bool usesWallClock)
    {
        OutputRate = outputRate;
        UsesWallClock = usesWallClock;
    }

    public int OutputRate { get; }

    /// <summary>True when positions are estimated from the render time and a stopwatch (device backends).</summary>
    public bool UsesWallClock { get; }

    /// <summary>Seconds between rendering a frame and hearing it; the played position lags the rendered one by this.</summary>
    public double LatencySeconds { get; set; }

    public float MasterVolume { get; set; } = 1f;

    internal static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public MixerVoice CreateVoice(AudioClip primary, AudioClip? secondary)
    {
        var voice = new MixerVoice(this, secondary is null ? [primary] : [primary, secondary]);
        lock (Gate) voices.Add(voice);
        return voice;
    }

    internal void Remove(MixerVoice voice)
    {
        lock (Gate) voices.Remove(voice);
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch, object? owner)
    {
        lock (Gate)
        {
            MixerVoice? free = null;
            foreach (var v in oneShots)
                if (v.StateUnlocked == VoiceState.Stopped) { free = v; break; }
            if (free is null)
            {
                free = new MixerVoice(this, [clip]);
                oneShots.Add(free);
                voices.Add(free);
            }
            free.ResetForOneShot(clip, volume, pitch, owner);
            free.Play();
        }
    }

    public void StopOneShots(object owner)
    {
        lock (Gate)
        {
            foreach (var v in oneShots)
                if (ReferenceEquals(v.Owner, owner)) v.Stop();
        }
    }

    public bool IsOneShotPlaying(object owner)
    {
        lock (Gate)
        {
            foreach (var v in oneShots)
                if (ReferenceEquals(v.Owner, owner) && v.StateUnlocked == VoiceState.Playing) return true;
            return false;
        }
    }

    public int PlayingCount
    {
        get
        {
            lock (Gate)
            {
                int n = 0;
                foreach (var v in voices) if (v.StateUnlocked == VoiceState.Playing) n++;
                return n;
            }
        }
    }

    /// <summary>Virtual time: every playing voice moves on by <paramref name="seconds"/> × its pitch.</summary>
    public void Advance(double seconds)
    {
        if (seconds <= 0) return;
        lock (Gate)
        {
            foreach (var v in voices) v.AdvanceUnlocked(seconds);
        }
    }

    /// <summary>Renders interleaved stereo into <paramref name="output"/> (2 floats a frame) and advances the voices.</summary>
    public void Mix(Span<float> output, int frames)
    {
        output = output[..(frames * 2)];
        output.Clear();
        double heardAt = Now + LatencySeconds;
        lock (Gate)
        {
            foreach (var v in voices) v.RenderUnlocked(output, frames, heardAt);
            float master = MasterVolume;
            for (int i = 0; i < output.Length; i++)
                output[i] = Math.Clamp(output[i] * master, -1f, 1f);
        }
    }

    public void Dispose()
    {
        lock (Gate)
        {
            foreach (var v in voices) v.MarkDisposedUnlocked();
            voices.Clear();
            oneShots.Clear();
        }
    }
}
