namespace Beatlane.Game.Foundation.Audio;

/// <summary>Where the clips of each kind are found and the preference keys of the volumes.</summary>
public static class AudioPrefsKeys
{
    public static readonly string BackgroundFolder = "Audio/";
    public static readonly string VoiceFolder = "Audio/";
    public static readonly string SfxFolder = "Audio/";

    public const string MusicVolumeKey = "MUSIC_VOLUME_KEY";
    public const string SfxVolumeKey = "SFX_VOLUME_KEY";
    public const string VoicesVolumeKey = "VOICES_VOLUME_KEY";
    public const string BgmIsLoopKey = "BGM_ISLOOP_KEY";
    public const string AllSoundKey = "ALL_SOUND_KEY";

    public const float DefaultMusicVolume = 0.3f;
    public const float DefaultSfxVolume = 0.5f;
    public const float DefaultVoiceVolume = 0.5f;
}

/// <summary>The three kinds of clip the audio manager plays.</summary>
public enum ClipKind
{
    Background = 0,
    Voice = 1,
    SFX = 2,
}
