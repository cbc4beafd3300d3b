/*
 * Keeps the list of running tweens and moves each one's clock forward by scaled or unscaled frame
 * time. Killing only marks a tween; Step skips marked entries and sweeps them out after its walk,
 * because callbacks run during the walk may add or kill tweens while it still goes by index.
 */
namespace Beatlane.Engine.Tweens;

/// <summary>Advances the running tweens of one game, once per frame after tasks.</summary>
public sealed class TweenManager
{
    private readonly List<TweenBase> active = [];
    private readonly TimeState time;
    private bool stepping;
    private bool killedWhileStepping;

    internal TweenManager(TimeState time) => this.time = time;

    /// <summary>
    /// Includes killed tweens until they are swept out of the list.
    /// </summary>
    public int ActiveCount => active.Count;

    internal void Add(TweenBase tween)
    {
        tween.manager = this;
        active.Add(tween);
    }

    internal void Detach(TweenBase tween)
    {
        active.Remove(tween);
        tween.manager = null;
    }

    internal void Step()
    {
        // Fixed before the walk, so a tween added by a callback first moves on the next step.
        var count = active.Count;
        var removed = false;
        stepping = true;
        try
        {
            StepTweens(count, ref removed);
        }
        finally { stepping = false; }
        if (removed || killedWhileStepping) active.RemoveAll(static t => !t.IsActive);
        killedWhileStepping = false;
    }

    private void StepTweens(int count, ref bool removed)
    {
        for (var i = 0; i < count; i++)
        {
            var t = active[i];
            if (!t.IsActive) { removed = true; continue; }
            // Checked before the tween moves, so its setter is not called for a dead target; the
            // plain kill runs no completion callback.
            if (t.TargetDied)
            {
                t.Kill();
                removed = true;
                continue;
            }
            var dt = t.Unscaled ? time.UnscaledDeltaTime : time.DeltaTime;
            bool done;
            try { done = t.GotoTime(t.elapsed + dt); }
            catch (Exception e)
            {
                // A setter that throws (its target torn down) ends that tween only.
                Log.Exception(e, "Tween update");
                t.Kill();
                removed = true;
                continue;
            }
            if (done)
            {
                t.Complete();
                removed = true;
            }
        }
    }

    /// <summary>Kills every tween whose id or target is the given object.</summary>
    public int Kill(object idOrTarget, bool complete = false)
    {
        var n = 0;
        // An index loop, because completing a tween runs its callback, which may add to the list
        // and would break a foreach. Ids match by equality, so equal strings do; targets match
        // only by reference.
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.IsActive && (Equals(t.Id, idOrTarget) || ReferenceEquals(t.Target, idOrTarget)))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public void KillAll()
    {
        // A plain kill runs no callbacks, so the list cannot change under this foreach.
        foreach (var t in active) t.Kill();
        // From a completion callback the step is still walking the list; it drops the killed ones itself.
        if (stepping) killedWhileStepping = true;
        else active.Clear();
    }

    public bool IsTweening(object idOrTarget)
    {
        foreach (var t in active)
            if (t.IsActive && (Equals(t.Id, idOrTarget) || ReferenceEquals(t.Target, idOrTarget))) return true;
        return false;
    }
}
