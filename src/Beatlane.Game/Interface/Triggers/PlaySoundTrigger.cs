/*
 * Starts all its clips in one call, so they overlap; the enable and disable variants share
 * PlayAll.
 */
using Beatlane.Engine.Audio;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Audio;

namespace Beatlane.Game.Interface.Triggers;

/// <summary>Plays each of its clips as a sound effect.</summary>
public sealed class PlaySoundTrigger : DoTrigger
{
    public List<AudioClip?> listAudioClip = [];

    public override void Trigger() => PlayAll(listAudioClip);

    internal static void PlayAll(List<AudioClip?> clips)
    {
        // An empty list returns before the audio manager is touched.
        if (clips.Count == 0) return;
        var audio = AudioManager2.Instance;
        foreach (var clip in clips) audio.PlaySFX(clip);
    }
}
