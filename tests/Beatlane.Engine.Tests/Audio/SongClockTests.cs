using Beatlane.Engine.Audio;

namespace Beatlane.Engine.Tests.Audio;

public class SongClockTests
{
    /// <summary>A device that reports the last buffer boundary it passed, the news arriving up to a third of a buffer late.</summary>
    private sealed class CoarseDevice(double step, int seed)
    {
        private readonly Random random = new(seed);
        public double TruePosition;
        public double Report()
        {
            double lag = random.NextDouble() * step / 3;
            return Math.Max(0, Math.Floor((TruePosition - lag) / step) * step);
        }
    }

    public static TheoryData<double, double, double> JitterCases => new()
    {
        // device step (s), pitch, frame-time jitter (fraction of a 60 Hz frame)
        { 0.010, 1.0, 0.0 },
        { 0.010, 1.0, 0.5 },
        { 0.0232, 1.0, 0.3 },   // 1024-frame buffers at 44.1 kHz
        { 0.0232, 1.5, 0.3 },
        { 0.046, 0.75, 0.5 },   // 2048-frame buffers
    };

    [Theory]
    [MemberData(nameof(JitterCases))]
    public void Stays_monotonic_and_close_to_the_audio_while_the_device_jitters(double step, double pitch, double jitter)
    {
        var device = new CoarseDevice(step, seed: 7);
        var clock = new SongClock(snapTolerance: Math.Max(SongClock.DefaultSnapTolerance, 2 * step));
        clock.Reset(0);
        var frames = new Random(3);
        double previous = 0, worstGap = 0, worstJump = 0;
        for (int i = 0; i < 3600; i++)
        {
            double dt = 1 / 60.0 * (1 + jitter * (frames.NextDouble() - 0.5));
            device.TruePosition += dt * pitch;
            clock.Step(dt, pitch, device.Report(), length: 1000);

            Assert.True(clock.Time >= previous, $"frame {i}: {clock.Time} after {previous}");
            if (i > 120) worstGap = Math.Max(worstGap, Math.Abs(clock.Time - device.TruePosition));
            worstJump = Math.Max(worstJump, (clock.Time - previous) / (dt * pitch));
            previous = clock.Time;
        }
        // Coarse readings lag by half a step on average; the clock must not wander further than one step and a bit.
        Assert.True(worstGap < step + 0.004, $"clock strayed {worstGap * 1000:0.0} ms from the audio");
        // Smooth: no frame advances more than twice its own share of time.
        Assert.True(worstJump < 2.0, $"a frame advanced {worstJump:0.00} x its share");
        Assert.Equal(0, clock.SnapCount);
    }

    public static TheoryData<double, double> LoadedFrameCases => new()
    {
        // frames a second, pitch
        { 60, 1.0 },
        { 30, 1.0 },
        { 30, 1.5 },
        { 20, 0.75 },
    };

    /// <summary>
    /// A device that reports finely (its wall-clock position) read part-way through frames whose start times
    /// jitter, as on a loaded machine: the reading runs up to 15 ms ahead of or behind the summed frame times.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoadedFrameCases))]
    public void Never_advances_more_than_its_frame_and_a_millisecond_against_a_fine_device_on_late_frames(double fps, double pitch)
    {
        var clock = new SongClock();
        clock.Reset(0);
        var random = new Random(11);
        double wall = 0, previous = 0, worstBeyond = double.MinValue, worstGap = 0;
        for (int i = 0; i < (int)(fps * 120); i++)
        {
            // Late frames now and then, some very late (a hitch of a third of a second or more).
            double dt = 1 / fps * (1 + 0.6 * random.NextDouble()) + (i % 97 == 0 ? 0.4 : 0);
            wall += dt;
            double readAfterStart = 0.015 * random.NextDouble();
            double device = (wall + readAfterStart) * pitch;
            clock.Step(dt, pitch, device, length: 1000);

            Assert.True(clock.Time >= previous, $"frame {i}: {clock.Time} after {previous}");
            if (i > 0) worstBeyond = Math.Max(worstBeyond, clock.Time - previous - dt * pitch);
            if (i > fps * 2) worstGap = Math.Max(worstGap, Math.Abs(clock.Time - device));
            previous = clock.Time;
        }
        Assert.True(worstBeyond <= 0.001 + 1e-9, $"a frame advanced {worstBeyond * 1000:0.00} ms beyond its frame time");
        Assert.True(worstGap < 0.03, $"clock strayed {worstGap * 1000:0.0} ms from the device");
        Assert.Equal(0, clock.SnapCount);
    }

    [Fact]
    public void Snaps_forward_after_a_hitch_and_waits_when_ahead_instead_of_stepping_back()
    {
        var clock = new SongClock();
        clock.Reset(5);
        clock.Step(1 / 60.0, 1, 5, 100);
        Assert.Equal(5, clock.Time);

        // The device ran on while the game stalled.
        clock.Step(1 / 60.0, 1, 5.5, 100);
        Assert.Equal(5.5, clock.Time);
        Assert.Equal(1, clock.SnapCount);

        // The device stalls: the clock holds rather than going back or racing on.
        double held = clock.Time;
        for (int i = 0; i < 10; i++) clock.Step(1 / 60.0, 1, 5.5, 100);
        Assert.InRange(clock.Time, held, held + 0.008 + 1 / 60.0);
        double afterStall = clock.Time;
        clock.Step(1 / 60.0, 1, 5.2, 100);
        Assert.Equal(afterStall, clock.Time);
    }

    [Fact]
    public void Snaps_exactly_to_the_device_on_the_first_step_after_a_reset_and_never_passes_the_length()
    {
        var clock = new SongClock();
        clock.Reset(0);
        clock.Step(1 / 60.0, 1, 30, 100);
        clock.Step(1 / 60.0, 1, 30.0167, 100);
        clock.Reset(12.5);
        Assert.Equal(12.5, clock.Time);
        clock.Step(1 / 60.0, 1, 12.503, 100);
        Assert.Equal(12.503, clock.Time);

        clock.Reset(99.99);
        clock.Step(1 / 60.0, 1, 99.99, 100);
        for (int i = 0; i < 5; i++) clock.Step(1 / 60.0, 1, 99.99 + (i + 1) / 60.0, 100);
        Assert.Equal(100, clock.Time);
    }
}
