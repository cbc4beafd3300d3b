namespace Beatlane.Engine.Animation;

/// <summary>Where an animator is: its state, the clip's length and the normalised time.</summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float Speed, float NormalizedTime, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
