using Beatlane.Game.Round.Chart;

namespace Beatlane.Game.Interface.Triggers;

/// <summary>An <see cref="AnimationTrigger"/> fired on every beat.</summary>
public sealed class AnimationTick : AnimationTrigger, BeatTickReceiver
{
    public void Tick(int bpm) => Trigger();
}
