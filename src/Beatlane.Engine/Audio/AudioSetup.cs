using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Audio;

/// <summary>
/// Wires an audio backend into a game: a service on the context, the per-frame audio step, disposal at
/// quit, and a resource loader for clips. A game that never installs one gets the virtual backend on first use.
/// </summary>
public static class AudioSetup
{
    /// <summary>Extensions tried for a clip path given without one.</summary>
    public static readonly string[] ClipExtensions = [".wav", ".ogg", ".mp3", ".qoa"];

    /// <summary>Makes <paramref name="backend"/> the game's audio, replacing (and disposing) an earlier one.</summary>
    public static void Install(EngineContext context, IAudioBackend backend, IAudioDecoder? decoder = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(backend);
        var service = context.FindService<AudioService>();
        if (service is null)
        {
            service = new AudioService(backend, decoder ?? new WavDecoder());
            Wire(context, service);
            context.SetService(service);
        }
        else
        {
            service.Replace(backend, decoder);
        }
        context.SetService(backend);
        context.SetService(service.Decoder);
    }

    /// <summary>The game's backend; installs the virtual one when none is set up yet.</summary>
    public static IAudioBackend For(EngineContext context) => context.GetOrAddService<AudioService>().Backend;

    public static IAudioDecoder DecoderFor(EngineContext context) => context.GetOrAddService<AudioService>().Decoder;

    internal static void Wire(EngineContext context, AudioService service)
    {
        context.AddSystem(FramePhase.Audio, service);
        context.Quitting += service.DisposeBackend;
        context.Resources.RegisterLoader<AudioClip>((store, path) => LoadClip(store, path, service.Decoder));
    }

    private static AudioClip? LoadClip(ResourceStore store, string path, IAudioDecoder decoder)
    {
        var hasExtension = Path.HasExtension(path) && decoder.Supports(Path.GetExtension(path));
        var file = store.FindFile(path, hasExtension ? [""] : ClipExtensions);
        if (file is null) return null;
        return decoder.DecodeFile(file);
    }
}
