using System.Buffers;
using System.Text;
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

    /// <summary>Where the chart was read from ("Level/x.json", the data folder's "x.json", a stage's chart).</summary>
    public string SourceFile { get; private set; } = "";

    /// <summary>Why no chart could be read; null when one was.</summary>
    public ContentProblem? LoadProblem { get; private set; }

    public LevelChartData() { }

    /// <summary>Finds the chart of the level manager's difficulty: stage chart, then downloaded file, then built-in.</summary>
    public LevelChartData(string songId, string chartName, IStageChartSource? stageData)
        : this(songId, chartName, stageData, ChartTextSource.Default, LevelController.CurrentDifficulty) { }

    public LevelChartData(string songId, string chartName, IStageChartSource? stageData, IChartTextSource source, DifficultMode difficulty)
    {
        this.songId = songId;
        Log.Debug("Load file name " + chartName);
        var (text, bytes, file) = FindText(chartName, stageData, source, difficulty);
        SourceFile = file;
        if (bytes is not null)
        {
            LoadFile(bytes, chartName);
            return;
        }
        if (text is null)
        {
            Log.Error("Chart not found: \"" + chartName + "\" (song " + songId + "); the round has no notes");
            LoadProblem = new ContentProblem(file, "", "the chart does not exist");
            return;
        }
        Load(text, chartName);
    }

    /// <summary>Reads a chart from its JSON text (tests, tools, the song list).</summary>
    public static LevelChartData FromText(string songId, string text, string chartName = "")
    {
        var chart = new LevelChartData { songId = songId };
        chart.SourceFile = chartName.Length > 0 ? chartName : songId;
        chart.Load(text, chart.SourceFile);
        return chart;
    }

    /// <summary>Reads a chart from its UTF-8 bytes, as a file holds it (a byte order mark is passed over).</summary>
    public static LevelChartData FromUtf8(string songId, ReadOnlySpan<byte> utf8, string chartName = "")
    {
        var chart = new LevelChartData { songId = songId };
        chart.LoadUtf8(utf8, chartName.Length > 0 ? chartName : songId);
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

    /// <summary>
    /// The chart's text, or its file's bytes when the source gives them, and where it comes from (named in messages
    /// about it).
    /// </summary>
    private static (string? Text, byte[]? Bytes, string File) FindText(string chartName, IStageChartSource? stageData, IChartTextSource source, DifficultMode difficulty)
    {
        var stageCharts = stageData?.noteDatas;
        var index = (int)difficulty;
        if (stageCharts is { Count: > 0 })
        {
            // A stage that carries fewer charts than the difficulty needs falls through to the files.
            if (index >= 0 && index < stageCharts.Count && !string.IsNullOrEmpty(stageCharts[index]))
                return (stageCharts[index], null, "the stage's chart for " + difficulty);
            Log.Warning("Stage has no chart for difficulty " + difficulty + " (" + stageCharts.Count + " charts); using the chart files");
        }
        if (!ContentId.IsValid(chartName))
        {
            Log.Error("Chart name refused: \"" + chartName + "\"");
            return (null, null, "chart \"" + chartName + "\"");
        }
        var downloadedFile = chartName + ".json in the data folder";
        var builtInFile = "Level/" + chartName + ".json";
        if (source is IChartUtf8Source files)
        {
            // An empty file (or one holding only a byte order mark) counts as none, as an empty text does.
            if (files.ReadDownloadedBytes(chartName) is { } downloadedBytes && !IsEmptyFile(downloadedBytes))
                return (null, downloadedBytes, downloadedFile);
            if (files.ReadBuiltInBytes(chartName) is { } builtInBytes) return (null, builtInBytes, builtInFile);
        }
        var downloaded = source.ReadDownloaded(chartName);
        if (!string.IsNullOrEmpty(downloaded)) return (downloaded, null, downloadedFile);
        return (source.ReadBuiltIn(chartName), null, builtInFile);
    }

    private static bool IsEmptyFile(byte[] bytes) => bytes.Length == 0 || bytes.AsSpan().SequenceEqual("\uFEFF"u8);

    /// <summary>
    /// A chart file as stored: read in one pass when it is UTF-8, as nearly every chart is; a file in another
    /// encoding, or with bytes that are not UTF-8, is decoded to text leniently first, as a text read decodes it.
    /// </summary>
    private void LoadFile(byte[] bytes, string chartName)
    {
        var body = bytes.AsSpan();
        if (body.StartsWith("\uFEFF"u8)) body = body[3..];
        var utf16 = body.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]) || body.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]);
        if (utf16 || !System.Text.Unicode.Utf8.IsValid(body))
        {
            Load(Beatlane.Engine.Storage.BoundedFile.DecodeText(bytes), chartName);
            return;
        }
        LoadUtf8(body, chartName);
    }

    private void Load(string text, string chartName)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error("Chart \"" + chartName + "\" is empty; the round has no notes");
            LoadProblem = new ContentProblem(SourceFile, "", "the chart is empty");
            return;
        }
        if (text.Length > MaxChartChars)
        {
            Log.Error("Chart \"" + chartName + "\" is too large (" + text.Length + " characters); the round has no notes");
            LoadProblem = new ContentProblem(SourceFile, "", "the chart is too large");
            return;
        }
        // The reader works on UTF-8; the buffer goes back to the pool for the next chart.
        byte[] buffer;
        int length;
        try
        {
            buffer = ArrayPool<byte>.Shared.Rent(StrictUtf8.GetByteCount(text));
            length = StrictUtf8.GetBytes(text, buffer);
        }
        catch (ArgumentException e)
        {
            // A lone surrogate has no UTF-8 form: the text is broken, as a lone surrogate escape is.
            Log.Error("Chart \"" + chartName + "\" is not valid text (" + e.Message + "); the round has no notes");
            return;
        }
        try
        {
            Parse(buffer.AsSpan(0, length), chartName);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private void LoadUtf8(ReadOnlySpan<byte> utf8, string chartName)
    {
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        if (utf8.Trim(" \t\r\n"u8).IsEmpty)
        {
            Log.Error("Chart \"" + chartName + "\" is empty; the round has no notes");
            LoadProblem = new ContentProblem(SourceFile, "", "the chart is empty");
            return;
        }
        if (utf8.Length > MaxChartChars)
        {
            Log.Error("Chart \"" + chartName + "\" is too large (" + utf8.Length + " bytes); the round has no notes");
            LoadProblem = new ContentProblem(SourceFile, "", "the chart is too large");
            return;
        }
        // Checked whole and once: the reader decodes only the texts it keeps.
        if (!System.Text.Unicode.Utf8.IsValid(utf8))
        {
            Log.Error("Chart \"" + chartName + "\" is not valid UTF-8; the round has no notes");
            return;
        }
        Parse(utf8, chartName);
    }

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 64,
    };

    /// <summary>
    /// One pass over the chart's bytes. Nothing is kept from a chart that turns out not to be valid JSON, so
    /// the values are gathered first and taken over only at the end.
    /// </summary>
    private void Parse(ReadOnlySpan<byte> json, string chartName)
    {
        var header = new Header();
        List<LevelChartSegment>? track = null;
        var skipped = 0;
        try
        {
            var reader = new Utf8JsonReader(json, ReaderOptions);
            if (!reader.Read()) throw new JsonException("there is no value");
            var isObject = reader.TokenType == JsonTokenType.StartObject;
            if (isObject) ReadRoot(ref reader, json, ref header, ref track, ref skipped);
            else ChartJson.Skip(ref reader);
            // The reader throws on anything after the value, as a document parse does.
            if (reader.Read()) throw new JsonException("there is more after the value");
            if (!isObject)
            {
                Log.Error("Chart \"" + chartName + "\" is not a JSON object; the round has no notes");
                LoadProblem = new ContentProblem(SourceFile, "", "the chart is not a JSON object");
                return;
            }
        }
        catch (Exception e)
        {
            // Any failure of the text (a lone surrogate escape reads as an InvalidOperationException) costs the chart, never the round.
            Log.Error("Chart \"" + chartName + "\" is not valid JSON (" + e.Message + "); the round has no notes");
            LoadProblem = new ContentProblem(SourceFile, "", "the chart cannot be read (" + e.Message + ")");
            segments.Clear();
            return;
        }
        TakeHeader(in header);
        segments.Clear();
        if (track is null) Log.Warning("Chart \"" + chartName + "\" has no track; the round has no notes");
        else segments = track;
        if (skipped > 0) Log.Warning("Chart \"" + chartName + "\": skipped " + skipped + " malformed or empty elements");
        IsLoaded = true;
    }

    /// <summary>The chart's top-level values as read, before the rules for missing ones apply.</summary>
    private struct Header
    {
        public int minLength, maxLength, numNote, bpm, scoreStar1, scoreStar2, scoreStar3;
        public float speedOffset;
        public string? songName, singer;
        public bool hasScoreStar1;
    }

    private void TakeHeader(in Header header)
    {
        minLength = header.minLength;
        maxLength = header.maxLength;
        songName = header.songName;
        singer = header.singer;
        numNote = header.numNote;
        bpm = header.bpm;
        if (bpm <= 0)
        {
            // Beat ticks and the camera's focus interval divide by the tempo.
            Log.Warning("Chart of song " + songId + " has no positive \"bpm\"; using " + GameConfig.fallbackBpm);
            bpm = GameConfig.fallbackBpm;
        }
        speedOffset = header.speedOffset;

        if (header.hasScoreStar1)
        {
            scoreStar1 = header.scoreStar1;
            scoreStar2 = header.scoreStar2;
            scoreStar3 = header.scoreStar3;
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

    private static void ReadRoot(ref Utf8JsonReader r, ReadOnlySpan<byte> json, ref Header header, ref List<LevelChartSegment>? track, ref int skipped)
    {
        Span<byte> seen = stackalloc byte[(int)ChartKey.Count];
        var scratch = new Scratch();
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            var key = ChartJson.Key(ref r, out var rank);
            r.Read();
            if (key == ChartKey.None || !ChartJson.Take(seen, key, rank))
            {
                ChartJson.Skip(ref r);
                continue;
            }
            switch (key)
            {
                case ChartKey.MinLength: header.minLength = ChartJson.Int(ref r); break;
                case ChartKey.MaxLength: header.maxLength = ChartJson.Int(ref r); break;
                case ChartKey.SongName: header.songName = ChartJson.Text(ref r, json); break;
                case ChartKey.Singer: header.singer = ChartJson.Text(ref r, json); break;
                case ChartKey.NumNote: header.numNote = ChartJson.Int(ref r); break;
                case ChartKey.Bpm: header.bpm = ChartJson.Int(ref r); break;
                case ChartKey.SpeedOffset: header.speedOffset = ChartJson.Float(ref r); break;
                case ChartKey.ScoreStar1:
                    header.hasScoreStar1 = true;
                    header.scoreStar1 = ChartJson.Int(ref r);
                    break;
                case ChartKey.ScoreStar2: header.scoreStar2 = ChartJson.Int(ref r); break;
                case ChartKey.ScoreStar3: header.scoreStar3 = ChartJson.Int(ref r); break;
                case ChartKey.Track:
                    // A track written again replaces the first, its skipped elements included.
                    skipped = 0;
                    if (r.TokenType == JsonTokenType.StartArray) track = ReadTrack(ref r, json, scratch, ref skipped);
                    else
                    {
                        track = null;
                        ChartJson.Skip(ref r);
                    }
                    break;
                default: ChartJson.Skip(ref r); break;
            }
        }
    }

    /// <summary>Lists reused while a chart is read: a row or an entry's sub-notes gather here, then are copied at their size.</summary>
    private sealed class Scratch
    {
        public readonly List<LevelChartEntry> row = [];
        public readonly List<LevelChartNote> notes = [];
        public readonly List<LevelChartNote> extra = [];
    }

    private static List<LevelChartSegment> ReadTrack(ref Utf8JsonReader r, ReadOnlySpan<byte> json, Scratch scratch, ref int skipped)
    {
        var segments = new List<LevelChartSegment>();
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
        {
            if (r.TokenType == JsonTokenType.StartObject) segments.Add(ReadSegment(ref r, json, scratch, ref skipped));
            else
            {
                skipped++;
                ChartJson.Skip(ref r);
            }
        }
        return segments;
    }

    private static LevelChartSegment ReadSegment(ref Utf8JsonReader r, ReadOnlySpan<byte> json, Scratch scratch, ref int skipped)
    {
        Span<byte> seen = stackalloc byte[(int)ChartKey.Count];
        var segment = new LevelChartSegment();
        var rowsSkipped = 0;
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            var key = ChartJson.Key(ref r, out var rank);
            r.Read();
            if (key == ChartKey.None || !ChartJson.Take(seen, key, rank))
            {
                ChartJson.Skip(ref r);
                continue;
            }
            switch (key)
            {
                case ChartKey.StartTime: segment.start_time = ChartJson.Int(ref r); break;
                case ChartKey.EndTime: segment.end_time = ChartJson.Int(ref r); break;
                case ChartKey.Speed: segment.speed = ChartJson.Float(ref r); break;
                case ChartKey.OffsetTime: segment.offset_time = ChartJson.Int(ref r); break;
                case ChartKey.SegmentName: segment.segment_name = ChartJson.Node(ref r, json); break;
                case ChartKey.Notes:
                    segment.notes.Clear();
                    rowsSkipped = 0;
                    if (r.TokenType == JsonTokenType.StartArray) ReadRows(ref r, json, scratch, segment.notes, ref rowsSkipped);
                    else ChartJson.Skip(ref r);
                    break;
                default: ChartJson.Skip(ref r); break;
            }
        }
        // The speed may come after the rows; every entry carries the segment's.
        foreach (var row in segment.notes)
        foreach (var entry in row)
            entry.speed = segment.speed;
        skipped += rowsSkipped;
        return segment;
    }

    private static void ReadRows(ref Utf8JsonReader r, ReadOnlySpan<byte> json, Scratch scratch, List<List<LevelChartEntry>> rows, ref int skipped)
    {
        var row = scratch.row;
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
        {
            if (r.TokenType != JsonTokenType.StartArray)
            {
                skipped++;
                ChartJson.Skip(ref r);
                continue;
            }
            row.Clear();
            while (r.Read() && r.TokenType != JsonTokenType.EndArray)
            {
                if (r.TokenType == JsonTokenType.StartObject) row.Add(ReadEntry(ref r, json, scratch));
                else
                {
                    skipped++;
                    ChartJson.Skip(ref r);
                }
            }
            // An empty row has no first entry to time it by; the note feed never sees one.
            if (row.Count > 0) rows.Add(new List<LevelChartEntry>(row));
            else skipped++;
        }
    }

    private static LevelChartEntry ReadEntry(ref Utf8JsonReader r, ReadOnlySpan<byte> json, Scratch scratch)
    {
        Span<byte> seen = stackalloc byte[(int)ChartKey.Count];
        var entry = new LevelChartEntry();
        var tag = "";
        var notes = scratch.notes;
        var extra = scratch.extra;
        notes.Clear();
        extra.Clear();
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            var key = ChartJson.Key(ref r, out var rank);
            r.Read();
            if (key == ChartKey.None || !ChartJson.Take(seen, key, rank))
            {
                ChartJson.Skip(ref r);
                continue;
            }
            switch (key)
            {
                case ChartKey.Num: entry.num = ChartJson.Int(ref r); break;
                case ChartKey.NoteId: entry.note_id = ChartJson.Int(ref r); break;
                case ChartKey.PlayerSection: entry.playerSection = ChartJson.Bool(ref r); break;
                case ChartKey.Length: entry.length = ChartJson.Float(ref r); break;
                case ChartKey.SizeY: entry.size_y = ChartJson.Float(ref r); break;
                case ChartKey.StartTime: entry.start_time = ChartJson.Float(ref r); break;
                case ChartKey.Bpm: entry.bpm = ChartJson.Int(ref r); break;
                case ChartKey.NoteTag: tag = ChartJson.Tag(ref r, json); break;
                case ChartKey.Notes: ReadSubNotes(ref r, notes, withOffset: false); break;
                case ChartKey.ExtraNotes: ReadSubNotes(ref r, extra, withOffset: true); break;
                default: ChartJson.Skip(ref r); break;
            }
        }
        entry.SetTag(tag);
        // The note feed marks a row handed out on its first sub-note; an entry without one gets its own.
        if (notes.Count == 0) notes.Add(new LevelChartNote(entry.note_id, 1f, entry.start_time, entry.length));
        CopyAtSize(notes, entry.notes);
        CopyAtSize(extra, entry.extra_notes);
        return entry;
    }

    private static void CopyAtSize(List<LevelChartNote> from, List<LevelChartNote> into)
    {
        if (from.Count == 0) return;
        into.Capacity = from.Count;
        into.AddRange(from);
    }

    /// <summary>The sub-notes of an array; the value read again replaces them. Anything but an object is passed over.</summary>
    private static void ReadSubNotes(ref Utf8JsonReader r, List<LevelChartNote> into, bool withOffset)
    {
        into.Clear();
        if (r.TokenType != JsonTokenType.StartArray)
        {
            ChartJson.Skip(ref r);
            return;
        }
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
        {
            if (r.TokenType == JsonTokenType.StartObject) into.Add(ReadSubNote(ref r, withOffset));
            else ChartJson.Skip(ref r);
        }
    }

    private static LevelChartNote ReadSubNote(ref Utf8JsonReader r, bool withOffset)
    {
        Span<byte> seen = stackalloc byte[(int)ChartKey.Count];
        var noteId = 0;
        var offset = 0;
        float vol = 0f, start = 0f, length = 0f, subSize = 0f;
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            var key = ChartJson.Key(ref r, out var rank);
            r.Read();
            if (key == ChartKey.None || !ChartJson.Take(seen, key, rank))
            {
                ChartJson.Skip(ref r);
                continue;
            }
            switch (key)
            {
                case ChartKey.NoteId: noteId = ChartJson.Int(ref r); break;
                case ChartKey.Vol: vol = ChartJson.Float(ref r); break;
                case ChartKey.StartTime: start = ChartJson.Float(ref r); break;
                case ChartKey.Length: length = ChartJson.Float(ref r); break;
                case ChartKey.OffsetTime: offset = ChartJson.Int(ref r); break;
                case ChartKey.SubSizeY: subSize = ChartJson.Float(ref r); break;
                default: ChartJson.Skip(ref r); break;
            }
        }
        return new LevelChartNote(noteId, vol, start, length, withOffset ? offset : 0, subSize);
    }
}
