using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Platform;

namespace Beatlane.Game.Round.Characters;

/// <summary>Plays one of a stage object's clips, chosen or at random.</summary>
public sealed class AnimationController : Component
{
    public AnimationClip[] animationClips = [];
    public Animator? animator;

    /// <summary>The draw behind <see cref="PlayRandomAnimation"/>; seeded in tests.</summary>
    public RandomRange random = RandomRange.Shared;

    protected override void Awake() => animator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);

    public void PlayAnimation(AnimationClip clip) => animator?.Play(clip.Name);

    public void PlayRandomAnimation()
    {
        if (animationClips.Length == 0) return;
        PlayAnimation(animationClips[random.NextInt(0, animationClips.Length)]);
    }
}
