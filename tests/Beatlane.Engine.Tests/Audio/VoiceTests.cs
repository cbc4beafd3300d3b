/*
 * Checks single voices and pooled one-shots of the VirtualAudioBackend, without a sound device.
 * Timing tests call Update with fixed steps and read the voice's position and state; mixing tests
 * call Render and inspect the interleaved stereo output. Both calls move a playing voice forward,
 * so a test's expected position is the sum of what it stepped or rendered, times the pitch. Clips
 * come from AudioTestClips with simple contents, so that each sample can be worked out by hand.
 */
using Beatlane.Engine.Audio;

namespace Beatlane.Engine.Tests.Audio;

public class VoiceTests
{
    private const float Dt = 1 / 60f;

    [Fact]
    public void Non_looping_voice_stops_at_its_end_and_play_starts_it_over()
    {
        using var backend = new VirtualAudioBackend();
        using var voice = backend.CreateVoice(AudioTestClips.Constant("c", 1, 0));
        voice.Play();
        // 70 frames are about 1.17 s, past the 1 s clip; the position must rest on 1.0 and not run
        // over.
        for (int i = 0; i < 70; i++) backend.Update(Dt);
        Assert.Equal((VoiceState.Stopped, true, 1.0), (voice.State, voice.HasReachedEnd, voice.Position));

        voice.Play();
        // 0.25 can only come from a restart at 0, since the voice stood at its end.
        backend.Update(0.25f);
        Assert.Equal(0.25, voice.Position, 6);
        Assert.False(voice.HasReachedEnd);
    }

    /// <summary>
    /// The expected position is seconds times pitch, less whole clip lengths: 5 s at pitch 0.5 is
    /// 2.5 s of content, which wraps to 0.5 on a 1 s clip.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 2.5, 0.5)]   // 2.5 s on a 1 s clip
    [InlineData(2.0f, 1.25, 0.5)]  // pitch 2: 2.5 s of content
    [InlineData(0.5f, 5.0, 0.5)]
    public void Looping_voice_wraps_by_content_time(float pitch, double seconds, double expected)
    {
        using var backend = new VirtualAudioBackend();
        using var voice = backend.CreateVoice(AudioTestClips.Constant("c", 1, 0));
        voice.Loop = true;
        voice.Pitch = pitch;
        voice.Play();
        // Rounds because the division may fall just under a whole number, and a plain cast would
        // then lose a frame. 2.5 s gives 300 updates.
        int frames = (int)Math.Round(seconds / (1 / 120.0));
        for (int i = 0; i < frames; i++) backend.Update(1 / 120f);
        Assert.True(voice.IsPlaying);
        Assert.Equal(expected, voice.Position, 4);
    }

    [Fact]
    public void Scheduled_end_stops_once_at_the_content_time()
    {
        using var backend = new VirtualAudioBackend();
        using var voice = backend.CreateVoice(AudioTestClips.Constant("c", 10, 0));
        // Looping is on to show that the scheduled end stops the voice all the same.
        voice.Loop = true;
        voice.Position = 2;
        voice.ScheduledEnd = 3;
        voice.Play();
        // From 2 to 3 s takes 60 frames. After 59 the voice must still play; two more, not one,
        // leave room for rounding in the summed steps.
        for (int i = 0; i < 59; i++) backend.Update(Dt);
        Assert.True(voice.IsPlaying);
        backend.Update(Dt);
        backend.Update(Dt);
        Assert.False(voice.IsPlaying);
        Assert.Equal(3, voice.Position, 6);
        // The end is used up when it fires, so the next play isn't cut short by it.
        Assert.Null(voice.ScheduledEnd);

        // Stopped by itself, so play starts over, as after a natural end.
        voice.Play();
        backend.Update(1);
        Assert.Equal(1, voice.Position, 6);
    }

    [Fact]
    public void Stop_rewinds_and_pause_keeps_the_position()
    {
        using var backend = new VirtualAudioBackend();
        using var voice = backend.CreateVoice(AudioTestClips.Constant("c", 10, 0));
        voice.Play();
        backend.Update(1);
        voice.Pause();
        backend.Update(1);
        Assert.Equal((VoiceState.Paused, 1.0), (voice.State, voice.Position));
        voice.Play();
        // Play after a pause goes on from 1 s, unlike play after a stop.
        backend.Update(1);
        Assert.Equal(2, voice.Position, 6);
        voice.Stop();
        Assert.Equal((VoiceState.Stopped, 0.0), (voice.State, voice.Position));
    }

    [Theory]
    [InlineData(24000, 1.0f)]   // upsampled 2x
    [InlineData(48000, 1.0f)]
    [InlineData(48000, 2.0f)]   // read twice as fast
    [InlineData(96000, 1.0f)]
    public void Rendering_reads_the_clip_at_its_rate_times_pitch(int clipRate, float pitch)
    {
        const int outputRate = 48000, frames = 256;
        using var backend = new VirtualAudioBackend(outputRate);
        // The expected value at clip frame f is f / 4800, so each output sample tells which clip
        // frame was read. At most 512 frames are consumed, so the end isn't reached.
        var ramp = AudioTestClips.Ramp("ramp", 4800, clipRate);
        using var voice = backend.CreateVoice(ramp);
        voice.Pitch = pitch;
        voice.Play();
        var output = new float[frames * 2];
        backend.Render(output, frames);

        // Clip frames read per output frame: 24000 at pitch 1 gives 0.5, so output frame 10 should
        // hold the value of clip frame 5. 48000 at pitch 2 gives 2, as does 96000 at pitch 1.
        double framesPerOutput = clipRate * (double)pitch / outputRate;
        for (int i = 0; i < frames; i++)
        {
            float expected = (float)(i * framesPerOutput / 4800);
            Assert.Equal(expected, output[2 * i], 4);
            Assert.Equal(output[2 * i], output[2 * i + 1]); // mono goes to both sides
        }
        Assert.Equal(frames * framesPerOutput, voice.GetTrackPositionFrames(0), 0);
    }

    [Fact]
    public void One_shots_are_pooled_owned_and_stoppable()
    {
        using var backend = new VirtualAudioBackend(48000);
        var shot = AudioTestClips.Constant("hit", 0.1, 0.5f, rate: 48000);
        // The owner is just a key: it lets a caller ask about or stop its own shots without
        // holding the voices.
        var owner = new object();
        var output = new float[2 * 64];

        backend.PlayOneShot(shot, 0.5f, 1f, owner);
        backend.PlayOneShot(shot, 1f, 1f, owner);
        Assert.Equal(2, backend.PlayingVoiceCount);
        backend.Render(output, 64);
        Assert.Equal(0.75f, output[0], 5); // 0.5 x 0.5 + 0.5 x 1, both sides
        Assert.True(backend.IsOneShotPlaying(owner));

        backend.StopOneShots(owner);
        Assert.False(backend.IsOneShotPlaying(owner));

        // Finished shots are reused: a long run of shots allocates no more voices.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Each shot lasts 0.1 s and each update passes 0.2 s, so a shot has ended before the next
        // one asks for a voice.
        for (int i = 0; i < 200; i++)
        {
            backend.PlayOneShot(shot, 1f);
            backend.Update(0.2f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, backend.PlayingVoiceCount);
        // 1024 bytes over 200 shots is about 5 bytes each, too little for one new object per shot,
        // while small one-time costs still pass.
        Assert.True(allocated < 1024, $"{allocated} bytes allocated by pooled one-shots");
    }

    [Fact]
    public void Unloaded_clip_plays_silence_and_keeps_time()
    {
        using var backend = new VirtualAudioBackend(48000);
        var clip = AudioTestClips.Constant("c", 1, 0.5f, rate: 48000);
        using var voice = backend.CreateVoice(clip);
        voice.Play();
        // The samples go away in mid-play, so rendering has to cope with a clip that has no data.
        clip.Unload();
        var output = new float[2 * 480];
        backend.Render(output, 480);
        Assert.All(output, s => Assert.Equal(0f, s));
        // 480 frames at 48000 are 0.01 s: time is kept though nothing is heard.
        Assert.Equal(0.01, voice.Position, 9);
    }
}
