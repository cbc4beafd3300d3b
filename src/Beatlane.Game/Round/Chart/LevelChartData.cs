using System.Text.Json;
using System.Text.Json.Nodes;
using Beatlane.Engine;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Game.Catalog;

namespace Beatlane.Game.Round.Chart;

/// <summary>
/// The note script of one song at one difficulty, read from JSON into segments, rows and entries.
/// A chart that cannot be found or read is logged and stays empty; the round then plays no notes.
/// </summary>
public sealed class LevelChartData
{
    /// <summary>Charts larger than this are refused rather than parsed.</summary>
    public const int MaxChartChars = 32 * 1024 * 1024;

    public List<LevelChartSegment> segments = [];
    public int maxLength;
    public float speedOffset;
    public int minLength;
    public int numNote;
    public int scoreStar1;
    public int scoreStar2;
    public int scoreStar3;
    public int starNotes1;
    public int starNotes2;
    public int starNotes3;
    public int bpm;
    public string? songName;
    public string? singer;
    public string songId = "";

    /// <summary>Whether a chart text was found and parsed.</summary>
    public bool IsLoaded { get; private set; }

    public LevelChartData() { }

    /// <summary>Finds the chart of the level manager's difficulty: stage chart, then downloaded file, then built-in.</summary>
    public LevelChartData(string songId, string chartName, IStageChartSource? stageData)
        : this(songId, chartName, stageData, ChartTextSource.Default, LevelController.CurrentDifficulty) { }

    public LevelChartData(string songId, string chartName, IStageChartSource? stageData, IChartTextSource source, DifficultMode difficulty)
    {
        this.songId = songId;
        Log.Info("Load file name " + chartName);
        var text = FindText(chartName, stageData, source, difficulty);
        if (text is null)
        {
            Log.Error("Chart not found: \"" + chartName + "\" (song " + songId + "); the round has no notes");
            return;
        }
        Load(text, chartName);
    }

    /// <summary>Reads a chart from its JSON text (tests, tools, the song list).</summary>
    public static LevelChartData FromText(string songId, string text, string chartName = "")
    {
        var chart = new LevelChartData { songId = songId };
        chart.Load(text, chartName.Length > 0 ? chartName : songId);
        return chart;
    }

    /// <summary>"&lt;fileId&gt;", "&lt;fileId&gt;-easy" or "&lt;fileId&gt;-hard".</summary>
    public static string ChartName(string fileId, DifficultMode difficulty) => difficulty switch
    {
        DifficultMode.easy => fileId + "-easy",
        DifficultMode.hard => fileId + "-hard",
        _ => fileId,
    };

    /// <summary>Every entry of every row, in chart order.</summary>
    public IEnumerable<LevelChartEntry> AllEntries()
    {
        foreach (var segment in segments)
        foreach (var row in segment.notes)
        foreach (var entry in row)
            yield return entry;
    }

    private static string? FindText(string chartName, IStageChartSource? stageData, IChartTextSource source, DifficultMode difficulty)
    {
        var stageCharts = stageData?.noteDatas;
        var index = (int)difficulty;
        if (stageCharts is { Count: > 0 })
        {
            // A stage that carries fewer charts than the difficulty needs falls through to the files.
            if (index >= 0 && index < stageCharts.Count && !string.IsNullOrEmpty(stageCharts[index])) return stageCharts[index];
            Log.Warning("Stage has no chart for difficulty " + difficulty + " (" + stageCharts.Count + " charts); using the chart files");
        }
        if (!ContentId.IsValid(chartName))
        {
            Log.Error("Chart name refused: \"" + chartName + "\"");
            return null;
        }
        var downloaded = source.ReadDownloaded(chartName);
        if (!string.IsNullOrEmpty(downloaded)) return downloaded;
        return source.ReadBuiltIn(chartName);
    }

    private void Load(string text, string chartName)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error("Chart \"" + chartName + "\" is empty; the round has no notes");
            return;
        }
        if (text.Length > MaxChartChars)
        {
            Log.Error("Chart \"" + chartName + "\" is too large (" + text.Length + " characters); the round has no notes");
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 64 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error("Chart \"" + chartName + "\" is not a JSON object; the round has no notes");
                return;
            }
            JsonStrings.Check(root);
            ReadHeader(root);
            ReadTrack(root, chartName);
        }
        catch (Exception e)
        {
            // Any failure of the text (a lone surrogate escape reads as an InvalidOperationException) costs the chart, never the round.
            Log.Error("Chart \"" + chartName + "\" is not valid JSON (" + e.Message + "); the round has no notes");
            segments.Clear();
            return;
        }
        IsLoaded = true;
    }

    private void ReadHeader(JsonElement root)
    {
        minLength = ChartJson.Int(root, "min_length");
        maxLength = ChartJson.Int(root, "max_length");
        songName = ChartJson.Text(root, "songName");
        singer = ChartJson.Text(root, "singer");
        numNote = ChartJson.Int(root, "num_note");
        bpm = ChartJson.Int(root, "bpm");
        if (bpm <= 0)
        {
            // Beat ticks and the camera's focus interval divide by the tempo.
            Log.Warning("Chart of song " + songId + " has no positive \"bpm\"; using " + GameConfig.fallbackBpm);
            bpm = GameConfig.fallbackBpm;
        }
        speedOffset = ChartJson.Float(root, "speed_offset");

        if (ChartJson.Has(root, "score_star_1"))
        {
            scoreStar1 = ChartJson.Int(root, "score_star_1");
            scoreStar2 = ChartJson.Int(root, "score_star_2");
            scoreStar3 = ChartJson.Int(root, "score_star_3");
        }
        else
        {
            scoreStar1 = GameConfig.defaultStarScore1;
            scoreStar2 = GameConfig.defaultStarScore2;
            scoreStar3 = GameConfig.defaultStarScore3;
        }
        starNotes1 = (int)MathF.Floor(GameConfig.starNoteFraction1 * numNote);
        starNotes2 = (int)MathF.Floor(GameConfig.starNoteFraction2 * numNote);
        starNotes3 = (int)MathF.Floor(GameConfig.starNoteFraction3 * numNote);
    }

    private void ReadTrack(JsonElement root, string chartName)
    {
        segments.Clear();
        if (!ChartJson.Array(root, "track_1", out var track))
        {
            Log.Warning("Chart \"" + chartName + "\" has no track; the round has no notes");
            return;
        }
        var skipped = 0;
        foreach (var segmentObj in track.EnumerateArray())
        {
            if (segmentObj.ValueKind != JsonValueKind.Object) { skipped++; continue; }
            var segment = new LevelChartSegment
            {
                start_time = ChartJson.Int(segmentObj, "start_time"),
                end_time = ChartJson.Int(segmentObj, "end_time"),
                speed = ChartJson.Float(segmentObj, "speed"),
                offset_time = ChartJson.Int(segmentObj, "offset_time"),
                segment_name = segmentObj.TryGetProperty("segment_name", out var name) ? JsonNode.Parse(name.GetRawText()) : null,
            };
            if (ChartJson.Array(segmentObj, "notes", out var rows))
            {
                foreach (var rowArray in rows.EnumerateArray())
                {
                    if (rowArray.ValueKind != JsonValueKind.Array) { skipped++; continue; }
                    var row = new List<LevelChartEntry>(rowArray.GetArrayLength());
                    foreach (var entryObj in rowArray.EnumerateArray())
                    {
                        if (entryObj.ValueKind == JsonValueKind.Object) row.Add(ReadEntry(entryObj, segment.speed));
                        else skipped++;
                    }
                    // An empty row has no first entry to time it by; the note feed never sees one.
                    if (row.Count > 0) segment.notes.Add(row);
                    else skipped++;
                }
            }
            segments.Add(segment);
        }
        if (skipped > 0) Log.Warning("Chart \"" + chartName + "\": skipped " + skipped + " malformed or empty elements");
    }

    private static LevelChartEntry ReadEntry(JsonElement obj, float segmentSpeed)
    {
        var entry = new LevelChartEntry
        {
            num = ChartJson.Int(obj, "num"),
            note_id = ChartJson.Int(obj, "note_id"),
            playerSection = ChartJson.Bool(obj, "playerSection"),
            length = ChartJson.Float(obj, "length"),
            size_y = ChartJson.Float(obj, "size_y"),
            start_time = ChartJson.Float(obj, "start_time"),
            speed = segmentSpeed,
            bpm = ChartJson.Int(obj, "bpm"),
        };
        entry.SetTag(ChartJson.Tag(obj, "note_tag"));
        if (ChartJson.Array(obj, "notes", out var notes)) ReadSubNotes(notes, entry.notes, withOffset: false);
        if (ChartJson.Array(obj, "extra_notes", out var extra)) ReadSubNotes(extra, entry.extra_notes, withOffset: true);
        // The note feed marks a row handed out on its first sub-note; an entry without one gets its own.
        if (entry.notes.Count == 0) entry.notes.Add(new LevelChartNote(entry.note_id, 1f, entry.start_time, entry.length));
        return entry;
    }

    private static void ReadSubNotes(JsonElement array, List<LevelChartNote> into, bool withOffset)
    {
        foreach (var obj in array.EnumerateArray())
        {
            if (obj.ValueKind != JsonValueKind.Object) continue;
            into.Add(new LevelChartNote(
                ChartJson.Int(obj, "note_id"),
                ChartJson.Float(obj, "vol"),
                ChartJson.Float(obj, "start_time"),
                ChartJson.Float(obj, "length"),
                withOffset ? ChartJson.Int(obj, "offset_time") : 0,
                ChartJson.Float(obj, "sub_size_y")));
        }
    }
}
