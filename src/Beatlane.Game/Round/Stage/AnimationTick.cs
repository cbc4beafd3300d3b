using Beatlane.Game.Interface.Triggers;
using Beatlane.Game.Round.Chart;

namespace Beatlane.Game.Round.Stage;

/// <summary>An <see cref="AnimationTrigger"/> fired on every beat.</summary>
public sealed class AnimationTick : AnimationTrigger, BeatTickReceiver
{
    public void Tick(int bpm) => Trigger();
}
