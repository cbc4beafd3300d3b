/*
 * Plays music, effects and voice clips, and keeps their volumes. Effects and voices take a source
 * from their pool and start it through PlayOn; music goes through PlayBGMusic, which either
 * switches at once or hands over to CrossfadeBGMRoutine. The Change methods store a volume and
 * push it to the live sources, while the muted flag is laid over the stored values wherever a
 * source's volume is set. Awake supplies bgmSource, without which PlayBGMusic does nothing. Fades
 * and range loops run as tasks whose handles are kept so that a newer request can stop them.
 */
using System.Collections;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Content;
using Beatlane.Engine.Storage;
using Beatlane.Engine.Tasks;

namespace Beatlane.Game.Foundation.Audio;

/// <summary>
/// Menu and stage music on one source with a short fade between clips, and the short effects and voice clips
/// on two small pools that grow to a cap and then reuse their first source. Volumes persist in the preferences.
/// </summary>
public sealed class AudioManager2 : SceneSingleton<AudioManager2>
{
    public const string NotFound = "Not found";
    public const string NotFoundBgMusic = "Not found BGMusic: ";
    public const string LoopEndBeforeStart = "Loop end time must be bigger than loop start time";
    public const string LoopNegative = "Loop time must be bigger than 0";
    public const string LoopBeyondClip = "Loop time must be bigger than audio clip length";

    public AudioSource? bgmSource;
    public readonly List<AudioSource> audioSourcesSFX = [];
    public readonly List<AudioSource> audioSourcesVoices = [];
    public int maxSfxSources = 6;
    public int maxVoiceSources = 6;
    public TaskHandle? loopRoutine;
    private TaskHandle? fadeRoutine;
    private bool muted;

    // Effect paths by name, made once: a sound played mid-song must not build its path each time.
    private readonly Dictionary<string, string> sfxPaths = new(StringComparer.Ordinal);

    /// <summary>
    /// Setting this only writes the preference; sources that already exist change through
    /// ChangeBGMusicVolume. The effect and voice volumes below work alike.
    /// </summary>
    public static float musicVolume
    {
        get => Prefs.GetFloat(AudioPrefsKeys.MusicVolumeKey, AudioPrefsKeys.DefaultMusicVolume);
        set => Prefs.SetFloat(AudioPrefsKeys.MusicVolumeKey, value);
    }

    public static float sfxVolume
    {
        get => Prefs.GetFloat(AudioPrefsKeys.SfxVolumeKey, AudioPrefsKeys.DefaultSfxVolume);
        set => Prefs.SetFloat(AudioPrefsKeys.SfxVolumeKey, value);
    }

    public static float voiceVolume
    {
        get => Prefs.GetFloat(AudioPrefsKeys.VoicesVolumeKey, AudioPrefsKeys.DefaultVoiceVolume);
        set => Prefs.SetFloat(AudioPrefsKeys.VoicesVolumeKey, value);
    }

    /// <summary>Stored as 1 or 0; only exactly 1 reads as looping.</summary>
    public static bool bgmISLOOP
    {
        get => Prefs.GetFloat(AudioPrefsKeys.BgmIsLoopKey, 1f) == 1f;
        set => Prefs.SetFloat(AudioPrefsKeys.BgmIsLoopKey, value ? 1f : 0f);
    }

    public static float AllSoundValue
    {
        get => Prefs.GetFloat(AudioPrefsKeys.AllSoundKey, 1f);
        set => Prefs.SetFloat(AudioPrefsKeys.AllSoundKey, value);
    }

    protected override void Awake()
    {
        if (!EnsureSingleInstance()) return;
        bgmSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        ChangeBGMusicVolume(musicVolume);
        ChangeSFXVolume(sfxVolume);
        ChangeVoiceVolume(voiceVolume);
    }

    /// <summary>
    /// Folder and name are joined as they are, so the folder must bring its own trailing separator.
    /// An empty name gives null, which callers report as not found.
    /// </summary>
    private static AudioClip? LoadClip(string folder, string name) =>
        string.IsNullOrEmpty(name) ? null : Resources.Load<AudioClip>(folder + name);

    public void PlaySFX(string name, string? folder = null, float volume = -1f)
    {
        var clip = string.IsNullOrEmpty(folder) ? LoadSfx(name) : LoadClip(folder, name);
        if (clip is null)
        {
            Log.Warning(NotFound + " " + (string.IsNullOrEmpty(folder) ? AudioPrefsKeys.SfxFolder : folder) + name);
            return;
        }
        var source = GetAudioSourceSFX();
        // Only a volume above 0 replaces the stored one: 0.5 plays at 0.5, while 0 and the default
        // -1 play at sfxVolume. It is set on each play because a pooled source may keep the level
        // of an earlier sound.
        source.Volume = muted ? 0f : volume > 0f ? volume : sfxVolume;
        PlayOn(source, clip);
    }

    /// <summary>Reads a sound effect now, so the frame that first plays it reads nothing.</summary>
    public void PreloadSFX(string name) => LoadSfx(name);

    /// <summary>
    /// Makes <paramref name="count"/> effect sources (within the cap), each with a voice, while a screen loads: a
    /// screen whose sounds overlap (the countdown's steps outlast a step) then makes none when they first play.
    /// </summary>
    public void PrepareSFXSources(string name, int count)
    {
        if (LoadSfx(name) is not { } clip) return;
        var wanted = Math.Min(count, maxSfxSources);
        while (audioSourcesSFX.Count < wanted)
        {
            var made = SceneObject.AddComponent<AudioSource>();
            made.Volume = muted ? 0f : sfxVolume;
            audioSourcesSFX.Add(made);
        }
        for (var i = 0; i < wanted; i++)
        {
            var source = audioSourcesSFX[i];
            // A source that has a clip was played or prepared before and may be busy, so it is
            // left alone.
            if (source.Clip is not null) continue;
            source.Clip = clip;
            source.PrepareVoice();
        }
    }

    private AudioClip? LoadSfx(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        // The assignment runs right to left: path gets the joined string and the dictionary keeps
        // it for the next call. The clip itself is asked of Resources each time.
        if (!sfxPaths.TryGetValue(name, out var path)) sfxPaths[name] = path = AudioPrefsKeys.SfxFolder + name;
        return Resources.Load<AudioClip>(path);
    }

    /// <summary>
    /// The folder serves only the warning text here, as the clip is already loaded.
    /// </summary>
    public void PlaySFX(AudioClip? clip, string? folder = null)
    {
        if (clip is null)
        {
            Log.Warning(NotFound + " (no clip given, folder " + (folder ?? AudioPrefsKeys.SfxFolder) + ")");
            return;
        }
        var source = GetAudioSourceSFX();
        source.Volume = muted ? 0f : sfxVolume;
        PlayOn(source, clip);
    }

    public void PlayVoiceClip(string name)
    {
        var clip = LoadClip(AudioPrefsKeys.VoiceFolder, name);
        if (clip is null)
        {
            Log.Warning(NotFound + " " + AudioPrefsKeys.VoiceFolder + name);
            return;
        }
        var source = GetAudioSourceVoice();
        source.Volume = muted ? 0f : voiceVolume;
        PlayOn(source, clip);
    }

    private static void PlayOn(AudioSource source, AudioClip clip)
    {
        // A pooled source still carries its last clip and position, so both are set anew. Looping
        // must be off, or the source would stay busy and not become idle for FromPool to reuse.
        source.Loop = false;
        source.Clip = clip;
        source.Time = 0f;
        source.Play();
    }

    public AudioSource GetAudioSourceSFX() => FromPool(audioSourcesSFX, maxSfxSources, sfxVolume);

    public AudioSource GetAudioSourceVoice() => FromPool(audioSourcesVoices, maxVoiceSources, voiceVolume);

    /// <summary>The first idle source; else a new one while under the cap; else the first source, stopped.</summary>
    private AudioSource FromPool(List<AudioSource> pool, int cap, float volume)
    {
        foreach (var source in pool)
            if (!source.IsPlaying) return source;
        if (pool.Count < cap)
        {
            var made = SceneObject.AddComponent<AudioSource>();
            made.Volume = muted ? 0f : volume;
            pool.Add(made);
            return made;
        }
        // New sources are appended, so index 0 is the one made first, not necessarily the one
        // playing longest. With a cap of 6 and six busy sources, the next sound cuts it off.
        var oldest = pool[0];
        oldest.Stop();
        return oldest;
    }

    public void PlayBGMusic(string name)
    {
        var clip = LoadClip(AudioPrefsKeys.BackgroundFolder, name);
        if (clip is null)
        {
            Log.Warning(NotFoundBgMusic + name);
            return;
        }
        PlayBGMusic(clip, fade: true);
    }

    public void PlayBGMusic(AudioClip? clip, bool fade)
    {
        var source = bgmSource;
        if (source is null) return;
        // The clip that is already playing carries on instead of starting over. A null clip passes
        // this test and ends the music further down.
        if (clip is not null && ReferenceEquals(source.Clip, clip) && source.IsPlaying) return;
        // An unfinished fade would go on writing the volume and could swap in its own clip after
        // this one.
        StopTask(fadeRoutine);
        if (fade)
        {
            fadeRoutine = StartTask(CrossfadeBGMRoutine(clip));
            return;
        }
        source.Clip = clip;
        if (clip is null)
        {
            source.Stop();
            return;
        }
        source.Volume = MusicLevel;
        source.Loop = bgmISLOOP;
        source.Play();
    }

    private float MusicLevel => muted ? 0f : musicVolume;

    public IEnumerator CrossfadeBGMRoutine(AudioClip? clip)
    {
        var source = bgmSource!;
        if (source.Clip is not null && source.IsPlaying)
        {
            // Here t is the time left and falls to 0. Unscaled time lets the fade run while the
            // game's time scale is 0, and MusicLevel is read each frame so that Mute takes effect
            // during a fade.
            for (var t = Crossfade.Seconds; t > 0f; t -= Time.UnscaledDeltaTime)
            {
                source.Volume = Crossfade.Out(t, MusicLevel);
                yield return null;
            }
        }
        source.Clip = clip;
        if (clip is null)
        {
            source.Stop();
            yield break;
        }
        source.Volume = 0f;
        if (!source.IsPlaying) source.Play();
        for (var t = 0f; t < Crossfade.Seconds; t += Time.UnscaledDeltaTime)
        {
            source.Volume = Crossfade.In(t, MusicLevel);
            yield return null;
        }
        // The loop ends before it evaluates the full length, so its last step can fall short of
        // the target; this sets the exact level.
        source.Volume = MusicLevel;
        source.Loop = bgmISLOOP;
    }

    public void StopBGM() => bgmSource?.Stop();

    public void PauseBGM() => bgmSource?.Pause();

    public AudioClip? GetBgmClip() => bgmSource?.Clip;

    public void ChangeBGMusicVolume(float v)
    {
        musicVolume = v;
        // A running fade would overwrite the new volume on its next frame.
        StopTask(fadeRoutine);
        if (bgmSource is not null) bgmSource.Volume = muted ? 0f : v;
    }

    public void ChangeSFXVolume(float v)
    {
        sfxVolume = v;
        foreach (var source in audioSourcesSFX) source.Volume = muted ? 0f : v;
    }

    public void ChangeVoiceVolume(float v)
    {
        voiceVolume = v;
        foreach (var source in audioSourcesVoices) source.Volume = muted ? 0f : v;
    }

    /// <summary>
    /// Switching off stores 0 over the chosen volume, so switching on returns to the default. Mute
    /// keeps the chosen value.
    /// </summary>
    public void EffectOn(bool on) => ChangeSFXVolume(on ? AudioPrefsKeys.DefaultSfxVolume : 0f);

    public void MusicOn(bool on) => ChangeBGMusicVolume(on ? AudioPrefsKeys.DefaultMusicVolume : 0f);

    /// <summary>Silences every source without touching the stored volumes, so unmuting brings them back.</summary>
    public void Mute(bool on)
    {
        // Set first, because MusicLevel reads the flag.
        muted = on;
        if (bgmSource is not null) bgmSource.Volume = MusicLevel;
        foreach (var source in audioSourcesSFX) source.Volume = on ? 0f : sfxVolume;
        foreach (var source in audioSourcesVoices) source.Volume = on ? 0f : voiceVolume;
    }

    public void ChangeMasterVolume(float v)
    {
        ChangeBGMusicVolume(v);
        ChangeSFXVolume(v);
        ChangeVoiceVolume(v);
    }

    /// <summary>
    /// Also true without the flag when all three stored volumes are exactly 0, as after
    /// ChangeMasterVolume(0).
    /// </summary>
    public bool IsMute() => muted || (musicVolume == 0f && sfxVolume == 0f && voiceVolume == 0f);

    public void SetBGMLoop(bool loop)
    {
        bgmISLOOP = loop;
        if (bgmSource is not null) bgmSource.Loop = loop;
    }

    public void SetBGMLoop(bool loop, float start, float end)
    {
        if (start >= end)
        {
            Log.Warning(LoopEndBeforeStart);
            return;
        }
        if (start < 0f || end < 0f)
        {
            Log.Warning(LoopNegative);
            return;
        }
        if (bgmSource is { IsPlaying: true } source && (start > source.Length || end > source.Length))
            Log.Warning(LoopBeyondClip + " (" + source.Clip?.Name + ")");
        StopTask(loopRoutine);
        loopRoutine = StartTask(LoopRangeRoutine(loop, start, end));
    }

    public IEnumerator LoopRangeRoutine(bool loop, float start, float end)
    {
        var source = bgmSource;
        if (source is null || !source.IsPlaying) yield break;
        // Zero for both means the whole clip from its beginning, with the stored loop setting.
        // SetBGMLoop turns away equal times, so this serves direct calls.
        if (start == 0f && end == 0f)
        {
            source.Time = 0f;
            source.Loop = bgmISLOOP;
            source.Play();
            yield break;
        }
        bgmISLOOP = loop;
        // A range of 10 to 25 jumps to second 10 and waits 15 seconds before deciding whether to
        // go round again.
        source.Time = start;
        // Real seconds: the music plays in real time whatever the game's time scale.
        yield return new WaitForSecondsRealtime(end - start);
        source.SetScheduledEndTime(end);
        // Read again after the wait, so SetBGMLoop(false) during a pass makes that pass the last.
        if (bgmISLOOP)
        {
            loopRoutine = StartTask(LoopRangeRoutine(loop, start, end));
        }
        else
        {
            source.Stop();
            source.Clip = null;
        }
        source.Loop = bgmISLOOP;
        source.Play();
    }

    /// <summary>
    /// Lowering the cap removes no sources: idle ones beyond it are still handed out. Keep it at 1
    /// or more, since FromPool falls back to the first source and needs one to exist.
    /// </summary>
    public void SetAudioSourceSFXMax(int n) => maxSfxSources = n;

    public void SetAudioSourceVoiceMax(int n) => maxVoiceSources = n;
}
