/*
 * Plays child tweens and callbacks from one clock. The building methods store entries with start
 * times and stretch Duration to cover them; Adopt first takes each child away from its manager, so
 * only the sequence moves it. On each update Apply turns progress into a time, passes each started
 * child its local time and fires the callbacks just crossed.
 */
namespace Beatlane.Engine.Tweens;

/// <summary>Tweens and callbacks placed on one timeline.</summary>
public sealed class Sequence : TweenBase
{
    private readonly List<Entry> entries = [];
    private float lastAppendStart;
    /// <summary>
    /// Where the next append starts. Appending 1 s, an interval of 0.5 s and then 2 s gives starts
    /// 0 and 1.5 and leaves the cursor at 3.5; a Join then starts at 1.5 and does not move it.
    /// </summary>
    private float cursor;
    /// <summary>
    /// Starts below zero so that a callback placed at time 0 counts as crossed on the first Apply.
    /// </summary>
    private float lastTime = -1f;

    private readonly record struct Entry(float Start, TweenBase? Tween, Action? Callback);

    internal Sequence() => Ease = Ease.Linear;

    public Sequence Append(TweenBase tween)
    {
        Adopt(tween);
        lastAppendStart = cursor;
        entries.Add(new Entry(cursor, tween, null));
        cursor += tween.TotalDuration;
        Duration = MathF.Max(Duration, cursor);
        return this;
    }

    /// <summary>Runs beside the previous appended tween, starting with it.</summary>
    public Sequence Join(TweenBase tween)
    {
        Adopt(tween);
        entries.Add(new Entry(lastAppendStart, tween, null));
        Duration = MathF.Max(Duration, lastAppendStart + tween.TotalDuration);
        return this;
    }

    public Sequence Insert(float atTime, TweenBase tween)
    {
        Adopt(tween);
        entries.Add(new Entry(atTime, tween, null));
        Duration = MathF.Max(Duration, atTime + tween.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        cursor += MathF.Max(0f, seconds);
        Duration = MathF.Max(Duration, cursor);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(cursor, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        entries.Add(new Entry(atTime, null, callback));
        Duration = MathF.Max(Duration, atTime);
        return this;
    }

    private void Adopt(TweenBase tween)
    {
        if (tween.parent is not null) throw new InvalidOperationException("A tween can belong to one sequence only.");
        if (tween.Loops < 0) tween.Loops = 1; // an endless child would never let the sequence end
        tween.manager?.Detach(tween);
        tween.UndoApplyAtCreation();
        tween.parent = this;
    }

    protected override void Begin() { }

    protected override void Apply(float eased, int increment)
    {
        var time = eased * Duration;
        // Time running backwards means a new pass: children are rewound, and callbacks at or
        // before the new time fire again.
        var restarted = time < lastTime;
        if (restarted)
            foreach (var e in entries) e.Tween?.Rewind();
        foreach (var e in entries)
        {
            if (e.Tween is { } t)
            {
                if (time < e.Start || t.IsComplete || t.IsKilled) continue;
                // Children take time relative to their own start: at 2.0, one starting at 1.5 gets
                // 0.5. Completed children are skipped until a rewind.
                if (t.GotoTime(time - e.Start)) t.Complete();
            }
            else if (e.Callback is { } cb && time >= e.Start && (lastTime < e.Start || restarted))
            {
                try { cb(); }
                catch (Exception ex) { Log.Exception(ex, "Sequence callback"); }
            }
        }
        lastTime = time;
    }

    internal override void Rewind()
    {
        base.Rewind();
        lastTime = -1f;
        foreach (var e in entries) e.Tween?.Rewind();
    }
}
