/*
 * Covers the chart reader from source selection to the finished segments and entries. Small
 * helpers assemble JSON around the field under test, and a generator supplies larger charts along
 * with the notes expected from them. Other tests pass a fake source and a fake stage to the
 * LevelChartData constructor to see which text is chosen. Charts that are missing, damaged or only
 * partly usable must end as empty or repaired data with a log message, never as an exception.
 */
using Beatlane.Engine;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Chart;
using Beatlane.Testing.Round;
using Beatlane.Game.Catalog;

namespace Beatlane.Game.Tests.Round.Chart;

public class ChartReadingTests
{
    /// <summary>
    /// All arguments are raw JSON, so a quoted start time keeps its quotes and extra must begin
    /// with its own comma. The start time is repeated in the sub-note.
    /// </summary>
    private static string Entry(string start, string extra = "", string side = "true") =>
        "{\"num\":1,\"note_id\":2,\"playerSection\":" + side + ",\"length\":0,\"start_time\":" + start + extra +
        ",\"notes\":[{\"note_id\":2,\"vol\":1,\"start_time\":" + start + ",\"length\":0}]}";

    /// <summary>
    /// The header is a list of fields without a trailing comma; the comma is added only when there
    /// is a header, so an empty one still gives valid JSON. Rows are complete arrays, separated by
    /// commas.
    /// </summary>
    private static string Chart(string header, string rows, string segmentStart = "0") =>
        "{" + header + (header.Length > 0 ? "," : "") + "\"track_1\":[{\"start_time\":" + segmentStart +
        ",\"end_time\":20,\"speed\":1.5,\"notes\":[" + rows + "]}]}";

    [Fact]
    public void ShortAndLongKeysReadTheSame()
    {
        var options = new ChartOptions { Seed = 7, LengthSeconds = 20, ChordChance = 0.3f, LongNoteChance = 0.3f };
        var generated = ChartGenerator.Generate(options);
        var longKeys = LevelChartData.FromText("s", generated.Json);
        // The same options and seed give the same notes, so both charts can be held against the
        // one generated list.
        var shortKeys = LevelChartData.FromText("s", ChartGenerator.Generate(options with { ShortKeys = true }).Json);

        // Makes sure the option really produced short keys; otherwise the loop would compare the
        // long form with itself.
        Assert.Contains("\"g1\"", ChartGenerator.Generate(options with { ShortKeys = true }).Json);
        foreach (var chart in new[] { longKeys, shortKeys })
        {
            Assert.True(chart.IsLoaded);
            Assert.Equal(generated.Notes.Count, chart.numNote);
            Assert.Equal("Generator", chart.singer);
            var entries = chart.AllEntries().ToList();
            Assert.Equal(generated.Notes.Count, entries.Count);
            for (var i = 0; i < entries.Count; i++)
            {
                var expected = generated.Notes[i];
                Assert.Equal(expected.StartTime, entries[i].start_time);
                Assert.Equal(expected.NoteId, entries[i].note_id);
                Assert.Equal(expected.PlayerSection, entries[i].playerSection);
                Assert.Equal(expected.Length, entries[i].length);
                Assert.Equal(expected.StartTime, entries[i].notes[0].startTime);
                // The generated charts are expected to carry a segment speed of 1, which each
                // entry takes over.
                Assert.Equal(1f, entries[i].speed);
            }
        }
    }

    [Theory]
    [InlineData("\"num_note\":10,\"score_star_2\":5,\"score_star_3\":6", 10, 20, 1000)]
    [InlineData("\"num_note\":10,\"score_star_1\":7", 7, 0, 0)]
    [InlineData("\"num_note\":10,\"score_star_1\":7,\"score_star_2\":8,\"score_star_3\":9", 7, 8, 9)]
    public void StarThresholdsFollowTheFirstKey(string header, int star1, int star2, int star3)
    {
        var chart = LevelChartData.FromText("s", Chart(header, "[" + Entry("1") + "]"));
        // The first score key decides for all three. Without it the thresholds are 10, 20 and
        // 1000, even though the other two keys are given as 5 and 6. With it, each key is taken as
        // written and a missing one reads 0.
        Assert.Equal((star1, star2, star3), (chart.scoreStar1, chart.scoreStar2, chart.scoreStar3));
        // The note counts depend on num_note alone: for 10 notes they are 2, 5 and 10 in all three
        // cases.
        Assert.Equal((2, 5, 10), (chart.starNotes1, chart.starNotes2, chart.starNotes3));
    }

    [Fact]
    public void ValuesAreReadByTheirKind()
    {
        // Three rows of one entry each: a fractional start with a tag and its own tempo, a side
        // given as the number 0, and a start time given as text with quotes inside the tag.
        var rows = "[" + Entry("12.9", ",\"note_tag\":\"ab\",\"bpm\":140") + "]," +
                   "[" + Entry("13.5", side: "0") + "]," +
                   "[" + Entry("\"14.25\"", ",\"note_tag\":\"Say \\\"hi\\\"\"") + "]";
        var chart = LevelChartData.FromText("s", Chart("\"bpm\":128,\"speed_offset\":\"0.5\"", rows, "12.9"));

        var segment = Assert.Single(chart.segments);
        // The segment start is a whole number, so 12.9 is cut to 12, while the entry below keeps
        // its fraction.
        Assert.Equal(12, segment.start_time);
        Assert.Equal(1.5f, segment.speed);
        var entries = chart.AllEntries().ToList();
        Assert.Equal(12.9f, entries[0].start_time);
        // The raw field keeps the surrounding quotes of a JSON string; the NoteTag property is the
        // form without them.
        Assert.Equal("\"ab\"", entries[0].note_tag);
        Assert.Equal("ab", entries[0].NoteTag);
        Assert.Equal(140, entries[0].bpm);
        // The number 0 does not read as false, so this entry stays on the player's side.
        Assert.True(entries[1].playerSection);
        // A missing tag reads as empty text, not null.
        Assert.Equal("", entries[1].note_tag);
        Assert.Equal(14.25f, entries[2].start_time);
        // The escaped quotes inside the text are removed too, not just the outer pair.
        Assert.Equal("Say hi", entries[2].NoteTag);
        Assert.Equal(128, chart.bpm);
        Assert.Equal(0.5f, chart.speedOffset);

        // Past a float's range reads as 0, as text that does not parse does.
        var huge = LevelChartData.FromText("s", Chart("\"speed_offset\":1e39", "[" + Entry("1e300") + "]"));
        // A float ends near 3.4e38, so 1e39 does not fit. The start time 1e300 would fit a double
        // but not the float it is stored in.
        Assert.Equal((0f, 0f), (huge.AllEntries().Single().start_time, huge.speedOffset));
    }

    [Fact]
    public void ShortKeysInsideValuesStayAsWritten()
    {
        // Names that are short keys elsewhere appear here inside values, and "o1" is used at two
        // depths. Replacing keys by plain text search would turn "Singer b1" or the tag "p1" into
        // something else. The exponent forms also have to survive: 1e2 reads as a tempo of 100 and
        // 1e-1 as a length of 0.1.
        var text = "{\"songName\":\"Level1 a1\",\"a1\":\"Singer b1\",\"e1\":1,\"bpm\":1e2," +
                   "\"g1\":[{\"o1\":[[{\"h1\":1,\"f1\":true,\"q1\":\"p1\",\"b1\":2.5,\"n1\":1e-1," +
                   "\"o1\":[{\"h1\":1,\"b1\":2.5}]}]]}]}";
        var chart = LevelChartData.FromText("s", text);

        Assert.Equal("Level1 a1", chart.songName);
        Assert.Equal("Singer b1", chart.singer);
        Assert.Equal(100, chart.bpm);
        var entry = Assert.Single(chart.AllEntries());
        Assert.Equal("p1", entry.NoteTag);
        Assert.Equal(0.1f, entry.length);
        Assert.Equal(2.5f, entry.start_time);
    }

    /// <summary>
    /// The first six are blank, cut off, of the wrong root kind, or have a track that is no list.
    /// The others put the broken escape in a value, a key, a nested object, a tag, a number field
    /// and an unused field.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{\"track_1\":[")]
    [InlineData("[1,2,3]")]
    [InlineData("\"just text\"")]
    [InlineData("{\"track_1\": 5}")]
    // Lone surrogate escapes parse, then throw on their first read: anywhere in the file, the chart is refused whole.
    [InlineData("{\"songName\":\"x\\ud800\",\"track_1\":[{\"notes\":[[{\"num\":1}]]}]}")]
    [InlineData("{\"\\ud800\":1,\"track_1\":[{\"notes\":[[{\"num\":1}]]}]}")]
    [InlineData("{\"track_1\":[{\"segment_name\":{\"a\":\"\\udc00\"},\"notes\":[[{\"num\":1}]]}]}")]
    [InlineData("{\"track_1\":[{\"notes\":[[{\"num\":1,\"note_tag\":\"\\ud800\"}]]}]}")]
    [InlineData("{\"track_1\":[{\"notes\":[[{\"num\":\"\\ud800\"}]]}]}")]
    [InlineData("{\"track_1\":[{\"notes\":[[{\"num\":1,\"unused\":[\"\\ud800\\ud800\"]}]]}]}")]
    public void UnreadableChartsAreEmptyAndLogged(string text)
    {
        using var log = Log.Capture();
        var chart = LevelChartData.FromText("song-x", text);

        Assert.Empty(chart.segments);
        Assert.Empty(chart.AllEntries());
        // A warning is enough here, as long as the message names the chart.
        Assert.True(log.Entries.Any(e => e.Level >= LogLevel.Warning && e.Message.Contains("song-x", StringComparison.Ordinal)),
            "expected a warning or error naming the chart");
    }

    [Fact]
    public void MissingChartIsLoggedAndEmpty()
    {
        using var log = Log.Capture();
        // The fake source has no texts at all and there is no stage, so nothing can supply the
        // chart.
        var chart = new LevelChartData("s", "nowhere", null, new FakeChartSource(), DifficultMode.normal);
        Assert.False(chart.IsLoaded);
        Assert.Empty(chart.segments);
        Assert.True(log.Contains(LogLevel.Error, "nowhere"));
    }

    [Fact]
    public void EmptySegmentsRowsAndSubNotesAreMadeSafe()
    {
        // The track has four elements: a segment without rows, one with an empty row, a good row
        // and a text in place of a row, one without "notes", and the number 7.
        var text = "{\"num_note\":2,\"track_1\":[{\"notes\":[]},{\"notes\":[[],[" +
                   "{\"note_id\":3,\"start_time\":4,\"length\":0.5,\"notes\":[]}],\"bad row\"]}," +
                   "{\"speed\":1}, 7]}";
        using var log = Log.Capture();
        var chart = LevelChartData.FromText("s", text);

        // The number is left out, but the segments without rows stay as empty ones.
        Assert.Equal(3, chart.segments.Count);
        Assert.Empty(chart.segments[0].notes);
        var row = Assert.Single(chart.segments[1].notes);
        var sub = Assert.Single(Assert.Single(row).notes);
        // The entry's own sub-note list is empty, so one is made from the entry's id, start time
        // and length. Code reading the first sub-note therefore finds one here.
        Assert.Equal((3, 4f, 0.5f), (sub.noteId, sub.startTime, sub.length));
        Assert.True(log.Contains(LogLevel.Warning, "skipped"));
    }

    [Fact]
    public void ChartWithoutTempoGetsTheFallback()
    {
        using var log = Log.Capture();
        var chart = LevelChartData.FromText("s", Chart("", "[" + Entry("1") + "]"));
        // Only a positive value is required, so the fallback itself can change without breaking
        // this test.
        Assert.True(chart.bpm > 0);
        Assert.True(log.Contains(LogLevel.Warning, "bpm"));
    }

    [Theory]
    [InlineData(DifficultMode.easy, 3, "stage-0")]
    [InlineData(DifficultMode.hard, 3, "stage-2")]
    [InlineData(DifficultMode.hard, 1, "downloaded")]
    [InlineData(DifficultMode.normal, 1, "downloaded")]
    [InlineData(DifficultMode.easy, 1, "stage-0")]
    [InlineData(DifficultMode.normal, 0, "downloaded")]
    public void StageChartsWinOnlyWhenTheyHaveTheDifficulty(DifficultMode difficulty, int stageCharts, string expected)
    {
        string Named(string name) => "{\"songName\":\"" + name + "\",\"bpm\":100,\"track_1\":[]}";
        var source = new FakeChartSource();
        source.Downloaded["song-x"] = Named("downloaded");
        source.BuiltIn["song-x"] = Named("built-in");
        // The stage holds as many charts as the case asks for, named by index. Easy takes index 0
        // and hard index 2, so with a single stage chart only easy finds its own, and normal and
        // hard go on to the downloaded text. The built-in text is present in each case but must
        // not win over the download.
        var stage = new FakeStage(Enumerable.Range(0, stageCharts).Select(i => Named("stage-" + i)).ToArray());

        var chart = new LevelChartData("song", "song-x", stage, source, difficulty);
        Assert.Equal(expected, chart.songName);
    }

    [Fact]
    public void BuiltInChartIsTheLastSourceAndUnsafeNamesAreRefused()
    {
        var source = new FakeChartSource();
        source.BuiltIn["a-hard"] = "{\"songName\":\"built-in\",\"track_1\":[]}";
        Assert.Equal("built-in", new LevelChartData("a", "a-hard", null, source, DifficultMode.hard).songName);

        using var log = Log.Capture();
        // The text is put in the source under this very name, so a null song name shows that the
        // name was refused and not merely missing.
        source.BuiltIn["../secret"] = "{\"songName\":\"leak\"}";
        Assert.Null(new LevelChartData("a", "../secret", null, source, DifficultMode.normal).songName);
        Assert.True(log.Contains(LogLevel.Error, "refused"));
    }

    /// <summary>
    /// Normal is the unmarked difficulty and uses the file id as it is.
    /// </summary>
    [Theory]
    [InlineData("abc", DifficultMode.easy, "abc-easy")]
    [InlineData("abc", DifficultMode.normal, "abc")]
    [InlineData("abc", DifficultMode.hard, "abc-hard")]
    public void ChartNamesCarryTheDifficulty(string fileId, DifficultMode mode, string expected) =>
        Assert.Equal(expected, LevelChartData.ChartName(fileId, mode));
}
