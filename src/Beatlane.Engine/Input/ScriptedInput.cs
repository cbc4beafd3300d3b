using System.Numerics;

namespace Beatlane.Engine.Input;

/// <summary>
/// Input for the headless host: keys and fingers stay down until released, as a player's would;
/// one-off touch phases can be queued for the next frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> keys = [];
    private readonly HashSet<MouseButton> buttons = [];
    private readonly Dictionary<int, (Vector2 pos, TouchPhase next)> fingers = [];
    private readonly List<int> endedFingers = [];
    private readonly List<Touch> oneOff = [];
    private readonly List<int> idScratch = [];
    private string typed = "";
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    public Vector2 MousePosition { get; set; }

    public void PressKey(Key key) => keys.Add(key);
    public void ReleaseKey(Key key) => keys.Remove(key);
    public void PressMouse(MouseButton b = MouseButton.Left) => buttons.Add(b);
    public void ReleaseMouse(MouseButton b = MouseButton.Left) => buttons.Remove(b);
    public void Type(string text) => typed += text;

    /// <summary>The finger goes down next frame (Began), then reports Stationary until moved or lifted.</summary>
    public void TouchDown(int fingerId, Vector2 position) => fingers[fingerId] = (position, TouchPhase.Began);

    public void TouchMove(int fingerId, Vector2 position)
    {
        if (fingers.ContainsKey(fingerId)) fingers[fingerId] = (position, TouchPhase.Moved);
    }

    /// <summary>The finger lifts next frame (Ended).</summary>
    public void TouchUp(int fingerId)
    {
        if (fingers.ContainsKey(fingerId)) endedFingers.Add(fingerId);
    }

    /// <summary>A raw touch reported exactly as given, next frame only.</summary>
    public void QueueTouch(Touch touch) => oneOff.Add(touch);

    public void Poll(InputState state)
    {
        foreach (var k in AllKeys) state.SetKey(k, keys.Contains(k));
        for (var b = 0; b < 3; b++) state.SetMouseButton((MouseButton)b, buttons.Contains((MouseButton)b));
        state.MousePosition = MousePosition;
        if (typed.Length > 0)
        {
            foreach (var c in typed) state.AddTypedChar(c);
            typed = "";
        }

        // A finger put down and lifted before one frame still reports its Began; it ends a frame later.
        var kept = 0;
        for (var i = 0; i < endedFingers.Count; i++)
        {
            var id = endedFingers[i];
            if (!fingers.TryGetValue(id, out var f)) continue;
            if (f.next == TouchPhase.Began)
            {
                endedFingers[kept++] = id;
                continue;
            }
            fingers.Remove(id);
            state.AddTouch(new Touch(id, TouchPhase.Ended, f.pos));
        }
        endedFingers.RemoveRange(kept, endedFingers.Count - kept);
        idScratch.Clear();
        foreach (var id in fingers.Keys) idScratch.Add(id);
        foreach (var id in idScratch)
        {
            var f = fingers[id];
            state.AddTouch(new Touch(id, f.next, f.pos));
            fingers[id] = (f.pos, TouchPhase.Stationary);
        }
        foreach (var t in oneOff) state.AddTouch(t);
        oneOff.Clear();
    }
}
