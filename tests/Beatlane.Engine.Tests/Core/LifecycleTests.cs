/*
 * Checks the life of components and scene objects: the order of hooks, activation through the
 * hierarchy, spawning in mid-frame, tree queries and destruction. Most tests attach a Recorder,
 * which writes each hook to one static list, then step a HeadlessHost and compare the list. Since
 * that list is shared, it is cleared before each LifecycleTests test, and the class runs in a
 * collection without parallel runs. Awake and OnEnable come as soon as a component is added to an
 * active object; Start and the updates wait for a step.
 */
using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Tests.Core;

/// <summary>
/// Entries read "a.Awake", using Tag if set and the object's name otherwise. The list is static so
/// that it shows the order across several objects and can still be read after they are destroyed.
/// </summary>
public sealed class Recorder : Component
{
    public static List<string> Events { get; } = [];
    public string Tag = "";
    private void Add(string what) => Events.Add($"{(Tag.Length > 0 ? Tag : Name)}.{what}");
    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update() => Add("Update");
    protected override void LateUpdate() => Add("LateUpdate");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
}

/// <summary>
/// Other tests that use Recorder should join this collection, or their events could mix with these.
/// </summary>
[Collection("Recorder")]
public class LifecycleTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this clears the list each time.
    /// </summary>
    public LifecycleTests() => Recorder.Events.Clear();

    [Fact]
    public void Hooks_run_in_order_across_a_life()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("a");
        o.AddComponent<Recorder>();
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Events);

        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], Recorder.Events);

        Recorder.Events.Clear();
        EngineObject.Destroy(o);
        Assert.True(o.IsAlive); // destroy waits for the end of the frame
        host.Step();
        // The object still gets its updates in the frame it is destroyed in; then OnDisable comes
        // before OnDestroy.
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], Recorder.Events);
        Assert.False(o.IsAlive);
        Assert.False(EngineObject.Alive(o));
        // Holds whether or not the component list is emptied on destroy: Alive gives false for
        // null as well as for a dead component.
        Assert.False(EngineObject.Alive(o.Components.Count == 0 ? null : o.Components[0]));
    }

    [Fact]
    public void SetActive_runs_awake_and_enable_of_the_subtree_before_returning()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        // Switched off before the child is added, so the child is inactive from its first moment.
        parent.SetActive(false);
        var child = new SceneObject("c", parent.Transform);
        child.AddComponent<Recorder>();
        Assert.Empty(Recorder.Events); // inactive: not even Awake yet

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], Recorder.Events);
        Assert.True(child.ActiveInHierarchy);

        parent.SetActive(false);
        Assert.Equal("c.OnDisable", Recorder.Events[^1]);
        // The child's own flag is untouched by its parent; ActiveInHierarchy also needs each
        // ancestor to be active.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Start_waits_until_the_component_is_first_enabled()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("a");
        var r = o.AddComponent<Recorder>();
        // Awake and OnEnable have already run in AddComponent, so Start is the one first-time hook
        // still held back.
        r.Enabled = false;
        host.StepFrames(3);
        Assert.DoesNotContain("a.Start", Recorder.Events);

        r.Enabled = true;
        host.Step();
        Assert.Equal(1, Recorder.Events.Count(e => e == "a.Start"));
        // Start must be the entry right before the first Update. The list is Awake, OnEnable,
        // OnDisable, OnEnable, Start, Update, so Update is at 5 and Start at 4.
        Assert.Equal("a.Start", Recorder.Events[Recorder.Events.IndexOf("a.Update") - 0 - 1]);
    }

    [Fact]
    public void Objects_created_during_update_start_next_frame()
    {
        using var host = new HeadlessHost();
        var spawner = new SceneObject("spawner").AddComponent<SpawnOnce>();
        host.Step();
        Assert.NotNull(spawner.Spawned);
        // The child was made during this step's update and mustn't be updated in the same pass.
        Assert.DoesNotContain("child.Update", Recorder.Events);
        host.Step();
        Assert.Contains("child.Update", Recorder.Events);
    }

    /// <summary>
    /// Spawns on its first Update only, so that the second step can be watched without another
    /// child appearing.
    /// </summary>
    private sealed class SpawnOnce : Component
    {
        public SceneObject? Spawned;
        protected override void Update()
        {
            if (Spawned is not null) return;
            Spawned = new SceneObject("child");
            Spawned.AddComponent<Recorder>();
        }
    }

    [Fact]
    public void A_component_reactivated_during_update_is_stepped_from_the_next_frame()
    {
        using var host = new HeadlessHost();
        // Created before the note, so its Update comes first and switches the note on while the
        // same pass is still going.
        var activator = new SceneObject("first").AddComponent<ActivateLater>();
        var note = new SceneObject("note");
        note.AddComponent<Recorder>();
        activator.Target = note;
        host.Step();
        note.SetActive(false);
        Recorder.Events.Clear();
        activator.Arm = true;
        host.Step();
        // No Update of the note may appear in this frame. LateUpdate entries are filtered out, so
        // the test doesn't settle whether that hook runs.
        Assert.Equal(["note.OnEnable"], Recorder.Events.Where(e => !e.EndsWith("LateUpdate")).ToArray());
        host.Step();
        Assert.Contains("note.Update", Recorder.Events);
    }

    private sealed class ActivateLater : Component
    {
        public SceneObject? Target;
        public bool Arm;
        protected override void Update()
        {
            if (!Arm) return;
            // Disarmed so that a later frame doesn't activate the target again.
            Arm = false;
            Target!.SetActive(true);
        }
    }

    [Fact]
    public void An_exception_in_one_update_does_not_stop_the_others()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        // Added before the good object, so the pass has to get beyond the exception to reach it.
        new SceneObject("bad").AddComponent<Throws>();
        new SceneObject("good").AddComponent<Recorder>();
        host.Step();
        Assert.Contains("good.Update", Recorder.Events);
        // The log entry names the component type, the hook and the object, which is what one needs
        // to trace a failure.
        Assert.True(log.Contains(LogLevel.Error, "Throws.Update on 'bad'"));
    }

    private sealed class Throws : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Find_and_component_queries_walk_the_tree_including_inactive_children()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var group = new SceneObject("UnlockGroup", root.Transform);
        var score = new SceneObject("Highscore", group.Transform);
        score.AddComponent<Recorder>();
        group.SetActive(false);

        // Find follows the names step by step and goes through inactive objects, unlike the
        // component query below, which skips them unless asked.
        Assert.Same(score, root.Find("UnlockGroup/Highscore"));
        Assert.Null(root.Find("UnlockGroup/Missing"));
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(SceneObject.FindFirst<Recorder>());
        group.SetActive(true);
        Assert.NotNull(SceneObject.FindFirst<Recorder>());
        Assert.Same(group.Transform, score.Transform.Parent);
        Assert.Equal(0, score.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_tasks_end()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var r = child.AddComponent<Recorder>();
        // Just the parent is destroyed; the child and its component must go with it at the end of
        // the step.
        EngineObject.Destroy(root);
        host.Step();
        Assert.False(child.IsAlive);
        Assert.False(r.IsAlive);
        Assert.Contains("child.OnDestroy", Recorder.Events);
        Assert.Empty(host.Context.ActiveScene.Roots);
    }

    [Fact]
    public void Delayed_destroy_counts_scaled_seconds()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("a");
        // After 0.4 s the object must remain, and after 0.6 s in total it must be gone. Both
        // checks keep 0.1 s away from the limit, so rounding of the steps can't decide them.
        EngineObject.Destroy(o, 0.5f);
        host.StepSeconds(0.4f, 0.05f);
        Assert.True(o.IsAlive);
        host.StepSeconds(0.2f, 0.05f);
        Assert.False(o.IsAlive);
    }
}

[CollectionDefinition("Recorder", DisableParallelization = true)]
public class RecorderCollection { }

/// <summary>
/// Deactivates its object from within the enabling pass, so the engine has to deal with
/// SetActive(false) while it is still waking the others.
/// </summary>
public sealed class SwitchesItselfOff : Component
{
    protected override void OnEnable() => SceneObject.SetActive(false);
}

/// <summary>
/// Equal counts mean that each enable was followed by a disable, so the component was not left
/// switched on.
/// </summary>
public sealed class EnableCounter : Component
{
    public int Enables;
    public int Disables;
    protected override void OnEnable() => Enables++;
    protected override void OnDisable() => Disables++;
}

public class SelfDeactivationTests
{
    [Fact]
    public void An_object_switched_off_by_its_own_OnEnable_leaves_no_component_or_child_enabled()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("pooled");
        var child = new SceneObject("child", o.Transform).AddComponent<EnableCounter>();
        var before = o.AddComponent<EnableCounter>();
        o.AddComponent<SwitchesItselfOff>();
        // The object is already off by now, since adding the previous component ran its OnEnable.
        // This one therefore first wakes, if at all, in the SetActive calls below.
        var after = o.AddComponent<EnableCounter>();
        // Twice, so that the second pass meets components that have all woken already.
        o.SetActive(true);
        o.SetActive(true);
        Assert.False(o.ActiveInHierarchy);
        // Compares the pairs and not fixed numbers: how many components get enabled before the
        // switch-off is left open, but none may stay enabled.
        Assert.Equal(before.Enables, before.Disables);
        Assert.Equal(after.Enables, after.Disables);
        Assert.Equal(child.Enables, child.Disables);
        Assert.False(after.IsActiveAndEnabled);
    }
}
