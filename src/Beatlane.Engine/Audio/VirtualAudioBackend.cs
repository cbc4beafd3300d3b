namespace Beatlane.Engine.Audio;

/// <summary>
/// No device: voices advance by frame time × pitch when the host steps <see cref="IAudioBackend.Update"/>.
/// Nothing is rendered, positions are exact and runs are deterministic.
/// </summary>
public sealed class VirtualAudioBackend : AudioBackendBase
{
    public VirtualAudioBackend(int outputSampleRate = 48000) : base(outputSampleRate, usesWallClock: false) { }

    public override string Name => "virtual";
    public override bool HasDevice => false;

    protected override void AdvanceVoices(float unscaledDeltaTime) => Mixer.Advance(unscaledDeltaTime);

    /// <summary>Renders the next frames of every voice as a device would, for tests of the mix itself.</summary>
    public void Render(Span<float> stereoOutput, int frames) => Mixer.Mix(stereoOutput, frames);
}
