namespace Beatlane.Game.Round.Chart;

/// <summary>One note entry of a chart row: it becomes one note object on the board.</summary>
public sealed class LevelChartEntry
{
    public int num;
    public int note_id;
    public bool playerSection;

    /// <summary>The tag as stored in the chart: a JSON string keeps its surrounding double quotes.</summary>
    public string note_tag = "";

    /// <summary>Hold length in seconds of song time.</summary>
    public float length;
    public float size_y;
    public float start_time;

    /// <summary>The enclosing segment's speed.</summary>
    public float speed;
    public List<LevelChartNote> notes = [];
    public List<LevelChartNote> extra_notes = [];
    public int bpm;

    private string? strippedTag;

    /// <summary>The tag with every double quote removed, as every reader uses it.</summary>
    public string NoteTag => strippedTag ??= note_tag.Replace("\"", "", StringComparison.Ordinal);

    internal void SetTag(string rawTag)
    {
        note_tag = rawTag;
        strippedTag = null;
    }
}
