/*
 * Plays animation clips by name on an animator that is either assigned beforehand or looked up on
 * Awake; the random variant picks from the array and goes through the same call.
 */
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Round.Characters;

/// <summary>Plays one of a stage object's clips, chosen or at random.</summary>
public sealed class AnimationController : Component
{
    public AnimationClip[] animationClips = [];
    public Animator? animator;

    protected override void Awake() => animator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);

    [AnimationEventReceiver]
    public void PlayAnimation(AnimationClip clip) => animator?.Play(clip.Name);

    [AnimationEventReceiver]
    public void PlayRandomAnimation()
    {
        // An empty array has no index to draw.
        if (animationClips.Length == 0) return;
        PlayAnimation(animationClips[GameRandom.Current.NextInt(0, animationClips.Length)]);
    }
}
