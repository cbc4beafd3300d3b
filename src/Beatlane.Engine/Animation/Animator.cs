using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters, the state machine, frame
/// clips shown on the object's sprite renderer and animation events on its components. Steps in
/// the frame's animation phase on scaled time. Re-activating the object restarts the default state.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    private ParameterValue[] values = [];
    private int state = -1;
    private float time;
    private bool freshState;
    private int entries; // counts state entries, so events that jump elsewhere stop the old clip's events
    private bool firing; // inside this animator's events: a receiver that steps the animator again is refused
    private SpriteRenderer? target;
    private bool targetSet;
    private AnimatorSystem? system;
    private HashSet<string>? reported;
    private HashSet<string>? reportedEvents;
    private Dictionary<PropertyTrack, SceneObject?>? trackTargets;

    private struct ParameterValue
    {
        public float Float;
        public int Int;
        public bool Bool;
    }

    /// <summary>The controller played; setting one resets the parameters and enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            ResetParameters();
            reported?.Clear();
            reportedEvents?.Clear();
            trackTargets?.Clear();
            EnterDefaultState();
        }
    }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// The renderer frames are shown on: the object's own, else the first in its children (found
    /// again while there is none), unless one is set here.
    /// </summary>
    public SpriteRenderer? Target
    {
        get
        {
            if (!targetSet && (target is null || !target.IsAlive))
                target = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>(true);
            return target;
        }
        set
        {
            target = value;
            targetSet = value is not null;
        }
    }

    protected override void OnEnable()
    {
        ClearTriggers();
        EnterDefaultState();
        system = EngineContext.Current.GetOrAddService<AnimatorSystem>();
        system.Add(this);
    }

    protected override void OnDisable()
    {
        system?.Remove(this);
        system = null;
    }

    // ---- Parameters ----

    public bool HasParameter(string name) => controller is not null && controller.GetParameterIndex(name) >= 0;

    public bool HasParameter(string name, AnimatorParameterType type) =>
        controller is not null && controller.GetParameterIndex(name) is var i && i >= 0 && controller.Parameters[i].Type == type;

    public void SetTrigger(string name)
    {
        var i = Index(name, AnimatorParameterType.Trigger);
        if (i >= 0) values[i].Bool = true;
    }

    public void ResetTrigger(string name)
    {
        var i = Index(name, AnimatorParameterType.Trigger);
        if (i >= 0) values[i].Bool = false;
    }

    /// <summary>Whether a trigger is set and waiting for a transition to consume it.</summary>
    public bool IsTriggerPending(string name)
    {
        var i = Index(name, AnimatorParameterType.Trigger);
        return i >= 0 && values[i].Bool;
    }

    public void SetBool(string name, bool value)
    {
        var i = Index(name, AnimatorParameterType.Bool);
        if (i >= 0) values[i].Bool = value;
    }

    public bool GetBool(string name)
    {
        var i = Index(name, AnimatorParameterType.Bool);
        return i >= 0 && values[i].Bool;
    }

    public void SetFloat(string name, float value)
    {
        var i = Index(name, AnimatorParameterType.Float);
        if (i >= 0) values[i].Float = value;
    }

    public float GetFloat(string name)
    {
        var i = Index(name, AnimatorParameterType.Float);
        return i >= 0 ? values[i].Float : 0f;
    }

    public void SetInteger(string name, int value)
    {
        var i = Index(name, AnimatorParameterType.Int);
        if (i >= 0) values[i].Int = value;
    }

    public int GetInteger(string name)
    {
        var i = Index(name, AnimatorParameterType.Int);
        return i >= 0 ? values[i].Int : 0;
    }

    private int Index(string name, AnimatorParameterType type)
    {
        if (controller is null)
        {
            ReportOnce("controller:", $"Animator on '{Name}' has no controller; parameter '{name}' ignored.");
            return -1;
        }
        var i = controller.GetParameterIndex(name);
        if (i < 0)
        {
            ReportOnce(name, $"Animator on '{Name}' ({controller.Name}) has no parameter '{name}'.");
            return -1;
        }
        var actual = controller.Parameters[i].Type;
        if (actual != type)
        {
            ReportOnce(name, $"Animator parameter '{name}' on '{Name}' is a {actual}, not a {type}.");
            return -1;
        }
        return i;
    }

    private void ReportOnce(string key, string message)
    {
        reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (reported.Add(key)) Log.Warning(message);
    }

    /// <summary>True the first time a refusal of this key is met on this controller (refusals are logged once).</summary>
    private bool FirstReport(string key)
    {
        reportedEvents ??= new HashSet<string>(StringComparer.Ordinal);
        return reportedEvents.Add(key);
    }

    private void ResetParameters()
    {
        if (controller is null) { values = []; return; }
        var ps = controller.Parameters;
        if (values.Length != ps.Count) values = new ParameterValue[ps.Count];
        for (var i = 0; i < ps.Count; i++)
            values[i] = new ParameterValue { Float = ps[i].DefaultFloat, Int = ps[i].DefaultInt, Bool = ps[i].Type == AnimatorParameterType.Bool && ps[i].DefaultBool };
    }

    private void ClearTriggers()
    {
        if (controller is null) return;
        var ps = controller.Parameters;
        for (var i = 0; i < ps.Count; i++)
            if (ps[i].Type == AnimatorParameterType.Trigger) values[i].Bool = false;
    }

    // ---- State ----

    public AnimatorStateInfo CurrentState
    {
        get
        {
            if (controller is null || state < 0) return default;
            var s = controller.StateArray[state];
            return new AnimatorStateInfo(s.Name, s.Clip.Length, EffectiveSpeed(s), NormalizedTimeOf(s), s.Clip.Loop);
        }
    }

    public string? CurrentStateName => controller is null || state < 0 ? null : controller.StateArray[state].Name;
    public float CurrentStateLength => CurrentState.Length;
    public float CurrentStateSpeed => CurrentState.Speed;
    /// <summary>Time in the current state over its clip's length; past 1 once a one-shot has ended, growing with loops.</summary>
    public float NormalizedTime => CurrentState.NormalizedTime;

    public bool IsInState(string name) => CurrentStateName == name;

    /// <summary>Length in seconds of a clip of the controller (by clip name, else by state name); 0 when unknown.</summary>
    public float GetClipLength(string name) => controller?.GetClipLength(name) ?? 0f;

    /// <summary>Jumps to a state at a normalised time and shows that pose now. False for an unknown state.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        if (controller is null)
        {
            Log.Warning($"Animator on '{Name}' has no controller; cannot play '{stateName}'.");
            return false;
        }
        var i = controller.GetStateIndex(stateName);
        if (i < 0)
        {
            ReportOnce("state:" + stateName, $"Animator on '{Name}' ({controller.Name}) has no state '{stateName}'.");
            return false;
        }
        EnterState(i, normalizedTime);
        Pose();
        return true;
    }

    /// <summary>Shows the pose of the current state at its current time, without advancing.</summary>
    public void Sample() => Pose();

    /// <summary>
    /// Advances by <paramref name="deltaTime"/> scaled seconds: events, transitions, pose. The
    /// engine calls it every frame; Update(0) after Play poses and fires events at the start time.
    /// </summary>
    public void Update(float deltaTime)
    {
        if (controller is null || state < 0) return;
        if (firing)
        {
            if (FirstReport("update:"))
                Log.Error($"Animator on '{Name}' ({controller.Source}): stepped again from inside one of its own animation events; refused.");
            return;
        }
        var s = controller.StateArray[state];
        var from = time;
        time += deltaTime * EffectiveSpeed(s);
        var includeStart = freshState;
        freshState = false;
        var entry = entries;
        firing = true;
        try { FireEvents(s.Clip, from, time, includeStart); }
        finally { firing = false; }
        if (controller is null || state < 0) return; // an event removed the controller
        // An event that played another state (or swapped the controller) decides the pose itself.
        if (entry == entries) EvaluateTransitions();
        Pose();
    }

    private float EffectiveSpeed(AnimatorState s)
    {
        var speed = s.Speed * Speed;
        if (s.SpeedParameter >= 0 && s.SpeedParameter < values.Length) speed *= values[s.SpeedParameter].Float;
        return float.IsFinite(speed) ? speed : 0f;
    }

    private float NormalizedTimeOf(AnimatorState s) => s.Clip.Length > 0f ? time / s.Clip.Length : 1f;

    private void EnterDefaultState()
    {
        if (controller is null || controller.StateArray.Length == 0) { state = -1; return; }
        EnterState(controller.DefaultStateIndex, 0f);
        if (IsActiveAndEnabled) Pose();
    }

    private void EnterState(int index, float normalizedTime)
    {
        state = index;
        entries++;
        var length = controller!.StateArray[index].Clip.Length;
        time = float.IsFinite(normalizedTime) ? normalizedTime * length : 0f;
        freshState = true;
    }

    private void EvaluateTransitions()
    {
        var c = controller!;
        var any = c.AnyStateArray;
        for (var i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.Destination == state && !t.CanTransitionToSelf) continue;
            if (TryFire(t)) return;
        }
        var own = c.StateArray[state].TransitionArray;
        for (var i = 0; i < own.Length; i++)
            if (TryFire(own[i])) return;
    }

    private bool TryFire(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && NormalizedTimeOf(controller!.StateArray[state]) < exit) return false;
        var conditions = t.ConditionArray;
        for (var i = 0; i < conditions.Length; i++)
            if (!Holds(conditions[i])) return false;
        for (var i = 0; i < conditions.Length; i++)
        {
            var p = conditions[i].ParameterIndex;
            if (controller!.Parameters[p].Type == AnimatorParameterType.Trigger) values[p].Bool = false;
        }
        EnterState(t.Destination, t.Offset);
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        ref readonly var v = ref values[c.ParameterIndex];
        var type = controller!.Parameters[c.ParameterIndex].Type;
        return c.Mode switch
        {
            AnimatorConditionMode.If => v.Bool,
            AnimatorConditionMode.IfNot => !v.Bool,
            AnimatorConditionMode.Greater => type == AnimatorParameterType.Int ? v.Int > c.Threshold : v.Float > c.Threshold,
            AnimatorConditionMode.Less => type == AnimatorParameterType.Int ? v.Int < c.Threshold : v.Float < c.Threshold,
            AnimatorConditionMode.Equals => type == AnimatorParameterType.Int ? v.Int == (int)c.Threshold : v.Float == c.Threshold,
            AnimatorConditionMode.NotEqual => type == AnimatorParameterType.Int ? v.Int != (int)c.Threshold : v.Float != c.Threshold,
            _ => false,
        };
    }

    private void Pose()
    {
        if (controller is null || state < 0) return;
        var clip = controller.StateArray[state].Clip;
        var tracks = clip.TrackArray;
        if (tracks.Length > 0)
        {
            var local = clip.LocalTime(time);
            for (var i = 0; i < tracks.Length; i++)
                if (TrackTarget(tracks[i]) is { } target) tracks[i].Apply(target, local);
        }
        if (clip.FrameCount == 0) return;
        var renderer = Target;
        if (renderer is null) return;
        var sprite = clip.FrameAt(time);
        if (!ReferenceEquals(renderer.Sprite, sprite)) renderer.Sprite = sprite;
    }

    private SceneObject? TrackTarget(PropertyTrack track)
    {
        trackTargets ??= [];
        if (trackTargets.TryGetValue(track, out var found))
        {
            if (found is null) return null; // reported once, not looked up every frame
            if (found.IsAlive) return found;
        }
        found = track.Path.Length == 0 ? SceneObject : SceneObject.Find(track.Path);
        if (found is null) Log.Warning($"Animator on '{Name}': no child '{track.Path}' for a {track.Property} track.");
        trackTargets[track] = found;
        return found;
    }

    /// <summary>Fires the clip's events whose time lies in (from, to], or [from, to] on the state's first step.</summary>
    private void FireEvents(AnimationClip clip, float from, float to, bool includeStart)
    {
        var events = clip.EventArray;
        if (events.Length == 0 || to < from || (to == from && !includeStart)) return;
        var length = clip.Length;
        if (!clip.Loop || length <= 0f)
        {
            FireCycle(events, 0f, from, to, includeStart, float.PositiveInfinity);
            return;
        }
        // Looping: event times repeat every cycle; walk the cycles this step covers, a few at most
        // (a tiny clip at a huge speed would otherwise fire without bound).
        var entry = entries;
        var first = MathF.Floor(from / length);
        var last = MathF.Floor(to / length);
        if (last - first > 8f) first = last - 8f;
        for (var cycle = first; cycle <= last; cycle++)
        {
            if (!FireCycle(events, cycle * length, from, to, includeStart, length) || entry != entries) return;
        }
    }

    /// <summary>False when an event moved the animator to another state (the rest of this clip's events are off).</summary>
    private bool FireCycle(AnimationEvent[] events, float cycleStart, float from, float to, bool includeStart, float loopLength)
    {
        var owner = SceneObject;
        var entry = entries;
        for (var i = 0; i < events.Length; i++)
        {
            var ev = events[i];
            var t = ev.Time < loopLength ? ev.Time : ev.Time % loopLength;
            var at = cycleStart + t;
            if (at > to || at < from || (at == from && !includeStart)) continue;
            if (!AnimationEventDispatch.Fire(ev, owner) && FirstReport(ev.FunctionName))
                Log.Error($"Animation event '{ev.FunctionName}' in '{controller?.Source}' refused: no component of '{Name}' declares an animation-event receiver of that name taking {ev.Kind}.");
            if (entry != entries || state < 0) return false;
        }
        return true;
    }
}
