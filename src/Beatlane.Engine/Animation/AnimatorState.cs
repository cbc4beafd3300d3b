namespace Beatlane.Engine.Animation;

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
