namespace Beatlane.Engine.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>A named parameter of a controller with its kind and starting value.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultFloat = 0f, int DefaultInt = 0, bool DefaultBool = false);

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>One test on a parameter; all conditions of a transition must hold.</summary>
public readonly record struct AnimatorCondition(int ParameterIndex, AnimatorConditionMode Mode, float Threshold);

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

/// <summary>A state plays one clip at a speed, optionally multiplied by a float parameter.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip, float speed, int speedParameter, AnimatorTransition[] transitions)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
        Transitions = transitions;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; }
    /// <summary>Index of the float parameter the speed is multiplied by, or -1.</summary>
    public int SpeedParameter { get; }
    public IReadOnlyList<AnimatorTransition> Transitions { get; }
    internal AnimatorTransition[] TransitionArray => (AnimatorTransition[])Transitions;
}
