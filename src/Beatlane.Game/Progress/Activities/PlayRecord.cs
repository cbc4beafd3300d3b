using System.Globalization;
using Beatlane.Game.Catalog;
using Beatlane.Game.Levels;
using Beatlane.Game.Round;

namespace Beatlane.Game.Progress.Activities;

/// <summary>The result of one played song, as the achievement filters read it.</summary>
public sealed class PlayRecord : IPlayRecord
{
    private readonly List<int> pressedLanes = [];

    public int Miss { get; set; }
    public int Rating { get; set; }
    public DateTime Date { get; set; }
    public DifficultMode Difficulty { get; set; }
    public int Week { get; set; }
    public GameMode GameMode { get; set; }
    public bool ClearWeek { get; set; }
    public string SongId { get; set; } = "";

    /// <summary>Played as an advertised trial of a locked week: such a song clears nothing for good.</summary>
    public bool IsTryWeek { get; set; }

    public void OnPressedLane(int lane)
    {
        if (!pressedLanes.Contains(lane)) pressedLanes.Add(lane);
    }

    public int GetPressedLaneCount() => pressedLanes.Count;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "miss {0}, rating {1}, date {2}, difficulty {3}, week {4}, game mode {5}, clear week {6}, song id {7}, pressed lane {8}",
        Miss, Rating, Date, Difficulty, Week, GameMode, ClearWeek, SongId, GetPressedLaneCount());
}
