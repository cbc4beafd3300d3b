using Beatlane.Engine;
using Beatlane.Engine.Audio;

namespace Beatlane.Game.Round.Audio;

/// <summary>
/// One track of the round's song (instrumental or vocal): the clip it plays and its gain. The song player
/// plays both tracks through one engine song stream, so they stay on the same sample.
/// </summary>
public sealed class SongTrack : Component
{
    private AudioClip? clip;
    private float volume = 1f;

    /// <summary>Raised when the gain changes, so the player can pass it to the stream at once.</summary>
    internal event Action<SongTrack>? VolumeChanged;

    public AudioClip? Clip
    {
        get => clip;
        set => clip = value;
    }

    public float Volume
    {
        get => volume;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == volume) return;
            volume = v;
            VolumeChanged?.Invoke(this);
        }
    }

    /// <summary>True once the clip is set and still holds its samples.</summary>
    public bool HasClip => clip is { IsLoaded: true };
}
