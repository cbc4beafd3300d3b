using System.Numerics;

namespace Beatlane.Engine.Input;

/// <summary>
/// Turns held keys into synthetic touches at given screen points, so a keyboard plays chords and
/// holds exactly as fingers would: Began on the press, Stationary while held, Ended on release.
/// </summary>
public sealed class LaneKeyAdapter
{
    /// <summary>Finger ids of synthetic touches start here, clear of real fingers and the mouse.</summary>
    public const int FirstFingerId = 1000;

    private readonly List<Binding> bindings = [];

    private readonly record struct Binding(Key Key, int FingerId, Func<Vector2> Point);

    /// <summary>Binds a key to a screen point, read every frame (layouts move with the window).</summary>
    public void Bind(Key key, Func<Vector2> screenPoint) =>
        bindings.Add(new Binding(key, FirstFingerId + bindings.Count, screenPoint));

    public void Clear() => bindings.Clear();

    public int Count => bindings.Count;

    /// <summary>Adds the frame's synthetic touches; call after the keys of the frame are known.</summary>
    public void Apply(InputState state)
    {
        foreach (var b in bindings)
        {
            TouchPhase phase;
            if (state.GetKeyDown(b.Key)) phase = TouchPhase.Began;
            else if (state.GetKeyUp(b.Key)) phase = TouchPhase.Ended;
            else if (state.GetKey(b.Key)) phase = TouchPhase.Stationary;
            else continue;
            state.AddTouch(new Touch(b.FingerId, phase, b.Point()));
        }
    }
}
