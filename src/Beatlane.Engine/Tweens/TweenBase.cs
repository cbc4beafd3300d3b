namespace Beatlane.Engine.Tweens;

/// <summary>
/// A timed change. Positioned by its own clock (delay included), so that sequences can place
/// children at any time. Runs on scaled game time unless set unscaled.
/// </summary>
public abstract class TweenBase
{
    private bool started;
    private bool appliedAtCreation;
    private int completedLoopsNotified;
    internal float elapsed;
    internal TweenManager? manager;
    internal Sequence? parent;
    internal Action? onComplete;
    internal Action? onStart;

    public object? Id { get; internal set; }
    public object? Target { get; internal set; }
    public float Delay { get; internal set; }
    public float Duration { get; protected set; }
    public Ease Ease { get; internal set; } = Easing.Default;
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public bool Unscaled { get; internal set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Delay plus every loop; infinite when looping forever.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>Stops the tween where it is (or at its end when <paramref name="complete"/>).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !float.IsInfinity(TotalDuration))
        {
            GotoTime(TotalDuration);
            Complete();
            return;
        }
        IsKilled = true;
    }

    internal bool TargetDied => Target switch
    {
        EngineObject o => !o.IsAlive,
        Transform tr => !tr.SceneObject.IsAlive,
        _ => false,
    };

    /// <summary>Places the tween at a time of its own clock; returns true when past its end.</summary>
    internal bool GotoTime(float time)
    {
        elapsed = time;
        if (time < Delay) return false;
        if (!started)
        {
            started = true;
            onStart?.Invoke();
            Begin();
        }
        var local = time - Delay;
        if (Duration <= 0f)
        {
            ApplyLoop(1f, Math.Max(Loops, 1) - 1);
            return Loops >= 0;
        }
        var loop = (int)MathF.Floor(local / Duration);
        if (Loops >= 0 && loop >= Loops)
        {
            ApplyLoop(1f, Loops - 1);
            return true;
        }
        var t = (local - loop * Duration) / Duration;
        if (loop > completedLoopsNotified)
        {
            // A step that crosses into the next loop first plays the rest of the last one, so a
            // sequence's children reach their ends and its late callbacks fire every loop.
            if (this is Sequence) ApplyLoop(1f, completedLoopsNotified);
            completedLoopsNotified = loop;
        }
        ApplyLoop(t, loop);
        return false;
    }

    private void ApplyLoop(float t, int loop)
    {
        // Sequences play forwards only; their children keep their own eases.
        if (this is Sequence)
        {
            Apply(t, 0);
            return;
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        Apply(Easing.Evaluate(Ease, t), LoopType == LoopType.Incremental ? loop : 0);
    }

    internal void Complete()
    {
        if (IsComplete) return;
        IsComplete = true;
        try { onComplete?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "Tween completion callback"); }
    }

    /// <summary>A zero-length tween shows its end state as soon as it is made, before any option is set.</summary>
    internal void ApplyAtCreation()
    {
        GotoTime(0f);
        appliedAtCreation = true;
    }

    /// <summary>
    /// A delay or a place in a sequence set after creation means "not now": puts the value back as it was
    /// and lets the tween begin again at its proper time.
    /// </summary>
    internal void UndoApplyAtCreation()
    {
        if (!appliedAtCreation || IsComplete || IsKilled) return;
        appliedAtCreation = false;
        Restore();
        started = false;
        elapsed = 0f;
    }

    /// <summary>Puts back the value captured when the tween began.</summary>
    internal virtual void Restore() { }

    /// <summary>Sequences restart their children on each loop.</summary>
    internal virtual void Rewind()
    {
        IsComplete = false;
        elapsed = 0f;
        completedLoopsNotified = 0;
    }

    /// <summary>Called once, when the delay is over: capture start values here.</summary>
    protected abstract void Begin();

    /// <summary>Applies eased progress 0..1 of one loop; <paramref name="increment"/> counts incremental loops done.</summary>
    protected abstract void Apply(float eased, int increment);
}
