/*
 * Checks that a fresh PlayRecord prints its default values and that repeated presses of a lane
 * count once.
 */
using Beatlane.Game.Progress.Activities;

namespace Beatlane.Game.Tests.Progress.Activities;

public class PlayRecordTests
{
    [Fact]
    public void Pressed_lanes_count_once_each_and_the_text_shows_a_fresh_record()
    {
        var record = new PlayRecord();
        // The date between the two checked parts varies, so the text is compared from both ends.
        Assert.StartsWith("miss 0, rating 0, date ", record.ToString(), StringComparison.Ordinal);
        Assert.EndsWith("difficulty easy, week 0, game mode FreePlay, clear week False, song id , pressed lane 0", record.ToString(), StringComparison.Ordinal);
        // Lanes 0, 1, 1 and 3 are four presses on three distinct lanes.
        foreach (var lane in new[] { 0, 1, 1, 3 }) record.OnPressedLane(lane);
        Assert.Equal(3, record.GetPressedLaneCount());
    }
}
