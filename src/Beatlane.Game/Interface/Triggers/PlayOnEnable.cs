using Beatlane.Engine;
using Beatlane.Engine.Effects;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Audio;

namespace Beatlane.Game.Interface.Triggers;

/// <summary>Whenever enabled: plays its object's particles and the sound effect named <see cref="soundFx"/>.</summary>
public sealed class PlayOnEnable : Component
{
    public string soundFx = "";

    protected override void OnEnable()
    {
        GetComponent<ParticleEmitter>()?.Play();
        if (soundFx.Length > 0) AudioManager2.Instance.PlaySFX(soundFx, "", -1f);
    }
}
