/*
 * Runs the components' frame hooks from a cached list and carries out destruction at a set point.
 * Tree changes set structureChanged, and the next read of FrameComponents collects the list again
 * unless a pass is under way. RunUpdate starts a component before its first Update; the late and
 * fixed passes skip those not yet started. Destroy requests wait in the queue or the delayed list
 * until ProcessDestroys, while ReplaceActiveScene destroys the old objects at once.
 */
using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Core;

/// <summary>
/// The objects of one running game: the active scene, the persistent scene, the list of
/// components with frame hooks (rebuilt only when the tree changes) and the destroy queue.
/// </summary>
internal sealed class World
{
    private readonly List<EngineObject> destroyQueue = [];
    /// <summary>
    /// The due times are in scaled game time, the same scale as the value given to ProcessDestroys.
    /// </summary>
    private readonly List<(EngineObject target, float due)> delayedDestroys = [];
    private List<Component> frameComponents = [];
    /// <summary>
    /// Takes turns with frameComponents, so a rebuild reuses storage instead of allocating a new
    /// list.
    /// </summary>
    private List<Component> spareList = [];
    private bool structureChanged = true;
    /// <summary>
    /// A depth count, not a flag, so that a pass started from within a hook does not unlock the
    /// list when it ends.
    /// </summary>
    private int iterating;

    public World(EngineContext context)
    {
        Context = context;
        PersistentScene = new Scene("DontDestroyOnLoad");
        ActiveScene = new Scene("Empty");
    }

    public EngineContext Context { get; }
    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }

    public void MarkStructureChanged() => structureChanged = true;

    public void QueueDestroy(EngineObject o)
    {
        // The pending flag keeps an object from entering the queue twice.
        if (o.destroyPending || o.destroyed) return;
        o.destroyPending = true;
        destroyQueue.Add(o);
    }

    /// <summary>
    /// One object may be scheduled several times; entries that fall due after its destruction are
    /// ignored by QueueDestroy.
    /// </summary>
    public void ScheduleDestroy(EngineObject o, float dueTime) => delayedDestroys.Add((o, dueTime));

    /// <summary>Components with frame hooks, in hierarchy order then component order.</summary>
    public List<Component> FrameComponents
    {
        get
        {
            // Never swap the list out from under a pass that is walking it.
            if (structureChanged && iterating == 0)
            {
                structureChanged = false;
                var list = spareList;
                list.Clear();
                Collect(PersistentScene, list);
                Collect(ActiveScene, list);
                // The spare list is the next rebuild's: sized now, so a rebuild in play (a pooled object switched
                // on) does not grow it.
                spareList = frameComponents;
                spareList.EnsureCapacity(list.Count);
                frameComponents = list;
            }
            // The list is reused: the second rebuild from now clears and refills it, so callers
            // should not keep it.
            return frameComponents;
        }
    }

    private static void Collect(Scene scene, List<Component> list)
    {
        foreach (var root in scene.roots) Collect(root, list);
    }

    /// <summary>
    /// Takes parents before children and includes inactive or disabled components, since the passes
    /// test that state when they call.
    /// </summary>
    private static void Collect(SceneObject o, List<Component> list)
    {
        foreach (var c in o.components)
            if ((c.Hooks & (ComponentHooks.Frame | ComponentHooks.ApplicationPause | ComponentHooks.ApplicationQuit)) != 0)
                list.Add(c);
        foreach (var child in o.Transform.children) Collect(child.SceneObject, list);
    }

    public void RunUpdate(int frame)
    {
        // Read before iterating is raised, as this is where a pending rebuild can happen. A
        // component added during the pass waits for a later one.
        var list = FrameComponents;
        iterating++;
        try
        {
            var count = list.Count;
            for (var i = 0; i < count; i++)
            {
                var c = list[i];
                // A component enabled during this frame's update gets its Start and Update in a
                // later frame.
                if (!c.IsActiveAndEnabled || c.enabledDuringUpdateOfFrame == frame) continue;
                if (!c.started)
                {
                    // Set before the call so that a nested pass cannot start it again, and set
                    // even without a Start hook because the late and fixed passes require it.
                    c.started = true;
                    if ((c.Hooks & ComponentHooks.Start) != 0) c.CallStart();
                    // Start may have disabled or destroyed the component, in which case Update
                    // must not follow.
                    if (!c.IsActiveAndEnabled) continue;
                }
                if ((c.Hooks & ComponentHooks.Update) != 0) c.CallUpdate();
            }
        }
        finally { iterating--; }
    }

    public void RunLateUpdate() => RunPass(ComponentHooks.LateUpdate, needsStart: true, paused: false);

    public void RunFixedUpdate() => RunPass(ComponentHooks.FixedUpdate, needsStart: true, paused: false);

    /// <summary>
    /// Pause and quit also reach components that have not started yet.
    /// </summary>
    public void BroadcastApplicationPause(bool paused) => RunPass(ComponentHooks.ApplicationPause, needsStart: false, paused);

    public void BroadcastApplicationQuit() => RunPass(ComponentHooks.ApplicationQuit, needsStart: false, paused: false);

    /// <summary>Calls one hook on every active, enabled component that overrides it, in hierarchy order.</summary>
    private void RunPass(ComponentHooks hook, bool needsStart, bool paused)
    {
        var list = FrameComponents;
        iterating++;
        try
        {
            var count = list.Count;
            for (var i = 0; i < count; i++)
            {
                var c = list[i];
                // Tested just before each call, so a hook that disables a later component also
                // stops that component's call in this pass.
                if ((c.Hooks & hook) == 0 || (needsStart && !c.started) || !c.IsActiveAndEnabled) continue;
                switch (hook)
                {
                    case ComponentHooks.LateUpdate: c.CallLateUpdate(); break;
                    case ComponentHooks.FixedUpdate: c.CallFixedUpdate(); break;
                    case ComponentHooks.ApplicationPause: c.CallApplicationPause(paused); break;
                    case ComponentHooks.ApplicationQuit: c.CallApplicationQuit(); break;
                }
            }
        }
        finally { iterating--; }
    }

    /// <summary>End of frame: what was destroyed this frame (or whose delay ran out) goes.</summary>
    public void ProcessDestroys(float now)
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited. Targets due
        // in the same frame are thus queued latest first.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].due <= now)
            {
                QueueDestroy(delayedDestroys[i].target);
                delayedDestroys.RemoveAt(i);
            }
        }
        // Destroy hooks may destroy more; keep going until the queue is empty.
        for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    public void DestroyNow(EngineObject o)
    {
        // Destroyed targets match no case, so a component queued after its own object is passed
        // over.
        switch (o)
        {
            case Component c when !c.destroyed:
                c.RunDestroy();
                c.SceneObject.RemoveComponent(c);
                break;
            case SceneObject so when !so.destroyed:
                // The tree is destroyed before it is detached, so destroy hooks can still reach
                // the parent.
                DestroyTree(so);
                so.Transform.DetachForDestroy();
                MarkStructureChanged();
                break;
        }
    }

    /// <summary>
    /// An object's components go first, then its children, and its own flag is set last, so it
    /// still counts as alive while those hooks run.
    /// </summary>
    private static void DestroyTree(SceneObject o)
    {
        for (var i = 0; i < o.components.Count; i++) o.components[i].RunDestroy();
        var children = o.Transform.children;
        for (var i = 0; i < children.Count; i++) DestroyTree(children[i].SceneObject);
        o.destroyed = true;
    }

    /// <summary>Replaces the active scene: every object of the old one is destroyed first.</summary>
    public Scene ReplaceActiveScene(string name)
    {
        var old = ActiveScene;
        // A copy, because DestroyNow takes each root out of the original list.
        var roots = old.roots.ToArray();
        foreach (var r in roots) DestroyNow(r);
        old.roots.Clear();
        // Assigned after the destruction, so destroy hooks still see the old scene as active. The
        // persistent scene is not touched.
        ActiveScene = new Scene(name);
        MarkStructureChanged();
        return ActiveScene;
    }

    /// <summary>
    /// Searches the persistent scene before the active one, each depth first.
    /// </summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var root in PersistentScene.roots)
            if (FindEnabled<T>(root) is { } f) return f;
        foreach (var root in ActiveScene.roots)
            if (FindEnabled<T>(root) is { } f) return f;
        return null;
    }

    /// <summary>
    /// Unlike GetComponent, it requires the component to be enabled; an inactive object ends the
    /// search of its subtree.
    /// </summary>
    private static T? FindEnabled<T>(SceneObject o) where T : class
    {
        if (!o.ActiveInHierarchy) return null;
        foreach (var c in o.components)
            if (c is T t && c.Enabled && !c.destroyed) return t;
        foreach (var child in o.Transform.children)
        {
            var f = FindEnabled<T>(child.SceneObject);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>
    /// Appends to the list and also returns disabled components; includeInactive concerns objects.
    /// </summary>
    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var root in PersistentScene.roots) root.GetComponentsInChildren(results, includeInactive);
        foreach (var root in ActiveScene.roots) root.GetComponentsInChildren(results, includeInactive);
    }
}
