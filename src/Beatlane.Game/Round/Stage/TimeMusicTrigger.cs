/*
 * Polls the song time each frame, then fires the whole list or a shuffled draw from it; calling
 * either public fire method directly neither checks nor sets the latch.
 */
using Beatlane.Engine;
using Beatlane.Game.Interface.Triggers;

namespace Beatlane.Game.Round.Stage;

/// <summary>Fires its triggers once, on the first frame the song time passes <see cref="timeTrigger"/>.</summary>
public sealed class TimeMusicTrigger : Component
{
    public float timeTrigger;
    public DoTrigger?[] listTrigger = [];
    public int numTriggerRandom;

    private bool fired;

    public bool HasFired => fired;

    protected override void Update()
    {
        if (fired || GameController.THIS is not { } round) return;
        // Without a music controller the time reads 0, so a threshold of 0 or more keeps waiting.
        var songTime = round.musicController?.GetCurrentTimePlay() ?? 0f;
        if (!(songTime > timeTrigger)) return;
        fired = true;
        if (numTriggerRandom < 1) FireAllTriggers();
        else FireRandomTriggers();
    }

    public void FireAllTriggers() => DoTrigger.FireAll(listTrigger);

    public void FireRandomTriggers()
    {
        // The count is passed by ref and may change here, so the loop reads it only afterwards.
        var shuffled = RandomPick.ShuffledCopy(listTrigger, ref numTriggerRandom);
        for (var i = 0; i < numTriggerRandom; i++)
            if (Alive(shuffled[i])) shuffled[i]!.Trigger();
    }
}
