/*
 * Holds one sound of a chart entry and two hand-out flags. MusicController checks and sets the
 * flags just on the first note of a row's first entry, one for play and one for its test cursor.
 */
namespace Beatlane.Game.Round.Chart;

/// <summary>One sound-bearing sub-note of a chart entry.</summary>
public sealed class LevelChartNote
{
    public float startTime;
    public int noteId;
    public float vol;
    public float length;
    public int offsetTime;
    public float subSizeY;
    public bool isHandedOut;
    public bool isHandedOutForTest;

    public LevelChartNote() { }

    public LevelChartNote(int noteId, float vol, float startTime, float length)
        : this(noteId, vol, startTime, length, 0, 0f) { }

    public LevelChartNote(int noteId, float vol, float startTime, float length, int offsetTime)
        : this(noteId, vol, startTime, length, offsetTime, 0f) { }

    public LevelChartNote(int noteId, float vol, float startTime, float length, int offsetTime, float subSizeY)
    {
        this.noteId = noteId;
        this.vol = vol;
        this.startTime = startTime;
        this.length = length;
        this.offsetTime = offsetTime;
        this.subSizeY = subSizeY;
    }

    /// <summary>
    /// Touches the flags alone and keeps the chart values, so a loaded chart can be walked again
    /// without reading it anew.
    /// </summary>
    public void ResetState()
    {
        isHandedOut = false;
        isHandedOutForTest = false;
    }
}
