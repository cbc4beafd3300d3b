/*
 * Drives AudioSource through a headless host and checks what its properties report as frames pass.
 * Each test creates the host first, then its sources, then steps frames; playback time moves with
 * those steps, 60 frames to the second, so the expected positions are plain arithmetic. The clips
 * are constant buffers, because only timing, state and voice counts are checked here. The last
 * test reads a song clock from a component's Update to pin the order within a frame.
 */
using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The clip may stay null: one-shots bring their own clip, so a source without one can still
    /// play them.
    /// </summary>
    private static AudioSource NewSource(AudioClip? clip = null)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void Time_can_be_set_before_and_during_play()
    {
        using var host = new HeadlessHost();
        var source = NewSource(AudioTestClips.Constant("bgm", 10, 0));
        source.Time = 4;
        Assert.Equal(4f, source.Time);
        source.Play();
        // 60 frames are one second, so the position goes from 4 to 5; the 30 frames after the seek
        // to 1 give 1.5.
        host.StepFrames(60);
        Assert.Equal(5f, source.Time, 3);
        source.Time = 1;
        host.StepFrames(30);
        Assert.Equal(1.5f, source.Time, 3);
        Assert.True(source.IsPlaying);
        Assert.Equal(10f, source.Length, 4);
    }

    [Fact]
    public void Pause_unpause_and_stop()
    {
        using var host = new HeadlessHost();
        var source = NewSource(AudioTestClips.Constant("bgm", 10, 0));
        source.Play();
        host.StepFrames(60);
        source.Pause();
        // These 60 frames pass while paused and must add nothing: the position stays at 1 and only
        // the 60 frames after UnPause bring it to 2.
        host.StepFrames(60);
        Assert.Equal((false, true), (source.IsPlaying, source.IsPaused));
        Assert.Equal(1f, source.Time, 3);

        source.UnPause();
        host.StepFrames(60);
        Assert.Equal(2f, source.Time, 3);

        // Stop rewinds as well as silencing, which is what tells it from Pause; a later UnPause
        // has nothing to resume.
        source.Stop();
        Assert.Equal((false, 0f), (source.IsPlaying, source.Time));
        source.UnPause(); // not paused: nothing
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Natural_end_reads_as_stopped_at_zero_and_loop_keeps_playing()
    {
        using var host = new HeadlessHost();
        var once = NewSource(AudioTestClips.Constant("sfx", 0.5, 0));
        var looped = NewSource(AudioTestClips.Constant("bgm", 0.5, 0));
        looped.Loop = true;
        once.Play();
        looped.Play();
        // 45 frames are 0.75 s against clips of 0.5 s. The single play has ended and reads zero,
        // while the loop has wrapped once and stands at 0.75 - 0.5 = 0.25.
        host.StepFrames(45);
        Assert.Equal((false, 0f), (once.IsPlaying, once.Time));
        Assert.True(looped.IsPlaying);
        Assert.Equal(0.25f, looped.Time, 3);
    }

    [Fact]
    public void Volume_pitch_and_scheduled_end_reach_the_voice()
    {
        using var host = new HeadlessHost();
        var source = NewSource(AudioTestClips.Constant("bgm", 10, 0));
        source.Volume = 0.3f;
        source.Pitch = 2;
        source.Time = 1;
        // The end is a position in the clip, not elapsed time: from 1 to 3 at pitch 2 takes one
        // second, or 60 frames. The source therefore still plays after 59 frames and has stopped
        // after 61.
        source.SetScheduledEndTime(3);
        source.Play();
        Assert.Equal(0.3f, source.Voice!.Volume);
        host.StepFrames(59);
        Assert.True(source.IsPlaying);
        host.StepFrames(2);
        Assert.False(source.IsPlaying);
        // Volume is clamped on assignment, so 7 reads back as 1.
        source.Volume = 7;
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void One_shots_count_as_playing_and_stop_with_the_source()
    {
        using var host = new HeadlessHost();
        var source = NewSource();
        var shot = AudioTestClips.Constant("hit", 0.2, 0);
        source.PlayOneShot(shot, 0.5f);
        Assert.True(source.IsPlaying);
        // 13 frames are about 0.217 s, just past the 0.2 s shot.
        host.StepFrames(13);
        Assert.False(source.IsPlaying);

        source.PlayOneShot(shot);
        source.Stop();
        Assert.False(source.IsPlaying);

        // Capture starts just before the null shot, so the warning found comes from that call; a
        // null clip is logged and does not throw.
        using var capture = Log.Capture();
        source.PlayOneShot(null);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Destroy_and_disable_silence_the_source_and_a_new_clip_starts_stopped()
    {
        using var host = new HeadlessHost();
        var a = NewSource(AudioTestClips.Constant("a", 10, 0));
        var b = NewSource(AudioTestClips.Constant("b", 10, 0));
        a.Play();
        b.Play();
        host.Step();
        var audio = host.Context.Audio;
        Assert.Equal(2, audio.PlayingVoiceCount);

        a.Enabled = false;
        EngineObject.Destroy(b.SceneObject);
        // The voices are counted after a further step, by which time both the disabled and the
        // destroyed source must have given theirs up.
        host.Step();
        Assert.Equal(0, audio.PlayingVoiceCount);

        a.Enabled = true;
        a.Play();
        // The clip is replaced while the source plays, and the new one must not inherit the
        // playing state or position.
        a.Clip = AudioTestClips.Constant("c", 5, 0);
        Assert.Equal((false, 0f), (a.IsPlaying, a.Time));
    }

    [Fact]
    public void A_source_changing_sounds_keeps_one_voice_and_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var tick = AudioTestClips.Constant("tick", 0.2, 0.5f);
        var go = AudioTestClips.Constant("go", 0.4, 0.25f);
        var source = NewSource(tick);
        source.Volume = 0.5f;
        void PlayBoth()
        {
            for (var i = 0; i < 4; i++)
            {
                source.Clip = i % 2 == 0 ? tick : go;
                source.Play();
                // Three frames are 0.05 s, shorter than either clip, so every change of clip
                // interrupts a sound that is still playing.
                host.StepFrames(3);
            }
        }
        // A first run outside the probe lets anything created once, such as the voice, be
        // allocated before repeats are measured.
        PlayBoth();
        Assert.Equal(0, Beatlane.Testing.AllocationProbe.Steady(PlayBoth));
        // The kept voice is the new clip's, from its start, with the source's settings.
        Assert.True(source.IsPlaying); // the last one, "go", still sounds
        source.Clip = tick;
        Assert.Equal((false, 0f), (source.IsPlaying, source.Time));
        Assert.Equal(0.2f, source.Length, 4);
        source.Play();
        host.Step();
        Assert.True(source.IsPlaying);
        Assert.Equal(1, host.Context.Audio.PlayingVoiceCount);
        Assert.Equal(0.5f, source.Volume);
    }

    [Fact]
    public void Song_clock_is_stepped_before_update_each_frame()
    {
        using var host = new HeadlessHost();
        var backend = new VirtualAudioBackend();
        // The backend has to be installed before the song is built, since the stream is given the
        // context's audio at construction.
        AudioSetup.Install(host.Context, backend);
        using var song = new SongStream(host.Context.Audio, AudioTestClips.Constant("inst", 10, 0));
        var reader = new SceneObject("reader").AddComponent<ClockReader>();
        reader.Song = song;
        song.Play();
        host.StepFrames(3);
        Assert.Equal(3, reader.Seen.Count);
        // The first Update already reads 1/60 and not 0, which holds only if the audio is stepped
        // before components in the same frame.
        for (int i = 0; i < 3; i++) Assert.Equal((i + 1) / 60.0, reader.Seen[i], 5);
        Assert.Same(backend, host.Context.Audio);
    }

    /// <summary>
    /// Records the song time seen by each Update; Song must be set before the first frame, or
    /// Update fails on null.
    /// </summary>
    private sealed class ClockReader : Component
    {
        public SongStream? Song;
        public List<double> Seen { get; } = [];
        protected override void Update() => Seen.Add(Song!.Time);
    }
}
