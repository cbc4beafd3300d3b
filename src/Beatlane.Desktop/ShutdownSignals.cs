using System.Runtime.InteropServices;

namespace Beatlane.Desktop;

/// <summary>
/// Ctrl+C, SIGTERM and a closed terminal (SIGHUP) end the game the way closing its window does: the
/// frame loop stops, preferences are saved and the log is closed. A second signal while that is under
/// way ends the process at once, as the system would have.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private int received;

    private ShutdownSignals()
    {
    }

    /// <summary>Starts listening; signals the platform cannot deliver are skipped.</summary>
    public static ShutdownSignals Listen()
    {
        var signals = new ShutdownSignals();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try { signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
        return signals;
    }

    /// <summary>True once a signal asked the game to close.</summary>
    public bool CloseRequested => Volatile.Read(ref received) > 0;

    /// <summary>The first signal received, for the log.</summary>
    public PosixSignal? Signal { get; private set; }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1) return; // the default action: the process ends
        Signal = context.Signal;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
