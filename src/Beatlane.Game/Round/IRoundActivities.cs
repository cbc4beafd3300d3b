using Beatlane.Game.Catalog;
using Beatlane.Game.Levels;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Round;

/// <summary>
/// Where the round leaves its record: a fresh result record per round, the record of a finished song, and the
/// actions its stage fires. The progress subsystem provides it; without it a round records nothing.
/// </summary>
public interface IRoundActivities
{
    IPlayRecord NewRecord(string songId, int week, DifficultMode difficulty);

    /// <summary>The song has ended: the record takes the round's result and is passed on.</summary>
    void PushGameActivity(IPlayRecord record, GameMode mode, bool clearWeek, bool tryWeek, int miss, int rating);

    void PushActionActivity(ActionEvent actionEvent);
}
