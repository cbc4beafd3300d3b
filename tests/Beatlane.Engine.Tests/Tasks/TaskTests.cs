/*
 * Checks the task runner, which drives IEnumerator routines frame by frame for a component. Make
 * builds a headless host and a component; a test starts routines on the component, moves time on
 * with Step or StepFrames, and reads a list or counter that the routines fill. The tests fix the
 * exact frame on which a wait ends, since game code can depend on it. They also cover how a task
 * ends: by itself, through its handle, with its scene object or by an exception.
 */
using System.Collections;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Tasks;

namespace Beatlane.Engine.Tests.Tasks;

public class TaskTests
{
    private sealed class Host : Component
    {
        /// <summary>
        /// Counts the fixed steps this component received, which the last test compares with the
        /// elapsed time.
        /// </summary>
        public int FixedSteps;
        protected override void FixedUpdate() => FixedSteps++;
    }

    /// <summary>
    /// The caller owns the host and must dispose it, which the tests do with a using declaration.
    /// </summary>
    private static (HeadlessHost host, Host comp) Make()
    {
        var host = new HeadlessHost();
        var comp = new SceneObject("host").AddComponent<Host>();
        return (host, comp);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    public void A_task_that_ends_itself_runs_on_to_its_next_yield_before_its_finally(string how)
    {
        var (host, comp) = Make();
        using var _ = host;
        var log = new List<string>();
        // The routine captures this variable, which is set once StartTask has returned. StartTask
        // already runs the body up to its first yield, so the body must not use the handle before
        // that yield.
        TaskHandle? self = null;
        IEnumerator Body()
        {
            try
            {
                yield return null;
                switch (how)
                {
                    case "stop": comp.StopTask(self); break;
                    case "destroy": EngineObject.Destroy(comp.SceneObject); break;
                    case "deactivate": comp.SceneObject.SetActive(false); break;
                }
                log.Add("rest of the step");
                yield return null;
                log.Add("resumed");
            }
            finally { log.Add("finally"); }
        }
        self = comp.StartTask(Body());
        host.StepFrames(4);
        // "resumed" must be missing: the code after the stopping call still runs up to the next
        // yield, and there the task ends and its finally block runs.
        Assert.Equal(["rest of the step", "finally"], log);
        Assert.False(self.IsRunning);
    }

    [Fact]
    public void A_routine_is_cold_until_started_and_runs_to_its_first_wait_at_once()
    {
        var (host, comp) = Make();
        using var _ = host;
        var log = new List<string>();
        IEnumerator Body() { log.Add("a"); yield return null; log.Add("b"); }

        var routine = Body();
        // Calling an iterator method runs none of its body, so the log is still empty here.
        Assert.Empty(log);
        comp.StartTask(routine);
        Assert.Equal(["a"], log);
        host.Step();
        Assert.Equal(["a", "b"], log);
    }

    public static TheoryData<string, float, int> WaitCases => new()
    {
        // wait kind, seconds, frames of 0.1 s before it resumes
        { "scaled", 0.35f, 4 },
        { "realtime", 0.35f, 4 },
        { "scaled-halftime", 0.35f, 7 },
        { "realtime-halftime", 0.35f, 4 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Timed_waits_resume_on_the_frame_their_time_is_up(string kind, float seconds, int frames)
    {
        var (host, comp) = Make();
        using var _ = host;
        if (kind.EndsWith("halftime")) Time.TimeScale = 0.5f;
        var done = false;
        IEnumerator Body()
        {
            if (kind.StartsWith("scaled")) yield return new WaitForSeconds(seconds);
            else yield return new WaitForSecondsRealtime(seconds);
            done = true;
        }
        comp.StartTask(Body());
        // Checking one frame early and then on the frame itself catches a wait that ends too soon
        // as well as one that ends too late.
        host.StepFrames(frames - 1, 0.1f);
        Assert.False(done);
        host.Step(0.1f);
        Assert.True(done);
    }

    [Fact]
    public void Condition_waits_fixed_steps_end_of_frame_nested_and_operations()
    {
        var (host, comp) = Make();
        using var _ = host;
        var trace = new List<string>();
        var flag = false;
        var op = new ManualOperation();
        IEnumerator Inner() { trace.Add("inner"); yield return null; trace.Add("inner-done"); }
        IEnumerator Body()
        {
            yield return new WaitUntil(() => flag);
            trace.Add("until");
            yield return new WaitWhile(() => flag);
            trace.Add("while");
            yield return WaitForFixedStep.Instance;
            trace.Add("fixed");
            yield return WaitForEndOfFrame.Instance;
            trace.Add("eof");
            yield return Inner();
            trace.Add("after-inner");
            yield return op;
            trace.Add("op");
        }
        comp.StartTask(Body());
        host.StepFrames(3);
        Assert.Empty(trace);
        flag = true;
        host.Step();
        Assert.Equal(["until"], trace);
        flag = false;
        host.Step(); // while -> fixed wait set in tasks step
        // At fifty fixed steps a second, 0.03 s is enough for one. The nested routine starts in
        // the same frame, so "inner" is logged at once, without a frame in between.
        host.Step(0.03f); // a fixed step happens, then the end-of-frame wait is met in the same frame
        Assert.Equal(["until", "while", "fixed", "eof", "inner"], trace);
        host.Step();
        // The outer routine goes on in the same frame in which the nested one ends.
        Assert.Equal(["until", "while", "fixed", "eof", "inner", "inner-done", "after-inner"], trace);
        host.StepFrames(2);
        // The operation is not done yet, and frames passing must not end the wait for it.
        Assert.DoesNotContain("op", trace);
        op.Finish();
        host.Step();
        Assert.Equal("op", trace[^1]);
    }

    /// <summary>
    /// An operation that is done when the test says so, which keeps the wait independent of time.
    /// </summary>
    private sealed class ManualOperation : AsyncOperation
    {
        private bool done;
        public override bool IsDone => done;
        public void Finish() => done = true;
    }

    [Fact]
    public void Waiting_on_another_task_resumes_when_it_ends()
    {
        var (host, comp) = Make();
        using var _ = host;
        var order = new List<string>();
        IEnumerator Child() { yield return new WaitForSeconds(0.2f); order.Add("child"); }
        // The parent starts the child and yields its handle, so it can go on only after the
        // child's 0.2 s wait has ended.
        IEnumerator Parent() { yield return comp.StartTask(Child()); order.Add("parent"); }
        comp.StartTask(Parent());
        host.StepFrames(5, 0.1f);
        Assert.Equal(["child", "parent"], order);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    public void A_task_ends_with_its_handle_or_host_and_its_finally_runs(string how)
    {
        var (host, comp) = Make();
        using var _ = host;
        var steps = 0;
        var cleaned = false;
        IEnumerator Body()
        {
            try { while (true) { steps++; yield return null; } }
            finally { cleaned = true; }
        }
        var handle = comp.StartTask(Body());
        host.StepFrames(2);
        switch (how)
        {
            case "stop": comp.StopTask(handle); break;
            case "destroy": EngineObject.Destroy(comp.SceneObject); break;
            case "deactivate": comp.SceneObject.SetActive(false); break;
        }
        // One more frame lets the stop or destroy take effect before the count is taken; from
        // there on it must not grow.
        host.Step();
        var after = steps;
        host.StepFrames(3);
        Assert.Equal(after, steps);
        Assert.True(cleaned);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void An_exception_ends_only_that_task_and_is_logged()
    {
        var (host, comp) = Make();
        using var _ = host;
        using var log = Log.Capture();
        var other = 0;
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("broken routine"); }
        IEnumerator Good() { while (true) { other++; yield return null; } }
        var bad = comp.StartTask(Bad());
        comp.StartTask(Good());
        host.StepFrames(3);
        Assert.False(bad.IsRunning);
        // The count is 4 after 3 frames because StartTask already runs the first step at once.
        Assert.Equal(4, other);
        Assert.True(log.Contains(LogLevel.Error, "broken routine"));
    }

    [Fact]
    public void Main_thread_queue_runs_posts_from_other_threads_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var queue = MainThread.Queue;
        var ranOn = -1;
        var t = new Thread(() => queue.Post(() => ranOn = Environment.CurrentManagedThreadId));
        t.Start();
        // Joining ensures that the post is in the queue before the frame runs. The -1 then shows
        // that posting does not run the action on the posting thread.
        t.Join();
        Assert.Equal(-1, ranOn);
        host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_at_fifty_hertz()
    {
        var (host, comp) = Make();
        using var _ = host;
        host.StepFrames(60, 1f / 60f);
        // Sixty frames of 1/60 s make one second, or 50 steps. Rounding in the sum may hold back
        // the last one, so 49 is accepted.
        Assert.InRange(comp.FixedSteps, 49, 50);
    }
}
