using System.Globalization;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Beatlane.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Beatlane.Engine.Raylib.Audio;

/// <summary>
/// The real device through raylib: one float stereo stream whose callback, on the audio thread, mixes
/// every voice. Positions are counted from the frames rendered, so two tracks of a song share one
/// counter, and they are estimated between callbacks with a stopwatch.
/// Use <see cref="Create"/>: it falls back to the virtual backend when there is no working device.
/// </summary>
public sealed class RaylibAudioBackend : AudioBackendBase
{
    public const int StreamSampleRate = 48000;

    // raylib's stream callback carries no user pointer, and raylib has one device: one live backend.
    private static RaylibAudioBackend? active;

    private AudioStream stream;
    private const double StallSeconds = 0.5;
    private long callbackCount;
    private long lastCallbackAt;
    private long openedAt;
    private bool latencySet;
    private long framesRendered;
    private int largestCallbackFrames;
    private Exception? mixFailure;
    private int mixFailureCount;
    private bool mixFailureLogged;
    private bool pullingLogged;

    private RaylibAudioBackend() : base(StreamSampleRate, usesWallClock: true) { }

    public override string Name => "raylib";
    public override bool HasDevice => true;

    /// <summary>Average frames per device callback, in seconds: how coarse raw device readings are.</summary>
    public override double PositionGranularity
    {
        get
        {
            long calls = Interlocked.Read(ref callbackCount);
            return calls == 0 ? 0.01 : Interlocked.Read(ref framesRendered) / (double)calls / StreamSampleRate;
        }
    }

    public long CallbackCount => Interlocked.Read(ref callbackCount);
    public int LargestCallbackFrames => Volatile.Read(ref largestCallbackFrames);

    /// <summary>
    /// Seconds from rendering a frame to hearing it, subtracted from positions. Until set, it follows an
    /// estimate of two callback blocks.
    /// </summary>
    public double OutputLatency
    {
        get => Mixer.LatencySeconds;
        set
        {
            latencySet = true;
            Mixer.LatencySeconds = Math.Max(0, value);
        }
    }

    /// <summary>True while the device takes no audio (not started yet, or stalled): voices then run on frame time.</summary>
    public bool IsStalled { get; private set; }

    /// <summary>
    /// Opens the device; when raylib cannot, logs why and returns a <see cref="VirtualAudioBackend"/>, so the
    /// game runs the same without sound. Waits up to <paramref name="startWait"/> (none by default: it would
    /// delay the first frame) for the first callbacks; a sound server can take a second to start a stream, and
    /// the backend copes with a later start.
    /// </summary>
    public static IAudioBackend Create(TimeSpan? startWait = null)
    {
        try
        {
            var backend = TryOpen(startWait ?? TimeSpan.Zero, out var reason);
            if (backend is not null) return backend;
            Log.Warning($"No audio device ({reason}); using the virtual audio clock");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Exception(e, "Audio device library unavailable; using the virtual audio clock");
        }
        return new VirtualAudioBackend();
    }

    private static unsafe RaylibAudioBackend? TryOpen(TimeSpan startWait, out string reason)
    {
        if (Volatile.Read(ref active) is not null)
        {
            reason = "a raylib audio backend is already open";
            return null;
        }
        NativeErrorCapture.Run("audio device", RL.InitAudioDevice);
        if (!RL.IsAudioDeviceReady())
        {
            reason = "raylib could not initialise the audio device";
            return null;
        }
        var backend = new RaylibAudioBackend();
        backend.stream = RL.LoadAudioStream(StreamSampleRate, 32, 2);
        if (!RL.IsAudioStreamValid(backend.stream))
        {
            RL.CloseAudioDevice();
            reason = "raylib could not open an audio stream";
            return null;
        }
        Volatile.Write(ref active, backend);
        backend.openedAt = Stopwatch.GetTimestamp();
        RL.SetAudioStreamCallback(backend.stream, &OnAudioThread);
        RL.PlayAudioStream(backend.stream);

        var watch = Stopwatch.StartNew();
        while (backend.CallbackCount < 2 && watch.Elapsed < startWait) Thread.Sleep(2);
        backend.UpdateLatencyEstimate();
        backend.pullingLogged = backend.CallbackCount >= 2;
        Log.Info(backend.CallbackCount < 2
            ? $"Audio device open: {StreamSampleRate} Hz stereo; not pulling audio yet"
            : string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Audio device open: {StreamSampleRate} Hz stereo, {backend.PositionGranularity * 1000:0.0} ms per callback"));
        reason = "";
        return backend;
    }

    private void UpdateLatencyEstimate()
    {
        if (!latencySet && CallbackCount >= 2) Mixer.LatencySeconds = 2 * PositionGranularity;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnAudioThread(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        var backend = Volatile.Read(ref active);
        if (backend is null)
        {
            output.Clear();
            return;
        }
        try
        {
            backend.Mixer.Mix(output, (int)frames);
            Interlocked.Increment(ref backend.callbackCount);
            Volatile.Write(ref backend.lastCallbackAt, Stopwatch.GetTimestamp());
            Interlocked.Add(ref backend.framesRendered, frames);
            if (frames > backend.largestCallbackFrames) Volatile.Write(ref backend.largestCallbackFrames, (int)frames);
        }
        catch (Exception e)
        {
            // An exception must never cross into native code; play silence for this block and
            // leave the failure for the main thread to log (the audio thread must not block on I/O).
            output.Clear();
            Interlocked.CompareExchange(ref backend.mixFailure, e, null);
            Interlocked.Increment(ref backend.mixFailureCount);
        }
    }

    // The audio thread renders. Only while the device takes nothing do voices move on frame time, so
    // that a song still ends and its clock still runs.
    protected override void AdvanceVoices(float unscaledDeltaTime)
    {
        long last = Volatile.Read(ref lastCallbackAt);
        double silent = Stopwatch.GetElapsedTime(last == 0 ? openedAt : last).TotalSeconds;
        bool stalled = silent > StallSeconds;
        if (stalled != IsStalled)
        {
            IsStalled = stalled;
            if (stalled) Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Audio device took no audio for {silent:0.0} s; voices follow frame time until it does"));
            else Log.Info("Audio device pulling audio again");
        }
        if (stalled) Mixer.Advance(unscaledDeltaTime);
        if (!pullingLogged && CallbackCount >= 2)
        {
            pullingLogged = true;
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Audio device pulling audio: {PositionGranularity * 1000:0.0} ms per callback"));
        }
        UpdateLatencyEstimate();
        ReportMixFailure();
    }

    /// <summary>Blocks the mixer failed on, since the device opened.</summary>
    public int MixFailureCount => Volatile.Read(ref mixFailureCount);

    private void ReportMixFailure()
    {
        if (mixFailureLogged) return;
        var failure = Volatile.Read(ref mixFailure);
        if (failure is null) return;
        mixFailureLogged = true;
        Log.Exception(failure, "Audio mixing failed on the device thread; those blocks play as silence (logged once)");
    }

    protected override void DisposeDevice()
    {
        if (!ReferenceEquals(Volatile.Read(ref active), this)) return;
        RL.StopAudioStream(stream);
        RL.UnloadAudioStream(stream);
        RL.CloseAudioDevice();
        Volatile.Write(ref active, null);
    }
}
