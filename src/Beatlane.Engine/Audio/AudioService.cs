using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Audio;

/// <summary>
/// The game's audio: its backend, stepped once a frame on unscaled time and closed at quit, and the decoder
/// that clip loads use. A game that installs none gets the virtual backend and the managed WAV decoder.
/// </summary>
public sealed class AudioService : IFrameSystem, IContextService<AudioService>
{
    internal AudioService(IAudioBackend backend, IAudioDecoder decoder)
    {
        Backend = backend;
        Decoder = decoder;
    }

    public IAudioBackend Backend { get; private set; }
    public IAudioDecoder Decoder { get; private set; }

    public static AudioService Create(EngineContext context)
    {
        var service = new AudioService(new VirtualAudioBackend(), new WavDecoder());
        AudioSetup.Wire(context, service);
        context.SetService(service.Backend);
        context.SetService(service.Decoder);
        return service;
    }

    internal void Replace(IAudioBackend backend, IAudioDecoder? decoder)
    {
        if (!ReferenceEquals(Backend, backend))
        {
            DisposeBackend();
            Backend = backend;
        }
        if (decoder is not null) Decoder = decoder;
    }

    // A device plays on through a stall, so the virtual one does too.
    public void Run(EngineContext context) => Backend.Update(context.TimeState.RealDeltaTime);

    internal void DisposeBackend()
    {
        try { Backend.Dispose(); }
        catch (Exception e) { Log.Exception(e, $"Closing the {Backend.Name} audio backend"); }
    }
}
