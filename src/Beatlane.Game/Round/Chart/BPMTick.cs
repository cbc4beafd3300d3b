using Beatlane.Engine;

namespace Beatlane.Game.Round.Chart;

/// <summary>A plain beat source: ticks at <see cref="bpm"/> from its start. The music controller extends it.</summary>
public class BPMTick : Component
{
    public int bpm;
    public float timePerBeat;
    public List<SceneObject> listTick = [];
    public int beatCount;
    public float elapsed;

    // Called in turn on each beat: a list rather than an event, so a character changed mid-song (unsubscribed
    // and subscribed again) makes no delegate.
    private readonly List<BeatTickReceiver> subscribed = [];
    private bool started;

    /// <summary>Seconds per beat; 0 for a tempo that is not positive (no beat at all).</summary>
    public static float SecondsPerBeat(int bpm) => bpm > 0 ? 60f / bpm : 0f;

    protected override void Start()
    {
        started = true;
        foreach (var obj in listTick) Subscribe(obj);
        timePerBeat = SecondsPerBeat(bpm);
    }

    /// <summary>Adds an object whose receiver follows the beat; it is subscribed at once when the source already runs.</summary>
    public void AddTick(SceneObject obj)
    {
        if (listTick.Contains(obj)) return;
        listTick.Add(obj);
        if (started) Subscribe(obj);
    }

    public void RemoveTick(SceneObject obj)
    {
        listTick.Remove(obj);
        if (obj.GetComponent<BeatTickReceiver>() is { } receiver) subscribed.Remove(receiver);
    }

    private void Subscribe(SceneObject? obj)
    {
        if (!Alive(obj) || obj!.GetComponent<BeatTickReceiver>() is not { } receiver || subscribed.Contains(receiver)) return;
        subscribed.Add(receiver);
    }

    protected override void OnDestroy() => subscribed.Clear();

    public void FireTick(int bpm)
    {
        for (var i = 0; i < subscribed.Count; i++) subscribed[i].Tick(bpm);
    }

    protected override void Update()
    {
        timePerBeat = SecondsPerBeat(bpm);
        elapsed += Time.DeltaTime;
        if (timePerBeat <= 0f || elapsed <= timePerBeat * beatCount) return;
        beatCount = (int)MathF.Floor(elapsed / timePerBeat) + 1;
        FireTick(bpm);
    }
}
