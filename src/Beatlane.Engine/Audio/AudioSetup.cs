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
        var step = context.GetService<AudioFrameStep>();
        if (step is null)
        {
            step = new AudioFrameStep(backend);
            context.SetService(step);
            context.AddSystem(FramePhase.Audio, step);
            context.Quitting += step.DisposeBackend;
        }
        else if (!ReferenceEquals(step.Backend, backend))
        {
            step.DisposeBackend();
            step.Backend = backend;
        }
        context.SetService(backend);

        decoder ??= context.GetService<IAudioDecoder>() ?? new WavDecoder();
        context.SetService(decoder);
        var resources = context.Resources;
        resources.RegisterLoader<AudioClip>((store, path) => LoadClip(store, path, decoder));
    }

    /// <summary>The game's backend; installs the virtual one when none is set up yet.</summary>
    public static IAudioBackend For(EngineContext context)
    {
        var backend = context.GetService<IAudioBackend>();
        if (backend is not null) return backend;
        backend = new VirtualAudioBackend();
        Install(context, backend);
        return backend;
    }

    public static IAudioDecoder DecoderFor(EngineContext context)
    {
        For(context);
        return context.RequireService<IAudioDecoder>();
    }

    private static AudioClip? LoadClip(ResourceStore store, string path, IAudioDecoder decoder)
    {
        var hasExtension = Path.HasExtension(path) && decoder.Supports(Path.GetExtension(path));
        var file = store.FindFile(path, hasExtension ? [""] : ClipExtensions);
        if (file is null) return null;
        return decoder.DecodeFile(file);
    }

    private sealed class AudioFrameStep(IAudioBackend backend) : IFrameSystem
    {
        public IAudioBackend Backend { get; set; } = backend;

        public void Run(EngineContext context) => Backend.Update(context.TimeState.UnscaledDeltaTime);

        public void DisposeBackend()
        {
            try { Backend.Dispose(); }
            catch (Exception e) { Log.Exception(e, $"Closing the {Backend.Name} audio backend"); }
        }
    }
}

public static class EngineContextAudioExtensions
{
    extension(EngineContext context)
    {
        /// <summary>The running game's audio backend (the virtual one unless a device backend was installed).</summary>
        public IAudioBackend Audio => AudioSetup.For(context);
    }
}
