namespace Beatlane.Testing;

/// <summary>
/// Bytes a steady-state loop allocates on this thread. The loop runs up to three times and the least
/// count wins: an allocation made every frame shows in every run, while a one-off made by work that
/// other tests running in parallel leave for this thread (first-call set-up in shared code) does not
/// fail the check.
/// </summary>
public static class AllocationProbe
{
    public static long Steady(Action loop, int attempts = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < attempts && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            loop();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
