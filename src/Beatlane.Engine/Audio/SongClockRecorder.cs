using System.Globalization;
using System.Text;

namespace Beatlane.Engine.Audio;

/// <summary>
/// Records, per frame, the song clock beside the device's played position, into buffers sized up front
/// (no allocation while recording). Attach it after the stream so it sees the clock already stepped.
/// </summary>
public sealed class SongClockRecorder : IAudioFrameListener
{
    private readonly SongStream song;
    private readonly double[] clock;
    private readonly double[] device;
    private readonly float[] delta;
    private readonly float[] pitch;

    public SongClockRecorder(SongStream song, int capacityFrames)
    {
        ArgumentNullException.ThrowIfNull(song);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacityFrames);
        this.song = song;
        clock = new double[capacityFrames];
        device = new double[capacityFrames];
        delta = new float[capacityFrames];
        pitch = new float[capacityFrames];
    }

    /// <summary>Starts recording on the song's backend, after the song's own clock step.</summary>
    public SongClockRecorder Attach()
    {
        song.Backend.AddFrameListener(this);
        return this;
    }

    public void Detach() => song.Backend.RemoveFrameListener(this);

    public int Count { get; private set; }
    public bool IsFull => Count == clock.Length;

    public double ClockAt(int frame) => clock[frame];
    public double DeviceAt(int frame) => device[frame];
    public float DeltaAt(int frame) => delta[frame];

    /// <summary>Records one frame, only while the song plays.</summary>
    public void OnAudioFrame(float unscaledDeltaTime)
    {
        if (!song.IsPlaying || IsFull) return;
        clock[Count] = song.Time;
        device[Count] = song.DevicePosition;
        delta[Count] = unscaledDeltaTime;
        pitch[Count] = song.Pitch;
        Count++;
    }

    public void Clear() => Count = 0;

    public SongClockReport Summarize()
    {
        if (Count == 0) return default;
        double sumAbs = 0, maxAbs = 0, maxJump = 0, maxJumpOverDelta = 0;
        int backwards = 0;
        for (int i = 0; i < Count; i++)
        {
            double gap = Math.Abs(clock[i] - device[i]);
            sumAbs += gap;
            maxAbs = Math.Max(maxAbs, gap);
            if (i == 0) continue;
            double jump = clock[i] - clock[i - 1];
            if (jump < 0) backwards++;
            maxJump = Math.Max(maxJump, jump);
            maxJumpOverDelta = Math.Max(maxJumpOverDelta, jump - delta[i] * pitch[i]);
        }
        double realSeconds = 0;
        for (int i = 1; i < Count; i++) realSeconds += delta[i];
        return new SongClockReport(Count, sumAbs / Count, maxAbs, maxJump, maxJumpOverDelta, backwards,
            clock[Count - 1] - clock[0], realSeconds, song.Clock.SnapCount);
    }

    /// <summary>frame, dt, clock, device as CSV (invariant culture).</summary>
    public string ToCsv()
    {
        var sb = new StringBuilder("frame,dt,clock,device\n");
        for (int i = 0; i < Count; i++)
            sb.Append(CultureInfo.InvariantCulture, $"{i},{delta[i]:R},{clock[i]:R},{device[i]:R}\n");
        return sb.ToString();
    }
}
