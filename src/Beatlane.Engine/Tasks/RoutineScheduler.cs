/*
 * Drives tasks from three passes: frame, fixed step and end of frame. Start runs a task at once up
 * to its first pending wait; after that, each pass walks the shared running list, picks tasks by
 * wait kind and resumes those whose wait is over. Advance moves the routine on top of the task's
 * stack, and SetWait stores on the handle what IsWaitOver later reads. An ended task stays listed
 * until a pass or StopAll removes it.
 */
using System.Collections;
using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Tasks;

/// <summary>Steps every running task once per frame, after Update, in the order they started.</summary>
public sealed class RoutineScheduler
{
    private readonly EngineContext context;
    private readonly List<TaskHandle> running = [];

    internal RoutineScheduler(EngineContext context) => this.context = context;

    /// <summary>
    /// Includes tasks that ended since the last pass, because only the end of a pass or StopAll
    /// shortens the list.
    /// </summary>
    public int RunningCount => running.Count;

    internal void Start(TaskHandle task)
    {
        running.Add(task);
        Advance(task);
    }

    /// <summary>The frame step: resumes the tasks whose wait is over (not fixed-step or end-of-frame ones).</summary>
    internal void RunFrameStep() => Run(static k => k is not (WaitKind.FixedStep or WaitKind.EndOfFrame));

    internal void RunFixedStep() => Run(static k => k == WaitKind.FixedStep);

    internal void RunEndOfFrame() => Run(static k => k == WaitKind.EndOfFrame);

    private void Run(Func<WaitKind, bool> phase)
    {
        // Fixed before the loop: a task started during this pass lands beyond the count, and Start
        // has already run its first step.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            if (!t.IsRunning || !phase(t.waitKind)) continue;
            // An inactive host ends the task for good; it is not paused. The IsRunning test above
            // comes first, so a handle without a host never gets here.
            if (!t.Host!.IsActiveAndEnabledForTasks())
            {
                t.Stop();
                continue;
            }
            if (IsWaitOver(t)) Advance(t);
        }
        // Removed only after the loop, since removing inside it would shift the indexes and skip
        // tasks.
        running.RemoveAll(static t => !t.IsRunning);
    }

    private bool IsWaitOver(TaskHandle t)
    {
        var time = context.TimeState;
        switch (t.waitKind)
        {
            // A task that yields in frame 10 resumes in frame 11 at the earliest, even if this
            // frame's pass is still to come. The two timed waits share this test, so a wait of
            // zero seconds still costs a frame.
            case WaitKind.NextFrame: return time.FrameCount > t.yieldFrame;
            case WaitKind.ScaledTime: return time.FrameCount > t.yieldFrame && time.Time >= t.waitUntil;
            case WaitKind.RealTime: return time.FrameCount > t.yieldFrame && time.RealtimeSinceStartup >= t.waitUntil;
            case WaitKind.Until: return Check((Func<bool>)t.waitObject!, t, true);
            case WaitKind.While: return Check((Func<bool>)t.waitObject!, t, false);
            case WaitKind.FixedStep: return true;
            case WaitKind.EndOfFrame: return true;
            // A stopped task releases its waiter just as a finished one does.
            case WaitKind.Task: return !((TaskHandle)t.waitObject!).IsRunning;
            case WaitKind.Operation: return ((AsyncOperation)t.waitObject!).IsDone;
            default: return true;
        }
    }

    /// <summary>
    /// A condition that throws stops its task, so the error is logged once and not on every frame.
    /// </summary>
    private static bool Check(Func<bool> condition, TaskHandle t, bool expected)
    {
        try { return condition() == expected; }
        catch (Exception e)
        {
            Log.Exception(e, $"Task wait condition on '{t.Host?.SceneObject.Name}'");
            t.Stop();
            return false;
        }
    }

    /// <summary>Runs the task until it yields a wait that is not over yet, or ends.</summary>
    private void Advance(TaskHandle t)
    {
        // Loops because a finished nested routine, a new one or an already completed wait lets the
        // task go on within the same call.
        while (t.IsRunning && t.stack.Count > 0)
        {
            var top = t.stack.Peek();
            bool moved;
            t.stepping = true;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                t.stepping = false;
                Log.Exception(e, $"Task on '{t.Host?.SceneObject.Name}' ({t.Host?.GetType().Name})");
                t.Stop();
                // Does nothing if Stop has just emptied the stack. It matters when the body
                // stopped itself and then threw: Stop returns early then, and the routines are
                // still undisposed.
                t.DisposeRoutines();
                return;
            }
            t.stepping = false;
            if (!t.IsRunning)
            {
                // Stopped from inside its own body: its step is over, so its finally blocks run now.
                t.DisposeRoutines();
                return;
            }
            if (!moved)
            {
                t.stack.Pop();
                (top as IDisposable)?.Dispose();
                continue; // the parent routine goes on at once
            }
            if (SetWait(t, top.Current)) return;
        }
        if (t.IsRunning && t.stack.Count == 0) t.Finish();
    }

    /// <summary>Records what the task waits for; false when it should go on at once (a nested routine).</summary>
    private bool SetWait(TaskHandle t, object? yielded)
    {
        var time = context.TimeState;
        t.yieldFrame = time.FrameCount;
        // Drops the previous condition, task or operation, so the handle does not keep it alive.
        t.waitObject = null;
        switch (yielded)
        {
            case null:
                t.waitKind = WaitKind.NextFrame;
                return true;
            case IEnumerator nested:
                t.stack.Push(nested);
                return false;
            case WaitForSeconds w:
                t.waitKind = WaitKind.ScaledTime;
                t.waitUntil = time.Time + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                t.waitKind = WaitKind.RealTime;
                t.waitUntil = time.RealtimeSinceStartup + w.Seconds;
                return true;
            case WaitUntil w:
                t.waitKind = WaitKind.Until;
                t.waitObject = w.Condition;
                return true;
            case WaitWhile w:
                t.waitKind = WaitKind.While;
                t.waitObject = w.Condition;
                return true;
            case WaitForFixedStep:
                t.waitKind = WaitKind.FixedStep;
                return true;
            case WaitForEndOfFrame:
                t.waitKind = WaitKind.EndOfFrame;
                return true;
            case TaskHandle other:
                if (!other.IsRunning) return false;
                t.waitKind = WaitKind.Task;
                t.waitObject = other;
                return true;
            case AsyncOperation op:
                if (op.IsDone) return false;
                t.waitKind = WaitKind.Operation;
                t.waitObject = op;
                return true;
            default:
                // An unrecognised value, such as a yielded number, waits one frame like null.
                t.waitKind = WaitKind.NextFrame;
                return true;
        }
    }

    internal void StopAll()
    {
        // Iterates over a copy, because Stop can run finally blocks that start tasks and so change
        // the list.
        foreach (var t in running.ToArray()) t.Stop();
        running.Clear();
    }
}
