using Beatlane.Engine;
using Beatlane.Engine.Audio;

namespace Beatlane.Game.Interface.Triggers;

/// <summary>Plays its clips as sound effects whenever its object is enabled.</summary>
public sealed class PlaySoundOnEnable : Component
{
    public List<AudioClip?> listAudioClip = [];

    protected override void OnEnable() => PlaySoundTrigger.PlayAll(listAudioClip);
}
