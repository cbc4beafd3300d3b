/*
 * Plays every live clip when the count is below 1, otherwise that many from a shuffled copy.
 */
using Beatlane.Game.Interface.Effects;

namespace Beatlane.Game.Interface.Triggers;

/// <summary>Plays its clip players: all of them, or <see cref="numAnimationRandom"/> distinct ones picked at random.</summary>
public sealed class AnimationClipTrigger : DoTrigger
{
    public ImageAnimate?[] animations = [];
    public int numAnimationRandom;

    public override void Trigger()
    {
        if (numAnimationRandom < 1)
        {
            foreach (var clip in animations)
                if (Alive(clip)) clip!.Play();
            return;
        }
        PlayRandomAnimations();
    }

    public void PlayRandomAnimations()
    {
        // Passed by ref, so the helper can adjust the field before the loop uses it as its bound.
        // A dead entry among the picks uses up its turn.
        var shuffled = RandomPick.ShuffledCopy(animations, ref numAnimationRandom);
        for (var i = 0; i < numAnimationRandom; i++)
            if (Alive(shuffled[i])) shuffled[i]!.Play();
    }
}
