using Beatlane.Engine;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;

namespace Beatlane.Game.Interface.Triggers;

/// <summary>Plays its clips as sound effects whenever its object is disabled.</summary>
public sealed class PlaySoundOnDisable : Component
{
    public List<AudioClip?> listAudioClip = [];

    protected override void OnDisable()
    {
        // Not while the game shuts down: the audio manager may already be gone.
        if (EngineContext.CurrentOrNull is { IsQuitting: false }) PlaySoundTrigger.PlayAll(listAudioClip);
    }
}
