/*
 * Turns keyed values over time into changes on scene objects. The constructor cleans and orders
 * the keys once; after that a track is never modified, so times may be sampled in any order. Apply
 * samples through Evaluate and writes the result to one transform axis, the active flag or,
 * through ApplyColor, one colour channel. Path is only stored here: the caller finds the object
 * and passes it in.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.Animation;

/// <summary>What a property track drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    ScaleX, ScaleY,
    /// <summary>Both x and y scale.</summary>
    Scale,
    /// <summary>Local rotation about Z, degrees.</summary>
    Rotation,
    ColorR, ColorG, ColorB, ColorA,
    /// <summary>Active while the value is 0.5 or more (no blending between keys).</summary>
    Active,
}

/// <summary>
/// One animated value of a clip: keys (time, value) with linear blending between them, applied to
/// a child of the animated object found by path ("" for the object itself). Colours go to the
/// object's sprite renderer, world text or UI graphic. Cut-scenes move, fade and show objects with these.
/// </summary>
public sealed class PropertyTrack
{
    /// <summary>
    /// Parallel arrays: times[i] belongs to values[i], and times never decrease, which Evaluate
    /// relies on.
    /// </summary>
    private readonly float[] times;
    private readonly float[] values;

    public PropertyTrack(string path, AnimatedProperty property, IReadOnlyList<(float time, float value)> keys)
    {
        Path = path;
        Property = property;
        // Keys with a NaN or infinite part are dropped. The sort is stable, so keys sharing a time
        // keep their given order, and clamping negative times to 0 afterwards cannot disturb it.
        var ordered = keys.Where(k => float.IsFinite(k.time) && float.IsFinite(k.value)).OrderBy(k => k.time).ToArray();
        times = ordered.Select(k => MathF.Max(0f, k.time)).ToArray();
        values = ordered.Select(k => k.value).ToArray();
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public int KeyCount => times.Length;
    /// <summary>Time of the last key.</summary>
    public float Duration => times.Length == 0 ? 0f : times[^1];

    public float Evaluate(float t)
    {
        // No keys gives 0; KeyCount tells that apart from a track whose value really is 0.
        if (times.Length == 0) return 0f;
        if (t <= times[0]) return values[0];
        if (t >= times[^1]) return values[^1];
        // The checks above leave t strictly between the first and last key, so the walk stops
        // inside the array with times[i - 1] < t <= times[i]. Keys (1, 10) and (3, 20) at t = 2.5
        // give f = 0.75 and 17.5.
        var i = 1;
        while (times[i] < t) i++;
        // Holds the earlier key: with 1 at time 0 and 0 at time 2, t = 1 gives 1.
        if (Property == AnimatedProperty.Active) return values[i - 1];
        var span = times[i] - times[i - 1];
        var f = span <= 0f ? 1f : (t - times[i - 1]) / span;
        return values[i - 1] + (values[i] - values[i - 1]) * f;
    }

    /// <summary>
    /// Matching is exact and case-sensitive. On failure the out value is PositionX, the enum's
    /// default, so check the result first.
    /// </summary>
    public static bool TryParseProperty(string text, out AnimatedProperty property)
    {
        switch (text)
        {
            case "localPosition.x": case "position.x": property = AnimatedProperty.PositionX; return true;
            case "localPosition.y": case "position.y": property = AnimatedProperty.PositionY; return true;
            case "localPosition.z": case "position.z": property = AnimatedProperty.PositionZ; return true;
            case "localScale.x": case "scale.x": property = AnimatedProperty.ScaleX; return true;
            case "localScale.y": case "scale.y": property = AnimatedProperty.ScaleY; return true;
            case "localScale": case "scale": property = AnimatedProperty.Scale; return true;
            case "localRotation": case "rotation": property = AnimatedProperty.Rotation; return true;
            case "color.r": property = AnimatedProperty.ColorR; return true;
            case "color.g": property = AnimatedProperty.ColorG; return true;
            case "color.b": property = AnimatedProperty.ColorB; return true;
            case "color.a": case "alpha": property = AnimatedProperty.ColorA; return true;
            case "active": property = AnimatedProperty.Active; return true;
            default: property = default; return false;
        }
    }

    /// <summary>Writes the value at clip time <paramref name="t"/> onto the target.</summary>
    internal void Apply(SceneObject target, float t)
    {
        var v = Evaluate(t);
        var tr = target.Transform;
        switch (Property)
        {
            // Only the driven axis is replaced, so separate tracks can move X, Y and Z of one
            // object together.
            case AnimatedProperty.PositionX: tr.LocalPosition = tr.LocalPosition with { X = v }; break;
            case AnimatedProperty.PositionY: tr.LocalPosition = tr.LocalPosition with { Y = v }; break;
            case AnimatedProperty.PositionZ: tr.LocalPosition = tr.LocalPosition with { Z = v }; break;
            case AnimatedProperty.ScaleX: tr.LocalScale = tr.LocalScale with { X = v }; break;
            case AnimatedProperty.ScaleY: tr.LocalScale = tr.LocalScale with { Y = v }; break;
            case AnimatedProperty.Scale: tr.LocalScale = new Vector3(v, v, tr.LocalScale.Z); break;
            case AnimatedProperty.Rotation: tr.LocalRotation = v; break;
            case AnimatedProperty.Active:
                var on = v >= 0.5f;
                // SetActive is called only when the state changes, not on every sample.
                if (target.ActiveSelf != on) target.SetActive(on);
                break;
            default: ApplyColor(target, v); break;
        }
    }

    /// <summary>
    /// Colours the first matching component in component order and stops; with none, nothing
    /// happens.
    /// </summary>
    private void ApplyColor(SceneObject target, float v)
    {
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case SpriteRenderer r: r.Color = With(r.Color, v); return;
                case WorldText w: w.Color = With(w.Color, v); return;
                case Graphic g: g.Color = With(g.Color, v); return;
            }
        }
    }

    /// <summary>
    /// The last arm serves ColorA. A new property without its own case in Apply would also land
    /// here and be written as alpha.
    /// </summary>
    private Color With(Color c, float v) => Property switch
    {
        AnimatedProperty.ColorR => new Color(v, c.G, c.B, c.A),
        AnimatedProperty.ColorG => new Color(c.R, v, c.B, c.A),
        AnimatedProperty.ColorB => new Color(c.R, c.G, v, c.A),
        _ => new Color(c.R, c.G, c.B, v),
    };
}
