namespace Beatlane.Game.Round.Audio;

/// <summary>A song player whose vocal track goes silent on a miss and comes back on the next hit.</summary>
public interface IVocalVolume
{
    void SetVolume(bool isVoice, float volume);
}
