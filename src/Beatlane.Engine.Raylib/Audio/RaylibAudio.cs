using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Raylib.Audio;

/// <summary>One-line wiring of raylib audio into a game.</summary>
public static class RaylibAudio
{
    /// <summary>
    /// Installs raylib's decoder (WAV/OGG/MP3/QOA) and, with <paramref name="useDevice"/>, the sound device
    /// (falling back to the virtual backend when there is none); without it the virtual backend, as tests want.
    /// </summary>
    public static IAudioBackend Install(EngineContext context, bool useDevice = true)
    {
        var backend = useDevice ? RaylibAudioBackend.Create() : new VirtualAudioBackend();
        AudioSetup.Install(context, backend, new RaylibAudioDecoder());
        return backend;
    }
}
