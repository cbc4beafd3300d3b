using Beatlane.Engine;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Content;
using Beatlane.Engine.Storage;

namespace Beatlane.Game.Foundation;

/// <summary>
/// Plays the short sound effects of the whole game on a small pool of sources that grows up to
/// <see cref="maxSfxSources"/> and then reuses its oldest source. Lives across scene changes.
/// </summary>
public sealed class AudioManager2 : SceneSingleton<AudioManager2>
{
    public const string SfxFolder = "Audio/";
    public const string SfxVolumeKey = "SFX_VOLUME_KEY";
    public const float DefaultSfxVolume = 0.5f;

    public readonly List<AudioSource> audioSourcesSFX = [];
    public int maxSfxSources = 6;

    public static float sfxVolume
    {
        get => Prefs.GetFloat(SfxVolumeKey, DefaultSfxVolume);
        set => Prefs.SetFloat(SfxVolumeKey, value);
    }

    /// <summary>Plays the effect folder + name once; a volume above 0 overrides the stored one (callers pass -1).</summary>
    public void PlaySFX(string name, string folder = "", float volume = -1f)
    {
        var path = (folder.Length == 0 ? SfxFolder : folder) + name;
        var clip = Resources.Load<AudioClip>(path);
        if (clip is null)
        {
            Log.Warning("Not found " + path);
            return;
        }
        var source = GetAudioSourceSFX();
        source.Volume = volume > 0f ? volume : sfxVolume;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Plays a clip given directly, at the stored effect volume.</summary>
    public void PlaySFX(AudioClip? clip)
    {
        if (clip is null)
        {
            Log.Warning("Not found (no clip)");
            return;
        }
        var source = GetAudioSourceSFX();
        source.Volume = sfxVolume;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>The first idle source; else a new one while under the cap; else the oldest, stopped.</summary>
    public AudioSource GetAudioSourceSFX()
    {
        foreach (var s in audioSourcesSFX)
            if (Alive(s) && !s.IsPlaying) return s;
        audioSourcesSFX.RemoveAll(s => !Alive(s));
        if (audioSourcesSFX.Count < maxSfxSources || audioSourcesSFX.Count == 0)
        {
            var created = SceneObject.AddComponent<AudioSource>();
            created.Volume = sfxVolume;
            audioSourcesSFX.Add(created);
            return created;
        }
        var oldest = audioSourcesSFX[0];
        oldest.Stop();
        return oldest;
    }
}
