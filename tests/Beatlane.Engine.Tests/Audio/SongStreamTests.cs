/*
 * Checks the song clock by driving a SongStream through a VirtualAudioBackend by hand, with no
 * real device or waiting. Time moves in two ways: Update(dt) advances playback by a frame's
 * seconds, and Render pulls a block of samples and advances by its length. Most tests build a song
 * from constant-valued clips, play it, step a known number of frames and compare the clock with
 * the expected content seconds. One test steps a HeadlessHost instead, to see the clock beside the
 * engine's own frame time.
 */
using Beatlane.Testing;
using Beatlane.Engine.Audio;

namespace Beatlane.Engine.Tests.Audio;

public class SongStreamTests
{
    private const float Dt = 1 / 60f;

    /// <summary>
    /// Samples are interleaved, so the array holds whole frames times channels: 2 s at 44100 in
    /// stereo is 88200 frames and 176400 floats. A fractional frame is cut off by the cast.
    /// </summary>
    private static AudioClip Constant(string name, double seconds, float value, int rate = 44100, int channels = 2)
    {
        var s = new float[(int)(seconds * rate) * channels];
        Array.Fill(s, value);
        return new AudioClip(name, s, rate, channels);
    }

    private static void Frames(IAudioBackend backend, int n, float dt = Dt)
    {
        for (int i = 0; i < n; i++) backend.Update(dt);
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    [InlineData(2.0f)]
    public void Clock_advances_at_pitch_times_real_time(float pitch)
    {
        using var backend = new VirtualAudioBackend();
        using var song = new SongStream(backend, Constant("inst", 10, 0));
        song.Pitch = pitch;
        song.Play();
        // 120 frames are 2 s of real time, so pitch 1.5 should reach 3 s. Even pitch 2 reaches
        // just 4 s, well inside the 10 s clip.
        Frames(backend, 120);
        Assert.Equal(2.0 * pitch, song.Time, 3);
        Assert.Equal(song.DevicePosition, song.Time, 6);
    }

    [Fact]
    public void A_stall_caps_frame_time_but_the_song_plays_on_through_it()
    {
        using var host = new Beatlane.Engine.Hosting.HeadlessHost();
        // No backend is passed here, yet host.Step moves the song, so the host has to exist first.
        using var song = new SongStream(Constant("inst", 10, 0));
        song.Play();
        host.Step(Dt);
        double before = song.Time;
        host.Step(1.5f);
        // The same step gives two times: gameplay sees the capped delta, while the song has moved
        // the full 1.5 s. A clock fed from the capped value would fall behind the sound.
        Assert.Equal(TimeState.MaxDeltaTime, host.Context.TimeState.DeltaTime);
        Assert.Equal(1.5f, host.Context.TimeState.RealDeltaTime);
        Assert.Equal(before + 1.5, song.Time, 3);
    }

    [Fact]
    public void Holds_the_length_once_the_song_ends()
    {
        using var backend = new VirtualAudioBackend();
        using var song = new SongStream(backend, Constant("inst", 2, 0), Constant("voc", 2, 0));
        song.Play();
        double previous = 0;
        // 200 frames are about 3.3 s for a 2 s song, so the loop runs well past the end and also
        // proves that the clock doesn't step back there.
        for (int i = 0; i < 200; i++)
        {
            backend.Update(Dt);
            Assert.True(song.Time >= previous);
            previous = song.Time;
        }
        Assert.True(song.HasEnded);
        Assert.False(song.IsPlaying);
        Assert.Equal(song.Length, song.Time);
        Frames(backend, 30);
        Assert.Equal(song.Length, song.Time);
    }

    [Fact]
    public void Pause_freezes_both_tracks_and_play_resumes_where_it_stopped()
    {
        using var backend = new VirtualAudioBackend();
        // The vocal has half the sample rate, so equal times mean different frame counts: at 1.5 s
        // the instrumental is at frame 66150 and the vocal at 33075. That is why the last check
        // divides each by its own rate.
        using var song = new SongStream(backend, Constant("inst", 10, 0), Constant("voc", 10, 0, rate: 22050));
        song.Play();
        Frames(backend, 60);
        song.Pause();
        double paused = song.Time;
        Frames(backend, 90);
        Assert.True(song.IsPaused);
        Assert.Equal(paused, song.Time);
        Assert.Equal(paused, song.DevicePosition, 9);

        song.Play();
        Frames(backend, 30);
        Assert.Equal(paused + 0.5, song.Time, 3);
        Assert.Equal(song.InstrumentalPositionFrames / 44100.0, song.VocalPositionFrames / 22050.0, 3);
    }

    [Fact]
    public void Seek_works_before_and_during_play_clamped_to_the_song()
    {
        using var backend = new VirtualAudioBackend();
        using var song = new SongStream(backend, Constant("inst", 60, 0), Constant("voc", 60, 0));
        // A seek before play moves the clock without starting playback, and a negative target
        // lands on 0.
        song.Seek(-2);
        Assert.Equal(0, song.Time);
        song.Seek(37.5);
        Assert.Equal(37.5, song.Time);
        Assert.False(song.IsPlaying);

        song.Play();
        Frames(backend, 60);
        Assert.Equal(38.5, song.Time, 3);
        // Back two seconds while playing (a revival): the clock follows at once.
        song.Seek(song.Time - 2);
        // Read before any Update: 38.5 less 2 must show at once, not on the next frame.
        Assert.Equal(36.5, song.Time, 3);
        backend.Update(Dt);
        Assert.Equal(36.5 + Dt, song.Time, 3);
        // Both clips share one rate here, so the raw frame positions can be compared.
        Assert.Equal(song.InstrumentalPositionFrames, song.VocalPositionFrames);

        // A target past the end is clamped to the 60 s length.
        song.Seek(1000);
        Assert.Equal(60, song.Time);
    }

    [Fact]
    public void Vocal_stays_within_one_buffer_of_the_instrumental_over_a_whole_song()
    {
        // The allowed drift is one block, 512 / 48000 or about 10.7 ms. The clips differ in rate
        // and channel count, so each track is resampled by its own step.
        const int buffer = 512;
        using var backend = new VirtualAudioBackend(48000);
        var inst = Constant("inst", 8, 0.25f, rate: 44100);
        var vocal = Constant("voc", 8, 0.5f, rate: 48000, channels: 1);
        using var song = new SongStream(backend, inst, vocal);
        var output = new float[buffer * 2];
        song.Play();
        int blocks = 0;
        var random = new Random(5);
        // 8 s at pitch 1 is 750 blocks. The limit of 10000 turns a song that doesn't end into a
        // failed assert instead of a hang.
        while (!song.HasEnded && blocks < 10000)
        {
            // A device pulls blocks; the frame loop meanwhile pauses, seeks and changes pitch.
            backend.Render(output, buffer);
            // Zero seconds, so this frame step adds no playback to the block just rendered.
            backend.Update(0);
            blocks++;
            double instSeconds = song.InstrumentalPositionFrames / 44100.0;
            double vocalSeconds = song.VocalPositionFrames / 48000.0;
            Assert.True(Math.Abs(instSeconds - vocalSeconds) <= buffer / 48000.0, $"block {blocks}: {instSeconds} vs {vocalSeconds}");
            // Pitch lands from 0.75 up to 1.75, and the fixed seed repeats the same run. Multiples
            // of 97 and 151 first meet at 14647, above the block limit, so a pitch change and a
            // pause don't share a block.
            if (blocks % 97 == 0) song.Pitch = 0.75f + (float)random.NextDouble();
            // A block is pulled while paused; a track that moved during it would show as drift on
            // the next pass.
            if (blocks % 151 == 0) { song.Pause(); backend.Render(output, buffer); song.Play(); }
            if (blocks == 300) song.Seek(song.Time - 2);
        }
        Assert.True(song.HasEnded);
        Assert.Equal(song.Length, song.Time);
    }

    [Fact]
    public void Track_volumes_mix_at_once_and_a_muted_vocal_does_not_move_the_clock()
    {
        // The backend runs at the clips' rate, so 32 output frames are 32 clip frames at pitch 1.
        using var backend = new VirtualAudioBackend(44100);
        using var song = new SongStream(backend, Constant("inst", 4, 0.25f), Constant("voc", 4, 0.5f));
        var output = new float[64];
        song.Play();
        backend.Render(output, 32);
        Assert.All(output, s => Assert.Equal(0.75f, s, 5));

        song.SetTrackVolume(vocal: true, 0);
        backend.Render(output, 32);
        Assert.All(output, s => Assert.Equal(0.25f, s, 5));
        Assert.Equal(64, song.InstrumentalPositionFrames);
        // Two blocks of 32 give 64 on both tracks, though the second was rendered with the vocal
        // at volume 0. A muted track that stopped reading would be out of step once unmuted.
        Assert.Equal(64, song.VocalPositionFrames);

        song.SetTrackVolume(vocal: true, 1);
        song.InstrumentalVolume = 0.5f;
        backend.Render(output, 32);
        // 0.25 x 0.5 + 0.5 x 1 = 0.625.
        Assert.All(output, s => Assert.Equal(0.625f, s, 5));
    }

    [Fact]
    public void Frame_step_of_a_playing_song_and_sources_allocates_nothing()
    {
        using var backend = new VirtualAudioBackend();
        using var song = new SongStream(backend, Constant("inst", 30, 0), Constant("voc", 30, 0));
        var voices = Enumerable.Range(0, 4).Select(i => backend.CreateVoice(Constant("sfx" + i, 1, 0))).ToArray();
        foreach (var v in voices) { v.Loop = true; v.Play(); }
        var shot = Constant("shot", 0.05, 0);
        song.Play();
        backend.PlayOneShot(shot, 1); // warms the one-shot pool
        // Lets first-use allocations happen before the measured part.
        Frames(backend, 10);

        double sum = 0;
        long allocated = AllocationProbe.Steady(() =>
        {
            for (int i = 0; i < 600; i++)
            {
                backend.Update(Dt);
                // Reads both clocks inside the measured part, so their getters are covered too.
                sum += song.Time + song.DevicePosition;
                // Shots start every 0.5 s and last 0.05 s, so the previous one has finished and
                // its voice can be taken again.
                if (i % 30 == 0) backend.PlayOneShot(shot, 1);
                if (i == 300) song.VocalVolume = 0;
            }
        });
        Assert.Equal(0, allocated);
        Assert.True(sum > 0);
    }

    [Fact]
    public void Recorder_keeps_playing_frames_only_and_stops_when_full()
    {
        using var backend = new VirtualAudioBackend();
        using var song = new SongStream(backend, Constant("inst", 10, 0));
        var recorder = new SongClockRecorder(song, 100).Attach();
        Frames(backend, 10);
        song.Pitch = 1.5f;
        song.Play();
        Frames(backend, 60);
        song.Pause();
        Frames(backend, 10);
        // The 10 frames before play and the 10 during the pause leave no entry.
        Assert.Equal(60, recorder.Count);

        var report = recorder.Summarize();
        Assert.Equal(0, report.BackwardSteps);
        // 60 recorded frames are 1 s of real time, so at pitch 1.5 the clock should have advanced
        // 1.5 s.
        Assert.Equal(report.RealSeconds * 1.5, report.ClockAdvance, 4);
        Assert.True(report.MaxGap < 1e-9 && report.LargestJumpBeyondDelta < 1e-6);
        Assert.StartsWith("frame,dt,clock,device\n0,", recorder.ToCsv());

        // 60 more frames would make 120 entries, over the capacity of 100.
        song.Play();
        Frames(backend, 60);
        Assert.True(recorder.IsFull);
        recorder.Detach();
    }

    [Fact]
    public void Dispose_frees_owned_clips_only()
    {
        using var backend = new VirtualAudioBackend();
        var shared = Constant("stage", 1, 0);
        // Without ownsClips the clip belongs to the caller and must outlive the song, as other
        // users may still play it.
        new SongStream(backend, shared).Dispose();
        Assert.True(shared.IsLoaded);

        var owned = Constant("file", 1, 0);
        var ownedVocal = Constant("file-voc", 1, 0);
        var song = new SongStream(backend, owned, ownedVocal, ownsClips: true);
        song.Play();
        song.Dispose();
        Assert.False(owned.IsLoaded || ownedVocal.IsLoaded);
        // The length stays readable after the samples are gone.
        Assert.Equal(1, owned.Length, 6);
        Assert.Equal(0, backend.PlayingVoiceCount);
    }
}
