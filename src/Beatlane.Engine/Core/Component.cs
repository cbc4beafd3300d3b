/*
 * Base for behaviours on a scene object, turning changes of activity into lifecycle hooks. Bind
 * attaches the owner and caches which hooks the type overrides; activation then runs Awake once
 * and OnEnable when enabled, deactivation runs OnDisable and stops the tasks, and RunDestroy ends
 * the life. Overridable hooks are called through Call wrappers that log exceptions, so a failing
 * hook does not break the sequence. The owner's active state gates both hooks and tasks, while
 * Enabled gates only the hooks.
 */
using System.Collections;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Tasks;

namespace Beatlane.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle hooks; only hooks a type
/// overrides cost anything per frame.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? owner;
    private bool enabled = true;
    internal bool awoken;
    internal bool started;
    /// <summary>
    /// True from RaiseEnable until RaiseDisable. Differs from enabled, which is only the wish: an
    /// enabled component on an inactive object has this false.
    /// </summary>
    internal bool enabledState;
    /// <summary>
    /// Frame number if the last enable happened inside the update phase, otherwise -1.
    /// </summary>
    internal int enabledDuringUpdateOfFrame = -1;
    internal List<TaskHandle>? tasks;

    internal ComponentHooks Hooks { get; private set; }

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // On an inactive object only the flag is stored; OnObjectActivated acts on it later.
            if (owner is null || destroyed || !owner.ActiveInHierarchy) return;
            if (value) RaiseEnable();
            else RaiseDisable();
        }
    }

    public bool IsActiveAndEnabled => enabled && !destroyed && owner is { ActiveInHierarchy: true };

    internal void Bind(SceneObject o)
    {
        owner = o;
        Hooks = ComponentHookCache.For(GetType());
        OnBoundInternal();
    }

    internal void OnObjectActivated()
    {
        if (destroyed) return;
        if (!awoken)
        {
            awoken = true;
            CallAwake();
            // Awake is user code and may destroy the component or deactivate its object, in which
            // case OnEnable must not follow.
            if (destroyed || owner is null || !owner.ActiveInHierarchy) return;
        }
        // Awake runs even when the component is disabled. The enabledState test avoids a second
        // OnEnable if Awake already caused one by toggling Enabled.
        if (enabled && !enabledState) RaiseEnable();
    }

    internal void OnObjectDeactivated()
    {
        if (enabledState) RaiseDisable();
        // Tasks stop here even if the component was disabled, since setting Enabled to false
        // leaves them running.
        StopAllTasks();
    }

    private void RaiseEnable()
    {
        // Set before the hooks run, so if OnEnable deactivates the object, OnObjectDeactivated
        // sees an enabled component and raises the matching OnDisable.
        enabledState = true;
        var ctx = owner!.World.Context;
        enabledDuringUpdateOfFrame = ctx.InUpdatePhase ? ctx.TimeState.FrameCount : -1;
        OnEnableInternal();
        CallOnEnable();
    }

    private void RaiseDisable()
    {
        enabledState = false;
        OnDisableInternal();
        CallOnDisable();
    }

    /// <summary>
    /// Order matters: OnDisable, then the tasks' finally blocks, then OnDestroy, all while
    /// destroyed is still false. A component that never woke gets no OnDestroy, but
    /// OnDestroyedInternal runs regardless.
    /// </summary>
    internal void RunDestroy()
    {
        if (destroyed) return;
        if (enabledState) RaiseDisable();
        StopAllTasks();
        if (awoken) CallOnDestroy();
        destroyed = true;
        OnDestroyedInternal();
    }

    // Pooled objects are switched on and off all the time: direct calls, as a method-group delegate allocates.
    private void CallAwake()
    {
        try { Awake(); }
        catch (Exception e) { LogHookFailure(e, "Awake"); }
    }

    private void CallOnEnable()
    {
        try { OnEnable(); }
        catch (Exception e) { LogHookFailure(e, "OnEnable"); }
    }

    private void CallOnDisable()
    {
        try { OnDisable(); }
        catch (Exception e) { LogHookFailure(e, "OnDisable"); }
    }

    private void CallOnDestroy()
    {
        try { OnDestroy(); }
        catch (Exception e) { LogHookFailure(e, "OnDestroy"); }
    }

    // Called every frame: direct calls, because a method-group delegate would allocate each time.
    internal void CallStart()
    {
        try { Start(); }
        catch (Exception e) { LogHookFailure(e, "Start"); }
    }

    internal void CallUpdate()
    {
        try { Update(); }
        catch (Exception e) { LogHookFailure(e, "Update"); }
    }

    internal void CallLateUpdate()
    {
        try { LateUpdate(); }
        catch (Exception e) { LogHookFailure(e, "LateUpdate"); }
    }

    internal void CallFixedUpdate()
    {
        try { FixedUpdate(); }
        catch (Exception e) { LogHookFailure(e, "FixedUpdate"); }
    }

    internal void CallApplicationPause(bool paused)
    {
        try { OnApplicationPause(paused); }
        catch (Exception e) { LogHookFailure(e, "OnApplicationPause"); }
    }

    internal void CallApplicationQuit()
    {
        try { OnApplicationQuit(); }
        catch (Exception e) { LogHookFailure(e, "OnApplicationQuit"); }
    }

    /// <summary>
    /// Logs instead of rethrowing, so the caller goes on to its next step after a failed hook.
    /// </summary>
    private void LogHookFailure(Exception e, string what) =>
        Log.Exception(e, $"{GetType().Name}.{what} on '{owner?.Name}'");

    /// <summary>Engine-side registration (renderers, colliders, canvases) that subclasses cannot forget to call.</summary>
    internal virtual void OnEnableInternal() { }
    internal virtual void OnDisableInternal() { }
    internal virtual void OnBoundInternal() { }
    internal virtual void OnDestroyedInternal() { }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>
    /// Runs the routine up to its first wait now and keeps stepping it every frame while this
    /// component lives and its object stays active.
    /// </summary>
    public TaskHandle StartTask(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var ctx = EngineContext.Current;
        if (destroyed || owner is null || !owner.ActiveInHierarchy)
        {
            Log.Warning($"Task on '{owner?.Name}' ({GetType().Name}) not started: its object is inactive or destroyed.");
            return TaskHandle.NotStarted;
        }
        var handle = new TaskHandle(this, routine);
        (tasks ??= []).Add(handle);
        // The handle is listed before it starts because the routine runs at once up to its first
        // wait, and a StopAllTasks made in that stretch must find it.
        ctx.Tasks.Start(handle);
        return handle;
    }

    public void StopTask(TaskHandle? handle)
    {
        // A handle hosted by another component is ignored.
        if (handle is null || !ReferenceEquals(handle.Host, this)) return;
        handle.Stop();
    }

    public void StopAllTasks()
    {
        if (tasks is null || tasks.Count == 0) return;
        // Stopping runs finally blocks, which may start or stop tasks: work on a copy.
        var copy = tasks.ToArray();
        // Cleared before stopping, so a task started from a finally block enters the emptied list
        // and is left alone by this call.
        tasks.Clear();
        foreach (var t in copy) t.Stop();
    }

    /// <summary>
    /// Leaves Enabled out, unlike IsActiveAndEnabled: a disabled component on an active object
    /// still qualifies.
    /// </summary>
    internal bool IsActiveAndEnabledForTasks() => !destroyed && owner is { ActiveInHierarchy: true };

    internal void ForgetTask(TaskHandle handle) => tasks?.Remove(handle);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public override string ToString() => $"{GetType().Name} on {owner?.ToString() ?? "(detached)"}";
}
