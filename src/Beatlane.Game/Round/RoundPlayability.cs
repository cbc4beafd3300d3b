using System.Globalization;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Round.Chart;

namespace Beatlane.Game.Round;

/// <summary>
/// Whether a loaded round can be played at all, and if not, the file and field to blame. A round that would
/// otherwise start with nothing to press, or with notes that never move, says so instead.
/// </summary>
public static class RoundPlayability
{
    /// <summary>The chart's problem: unreadable, without notes, or with a note count ("num_note") that lets none be made.</summary>
    public static ContentProblem? OfChart(LevelChartData chart)
    {
        if (chart.LoadProblem is { } unreadable) return unreadable;
        var file = chart.SourceFile;
        var entries = 0;
        foreach (var segment in chart.segments)
            foreach (var row in segment.notes) entries += row.Count;
        if (entries == 0) return new ContentProblem(file, "track_1", "the chart has no notes");
        if (chart.numNote <= 0)
            return new ContentProblem(file, "num_note", "the note count is " + Count(chart.numNote) + ", so none of the chart's " + Count(entries) + " notes would be played");
        return null;
    }

    /// <summary>Notes may end this long after the song's audio (a held note's tail, a rounding in the chart).</summary>
    public const float NotesPastSongEnd = 1f;

    /// <summary>
    /// The song file's problem when it holds no sound, or ends before the chart's notes do (a file cut short):
    /// the round would end at once, or in the middle of the notes.
    /// </summary>
    public static ContentProblem? OfSongLength(float songLength, LevelChartData chart, string songFile)
    {
        if (!(songLength > 0f)) return new ContentProblem(songFile, "", "the song file holds no sound");
        var lastNote = 0f;
        foreach (var segment in chart.segments)
            foreach (var row in segment.notes)
                foreach (var entry in row) lastNote = MathF.Max(lastNote, entry.start_time + MathF.Max(0f, entry.length));
        if (lastNote <= songLength + NotesPastSongEnd) return null;
        return new ContentProblem(songFile, "", "the song file lasts " + Number(songLength) + " s but the chart's notes go on to " +
            Number(lastNote) + " s: the file may be cut short");
    }

    /// <summary>A note speed the round can scroll by: finite and above zero.</summary>
    public static bool IsPlayableSpeed(float speed) => float.IsFinite(speed) && speed > 0f;

    /// <summary>
    /// The problem of a note speed made of the base speed plus the chart's "speed_offset", times the song's speed
    /// multiple for the difficulty, times the boosts; null when the product is a speed the round can use.
    /// </summary>
    public static ContentProblem? OfSpeed(float baseSpeed, float speedOffset, float multiple, float boost, string chartFile, string songId, DifficultMode difficulty)
    {
        if (IsPlayableSpeed((baseSpeed + speedOffset) * multiple * boost)) return null;
        if (!IsPlayableSpeed(multiple))
            return new ContentProblem(SongCatalog.ResourcePath + ".json", "song " + songId + ", " + MultipleField(difficulty),
                "the song's speed makes the notes move at " + Number((baseSpeed + speedOffset) * multiple * boost) + ", which the round refuses");
        if (!IsPlayableSpeed(baseSpeed + speedOffset))
            return new ContentProblem(chartFile, "speed_offset", "the chart's speed makes the notes move at " + Number(baseSpeed + speedOffset) + ", which the round refuses");
        return new ContentProblem(chartFile, "speed_offset", "with the song's speed and the boosts the note speed is " +
            Number((baseSpeed + speedOffset) * multiple * boost) + ", which the round refuses");
    }

    /// <summary>The catalogue field of a difficulty's speed multiple.</summary>
    public static string MultipleField(DifficultMode difficulty) => difficulty switch
    {
        DifficultMode.easy => nameof(Song.speedMultipleEasy),
        DifficultMode.hard => nameof(Song.speedMultipleHard),
        _ => nameof(Song.speedMultiple),
    };

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Number(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
