namespace Beatlane.Game.Online.Ads.Simulated;

/// <summary>
/// The one thread the simulated primary SDK calls back on, made at its first callback and kept: a thread per
/// callback would allocate in the frame each one comes. Each call waits until its action has run.
/// </summary>
internal sealed class AdCallbackWorker
{
    private readonly SemaphoreSlim start = new(0);
    private readonly SemaphoreSlim done = new(0);
    private readonly object gate = new();
    private Action? pending;
    private Thread? thread;
    private bool stopped;

    /// <summary>Runs <paramref name="action"/> on the worker and returns once it has run.</summary>
    public void Run(Action action, Action<Action> guarded)
    {
        // A callback that calls back again is on the worker already.
        if (ReferenceEquals(Thread.CurrentThread, thread) || stopped)
        {
            guarded(action);
            return;
        }
        lock (gate)
        {
            if (thread is null)
            {
                thread = new Thread(() => Loop(guarded)) { IsBackground = true, Name = "Simulated ad SDK" };
                thread.Start();
            }
            pending = action;
            start.Release();
            done.Wait();
        }
    }

    /// <summary>The game has ended: the thread leaves its loop.</summary>
    public void Stop()
    {
        lock (gate)
        {
            stopped = true;
            if (thread is null) return;
            pending = null;
            start.Release();
        }
    }

    private void Loop(Action<Action> guarded)
    {
        while (true)
        {
            start.Wait();
            var action = pending;
            pending = null;
            if (action is null) return;
            guarded(action);
            done.Release();
        }
    }
}
