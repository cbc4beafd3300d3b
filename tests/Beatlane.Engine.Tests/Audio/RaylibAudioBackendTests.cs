using Beatlane.Engine.Audio;
using Beatlane.Engine.Raylib.Audio;

namespace Beatlane.Engine.Tests.Audio;

public class RaylibAudioBackendTests
{
    // On a machine with a sound server this drives the device; without one it checks the fallback.
    [Fact]
    public void Device_backend_or_its_fallback_plays_a_song_forward_in_real_time()
    {
        using var capture = Log.Capture();
        using var backend = RaylibAudioBackend.Create();
        if (!backend.HasDevice)
        {
            Assert.IsType<VirtualAudioBackend>(backend);
            Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("virtual audio clock"));
        }

        using var song = new SongStream(backend, AudioTestClips.Constant("inst", 2, 0f), AudioTestClips.Constant("voc", 2, 0f));
        song.VocalVolume = 0;
        song.Play();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        double previous = 0, last = 0;
        while (watch.Elapsed.TotalSeconds < 1.0)
        {
            Thread.Sleep(10);
            double now = watch.Elapsed.TotalSeconds;
            backend.Update((float)(now - last));
            last = now;
            Assert.True(song.Time >= previous);
            previous = song.Time;
        }
        // Generous bounds: a sound server can take a second to start pulling (the backend then runs on
        // frame time), and a loaded machine sleeps long; precision is measured elsewhere.
        Assert.InRange(song.Time, 0.4, 1.1);
        song.Pause();
        double paused = song.Time;
        Thread.Sleep(50);
        backend.Update(0.05f);
        Assert.Equal(paused, song.Time);
    }
}
