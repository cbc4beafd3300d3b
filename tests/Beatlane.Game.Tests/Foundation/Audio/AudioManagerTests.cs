/*
 * Checks the audio manager: its pool of effect sources, the music fades, the stored volumes and
 * loop flag, the loop range checks and the handling of missing clips. The constructor makes the
 * host current and registers three clips of four seconds; tests then get the manager through
 * AudioManager2.Instance. Time moves only when a test steps the host, so clips keep playing and
 * fades stand still between steps. Volumes live in the preferences, so a test that needs a
 * starting value writes it before asking for the manager.
 */
using Beatlane.Engine.Audio;
using Beatlane.Engine.Diagnostics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Storage;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Foundation.Audio;

public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own host and no pool
    /// or volume carries over.
    /// </summary>
    private readonly HeadlessHost host = TestGame.NewHost();

    public AudioManagerTests()
    {
        host.Context.MakeCurrent();
        foreach (var name in new[] { "hit", "music-a", "music-b" }) Clip(name, seconds: 4f);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Makes a mono clip at 8000 samples a second, all zeros and so silent: 4 s gives 32000
    /// samples. It is registered under "Audio/", the prefix the manager puts before a clip name.
    /// </summary>
    private AudioClip Clip(string name, float seconds)
    {
        var clip = new AudioClip(name, new float[(int)(seconds * 8000)], 8000, 1);
        host.Context.Resources.Register("Audio/" + name, clip);
        return clip;
    }

    [Fact]
    public void EffectsGrowThePoolToItsCapThenReuseTheFirstSource()
    {
        var audio = AudioManager2.Instance;
        // No step runs between the plays, so none of the clips can finish: each play finds the
        // earlier sources busy and adds one, up to six.
        for (var i = 0; i < 6; i++) audio.PlaySFX("hit");
        Assert.Equal(6, audio.audioSourcesSFX.Count);
        Assert.All(audio.audioSourcesSFX, s => Assert.True(s.IsPlaying));

        var first = audio.audioSourcesSFX[0];
        // With the pool full and every source busy, the first one is handed out again, cutting off
        // its sound.
        Assert.Same(first, audio.GetAudioSourceSFX());
        audio.PlaySFX("hit");
        audio.PlaySFX("hit");
        Assert.Equal(6, audio.audioSourcesSFX.Count);
        Assert.True(first.IsPlaying);

        // Raising the cap creates nothing by itself; the next play adds the one source it needs,
        // giving 7 and not 8.
        audio.SetAudioSourceSFXMax(8);
        audio.PlaySFX("hit");
        Assert.Equal(7, audio.audioSourcesSFX.Count);

        // Five seconds outlast the four-second clips, so the first source is now chosen because it
        // is free, not because the cap is reached.
        host.StepSeconds(5f);
        Assert.Same(first, audio.GetAudioSourceSFX());
    }

    [Fact]
    public void OverlappingEffectsOnPreparedSourcesAllocateNothingWhenTheyPlay()
    {
        var audio = AudioManager2.Instance;
        audio.PrepareSFXSources("hit", 2);
        Assert.Equal(2, audio.audioSourcesSFX.Count);
        // Two at once (the clip outlasts both): each finds a source with its voice made, and no path is built.
        var allocated = AllocationProbe.Steady(() =>
        {
            audio.PlaySFX("hit");
            audio.PlaySFX("hit");
        });
        Assert.Equal(0, allocated);
        Assert.Equal(2, audio.audioSourcesSFX.Count);
        Assert.All(audio.audioSourcesSFX, s => Assert.True(s.IsPlaying));

        // Never past the cap, and a missing clip prepares nothing.
        audio.PrepareSFXSources("hit", 10);
        Assert.Equal(audio.maxSfxSources, audio.audioSourcesSFX.Count);
        audio.PrepareSFXSources("nope", 10);
        Assert.Equal(audio.maxSfxSources, audio.audioSourcesSFX.Count);
    }

    [Fact]
    public void TheMusicFadesOutAndInOverRealTimeEvenWithTheGamePaused()
    {
        var audio = AudioManager2.Instance;
        var a = host.Context.Resources.Load<AudioClip>("Audio/music-a")!;
        audio.PlayBGMusic(a, fade: false);
        var music = audio.bgmSource!;
        Assert.Equal(0.3f, music.Volume, 3);

        // With a time scale of zero, a fade driven by game time would never move.
        host.Context.TimeState.TimeScale = 0f;
        audio.PlayBGMusic("music-b");
        var samples = new List<float>();
        // 40 frames of 0.02 s make 0.8 s, enough for both fades of 0.3 s with some time left at
        // full volume.
        for (var frame = 0; frame < 40; frame++)
        {
            host.Step(0.02f);
            samples.Add(music.Volume);
        }
        // Out over 0.3 s: no jump at the start, silent at the switch; in over 0.3 s to the full volume.
        Assert.InRange(samples[0], 0.26f, 0.3f);
        // The fade out takes 0.3 / 0.02 = 15 frames, so silence is due around index 14 or 15; the
        // range leaves a few frames either way.
        var switchFrame = samples.FindIndex(v => v < 0.01f);
        Assert.InRange(switchFrame, 12, 17);
        Assert.Equal("music-b", music.Clip!.Name);
        for (var i = 1; i < switchFrame; i++) Assert.True(samples[i] <= samples[i - 1] + 1e-4f);
        // Eight frames after the switch are 0.16 s into a 0.3 s fade up to 0.3, so the volume
        // should be about 0.16.
        Assert.InRange(samples[switchFrame + 8], 0.13f, 0.2f);
        Assert.Equal(0.3f, samples[^1], 3);
        Assert.True(music.Loop);

        // The clip that already plays is left alone.
        audio.PlayBGMusic("music-b");
        host.Step(0.02f);
        // A fade begun again would already have taken the volume down to about 0.28 in this one
        // frame.
        Assert.Equal(0.3f, music.Volume, 3);
    }

    [Fact]
    public void SwitchingEffectsAndMusicStoresFixedVolumes()
    {
        var audio = AudioManager2.Instance;
        // Switching off and on does not bring this 0.9 back: effects return at a fixed 0.5, and
        // music at 0.3.
        audio.ChangeSFXVolume(0.9f);
        audio.EffectOn(false);
        Assert.Equal(0f, AudioManager2.sfxVolume);
        audio.EffectOn(true);
        Assert.Equal(0.5f, AudioManager2.sfxVolume);
        audio.MusicOn(false);
        // Switching the music off has to reach both the stored value and the source that is
        // playing.
        Assert.Equal((0f, 0f), (AudioManager2.musicVolume, audio.bgmSource!.Volume));
        audio.MusicOn(true);
        Assert.Equal(0.3f, AudioManager2.musicVolume);

        audio.Mute(true);
        Assert.True(audio.IsMute());
        audio.Mute(false);
        Assert.False(audio.IsMute());
        // Muting and unmuting must leave the music volume as it was.
        Assert.Equal(0.3f, audio.bgmSource.Volume);
    }

    [Fact]
    public void VolumesLiveInThePreferencesAndLoopIsOnOnlyAtExactlyOne()
    {
        // Both values are stored before the manager is first asked for, so it has to pick them up
        // when it is created.
        Prefs.SetFloat(AudioPrefsKeys.MusicVolumeKey, 0.8f);
        Prefs.SetFloat(AudioPrefsKeys.BgmIsLoopKey, 0.999f);
        var audio = AudioManager2.Instance;
        Assert.Equal(0.8f, audio.bgmSource!.Volume);
        Assert.False(AudioManager2.bgmISLOOP);
        audio.SetBGMLoop(true);
        // The loop flag is stored as a float, 1 for on; 0.999 above reads as off because the
        // comparison is exact.
        Assert.Equal(1f, Prefs.GetFloat(AudioPrefsKeys.BgmIsLoopKey, 0f));
    }

    /// <summary>
    /// An end equal to the start is refused like one before it, and so is a negative start. An end
    /// of 9 s on the 4 s clip only warns, and the loop still runs.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, AudioManager2.LoopEndBeforeStart, false)]
    [InlineData(1f, 1f, AudioManager2.LoopEndBeforeStart, false)]
    [InlineData(-1f, 2f, AudioManager2.LoopNegative, false)]
    [InlineData(1f, 9f, AudioManager2.LoopBeyondClip, true)]
    [InlineData(1f, 2f, null, true)]
    public void LoopRangesAreCheckedInOrder(float start, float end, string? warning, bool runs)
    {
        var audio = AudioManager2.Instance;
        audio.PlayBGMusic(host.Context.Resources.Load<AudioClip>("Audio/music-a"), fade: false);
        using var log = Log.Capture();
        audio.SetBGMLoop(true, start, end);
        // loopRoutine is set only when a range was accepted, which tells a refusal from a mere
        // warning.
        Assert.Equal(runs, audio.loopRoutine is not null);
        if (warning is null) Assert.Empty(log.Messages(LogLevel.Warning));
        else Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void MissingClipsOnlyLog()
    {
        var audio = AudioManager2.Instance;
        using var log = Log.Capture();
        audio.PlaySFX("nope");
        audio.PlayBGMusic("nope");
        audio.PlayVoiceClip("nope");
        Assert.Contains(log.Messages(LogLevel.Warning), m => m == "Not found Audio/nope");
        Assert.Contains(log.Messages(LogLevel.Warning), m => m == "Not found BGMusic: nope");
        // A missing clip must not leave an idle source behind in the pool.
        Assert.Empty(audio.audioSourcesSFX);
    }

    [Fact]
    public void TheManagerIsOneObjectThatOutlivesScenes()
    {
        var audio = AudioManager2.Instance;
        host.Context.Scenes.Register("Other", _ => { });
        host.Context.Scenes.Load("Other");
        // Load only asks for the scene; the step gives the switch a frame to happen before the
        // manager is looked up again.
        host.Step();
        Assert.Same(audio, AudioManager2.Instance);
        Assert.True(audio.IsAlive);
        Assert.Equal("AudioManager2", audio.SceneObject.Name);
    }
}
