using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Audio;

public static class EngineContextAudioExtensions
{
    extension(EngineContext context)
    {
        /// <summary>The running game's audio backend (the virtual one unless a device backend was installed).</summary>
        public IAudioBackend Audio => AudioSetup.For(context);
    }
}
