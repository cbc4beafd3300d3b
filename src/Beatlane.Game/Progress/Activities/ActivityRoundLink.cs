/*
 * Feeds the activity centre from a round. A record from NewRecord comes back through
 * PushGameActivity, which adds the result and queues it; stage actions are queued directly.
 * Handlers see either only when the centre next dispatches.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Game.Catalog;
using Beatlane.Game.Levels;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Progress.Activities;

/// <summary>The round's way to the activity centre: its result records and the actions of its stage.</summary>
public sealed class ActivityRoundLink(Func<DateTime>? localNow = null) : IRoundActivities
{
    /// <summary>
    /// Local rather than UTC, because PlayAtDayOfWeekFilter compares the record's weekday and hour.
    /// </summary>
    private readonly Func<DateTime> localNow = localNow ?? (static () => DateTime.UtcNow.ToLocalTime());

    public IPlayRecord NewRecord(string songId, int week, DifficultMode difficulty) =>
        new PlayRecord { SongId = songId ?? "", Week = week, Difficulty = difficulty };

    public void PushGameActivity(IPlayRecord record, GameMode mode, bool clearWeek, bool tryWeek, int miss, int rating)
    {
        // The filters read PlayRecord, so any other implementation is dropped here.
        if (record is not PlayRecord playRecord) return;
        playRecord.GameMode = mode;
        playRecord.ClearWeek = clearWeek;
        playRecord.IsTryWeek = tryWeek;
        playRecord.Miss = miss;
        playRecord.Rating = rating;
        // Stamped when the result is pushed: a song begun at 22:59 and pushed at 23:01 counts as
        // hour 23.
        playRecord.Date = localNow();
        Center()?.PushActivity(new GameActivity(playRecord));
    }

    public void PushActionActivity(ActionEvent actionEvent) => Center()?.PushActivity(new ActionActivity(actionEvent));

    private static GameActivityCenter? Center()
    {
        var center = GameActivityCenter.Instance;
        if (center is null) Log.Warning("No activity centre: the activity is not recorded");
        return center;
    }
}
