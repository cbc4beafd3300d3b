namespace Beatlane.Engine.Animation;

/// <summary>
/// A move to another state. With an exit time it waits until the source state's normalised
/// time reaches it; triggers named by its conditions are consumed when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(int destination, AnimatorCondition[] conditions, float? exitTime = null, float offset = 0f, bool canTransitionToSelf = false)
    {
        Destination = destination;
        Conditions = conditions;
        ExitTime = exitTime;
        Offset = offset;
        CanTransitionToSelf = canTransitionToSelf;
    }

    public int Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }
    internal AnimatorCondition[] ConditionArray => (AnimatorCondition[])Conditions;
    /// <summary>Normalised time of the source state at which the transition may fire; null when it waits on conditions only.</summary>
    public float? ExitTime { get; }
    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; }
    /// <summary>For transitions from any state: may it restart the state that is playing?</summary>
    public bool CanTransitionToSelf { get; }
}
