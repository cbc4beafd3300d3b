/*
 * Pins down the finer rules of the chart reader: which key wins, how numbers and odd value kinds
 * convert, and when a text is refused whole. Most tests build a tiny chart from JSON fragments,
 * read it with FromText or FromUtf8 and inspect the resulting entry. Number reading is compared
 * directly with the framework's parser. Refusals are checked through the captured log as well as
 * the empty chart, since the reader reports bad input there and does not throw.
 */
using System.Text;
using Beatlane.Engine;
using Beatlane.Game.Round.Chart;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Round.Chart;

/// <summary>The chart is read in one pass: what a key means must not depend on where or how often it is written.</summary>
public class ChartPassTests
{
    /// <summary>
    /// Fails unless the chart loads with exactly one entry, so callers can look at field values
    /// without checking the count.
    /// </summary>
    private static LevelChartEntry OnlyEntry(string text)
    {
        var chart = LevelChartData.FromText("s", text);
        Assert.True(chart.IsLoaded);
        return Assert.Single(chart.AllEntries());
    }

    /// <summary>
    /// Takes one or more segment objects, already separated by commas, and supplies the tempo and
    /// the track around them.
    /// </summary>
    private static string Track(string segment) => "{\"bpm\":100,\"track_1\":[" + segment + "]}";

    [Theory]
    // The long key wins over the short one on either side of it; a key written twice keeps its last value.
    [InlineData("\"b1\":1,\"start_time\":2", 2f)]
    [InlineData("\"start_time\":2,\"b1\":1", 2f)]
    [InlineData("\"start_time\":1,\"start_time\":3", 3f)]
    [InlineData("\"b1\":1,\"b1\":4", 4f)]
    [InlineData("\"start_time\":2,\"b1\":1,\"start_time\":5,\"b1\":6", 5f)]
    // An escaped key is the same key; an escaped number text is the same number.
    [InlineData("\"start\\u005ftime\":7", 7f)]
    [InlineData("\"start_time\":\"\\u0038.5\"", 8.5f)]
    // Objects and arrays are no number, and reading them leaves the rest of the entry intact.
    [InlineData("\"start_time\":{\"start_time\":9},\"b1\":1", 0f)]
    [InlineData("\"start_time\":[9, {\"a\": [1]}]", 0f)]
    public void EntryStartTimeFollowsTheKeyRules(string fields, float expected)
    {
        // The note_id before the tested fields is checked afterwards, to show that odd values
        // there do not disturb the rest. In the case 2, 1, 5, 6 the last long key gives 5,
        // although a short key with 6 follows it. An object under the long key still beats the
        // short key, so that case reads 0 and not 1.
        var entry = OnlyEntry(Track("{\"speed\":1,\"notes\":[[{\"note_id\":3," + fields + "}]]}"));
        Assert.Equal(expected, entry.start_time);
        Assert.Equal(3, entry.note_id);
    }

    [Theory]
    [InlineData("0.1")]
    [InlineData("2.675")]
    [InlineData("-0")]
    [InlineData("-0.0")]
    [InlineData("123456789012345")]
    [InlineData("0.000000000000001")]
    [InlineData("99999999999999.9")]
    [InlineData("1234567890123456789")]
    [InlineData("0.30000000000000004")]
    [InlineData("9007199254740993")]
    [InlineData("1.5e3")]
    [InlineData("1E-7")]
    public void NumbersReadExactlyAsTheFullParserReadsThem(string number)
    {
        // The reader starts before the first token, so one Read is needed to place it on the
        // number.
        var reader = new System.Text.Json.Utf8JsonReader(Encoding.UTF8.GetBytes(number));
        Assert.True(reader.Read());
        var expected = double.Parse(number, System.Globalization.CultureInfo.InvariantCulture);
        // Comparing bits is stricter than comparing values: -0 equals 0 as a double but has a
        // different sign bit. It also catches a rounding error in the last place, which matters
        // for inputs such as 9007199254740993, one above 2 to the power of 53 and not exactly
        // representable.
        Assert.Equal(BitConverter.DoubleToInt64Bits(expected), BitConverter.DoubleToInt64Bits(ChartJson.Number(ref reader)));
    }

    [Fact]
    public void SegmentSpeedWrittenAfterItsRowsStillReachesEveryEntry()
    {
        var chart = LevelChartData.FromText("s", Track(
            "{\"notes\":[[{\"start_time\":1},{\"start_time\":1}],[{\"start_time\":2}]],\"speed\":2.5}," +
            "{\"o1\":[[{\"b1\":3}]],\"notes\":[[{\"start_time\":4}]],\"speed\":0.5}"));

        // The first segment has three entries in two rows and the second has one, so the speeds
        // come out as 2.5 three times and then 0.5.
        Assert.Equal([2.5f, 2.5f, 2.5f, 0.5f], chart.AllEntries().Select(e => e.speed));
        // The long "notes" replaced the short rows of the second segment.
        Assert.Equal(4f, chart.segments[1].notes.Single().Single().start_time);
    }

    [Fact]
    public void RepeatedSubNotesAndTracksKeepOnlyTheLast()
    {
        // Each list is written twice. The second "notes" replaces the first instead of adding to
        // it, leaving one sub-note, and the number 5 given as "extra_notes" wipes out the list
        // read before it.
        var entry = OnlyEntry(Track("{\"notes\":[[{\"note_id\":1,\"notes\":[{\"note_id\":5},{\"note_id\":6}]," +
                                    "\"notes\":[{\"note_id\":7,\"vol\":0.5}],\"extra_notes\":[{\"offset_time\":3}],\"extra_notes\":5}]]}"));
        var sub = Assert.Single(entry.notes);
        Assert.Equal((7, 0.5f), (sub.noteId, sub.vol));
        Assert.Empty(entry.extra_notes);

        using var log = Log.Capture();
        // The first track holds 7 and an empty array, which are no segments and would normally be
        // reported as skipped. Since a second track replaces it, that report must not appear.
        var chart = LevelChartData.FromText("s", "{\"bpm\":100,\"track_1\":[7,[],{\"notes\":[[]]}],\"track_1\":[{\"notes\":[[{\"start_time\":1}]]}]}");
        Assert.Equal(1f, chart.AllEntries().Single().start_time);
        Assert.False(log.Contains(LogLevel.Warning, "skipped"), "the replaced track's malformed elements are not counted");

        // A null written last also counts as the last value, so the segments read before it are
        // gone.
        var gone = LevelChartData.FromText("s", "{\"bpm\":100,\"track_1\":[{\"notes\":[[{\"start_time\":1}]]}],\"track_1\":null}");
        Assert.Empty(gone.segments);
    }

    [Fact]
    public void ValuesOfEveryKindReadAsTheirJsonText()
    {
        var entry = OnlyEntry(Track("{\"notes\":[[{\"note_tag\":{\"a\": [1, 2]},\"playerSection\":{}}]]}"));
        // The text is kept as written, including the space after the colon.
        Assert.Equal("{\"a\": [1, 2]}", entry.note_tag);
        // An empty object counts as true here; false text in any case and empty text count as
        // false, as the next two checks show.
        Assert.True(entry.playerSection);

        Assert.False(OnlyEntry(Track("{\"notes\":[[{\"f1\":\"FALSE\"}]]}")).playerSection);
        Assert.False(OnlyEntry(Track("{\"notes\":[[{\"f1\":\"\"}]]}")).playerSection);
        // The trailing zero survives, so the number is not converted and printed again.
        Assert.Equal("12.50", OnlyEntry(Track("{\"notes\":[[{\"q1\":12.50}]]}")).note_tag);

        var chart = LevelChartData.FromText("s", "{\"songName\":[\"a\", 1],\"singer\":null,\"bpm\":\"96.9\",\"track_1\":[]}");
        // The tempo 96.9 is cut to 96, not rounded to 97, and a JSON null stays null instead of
        // becoming the text "null".
        Assert.Equal(("[\"a\", 1]", (string?)null, 96), (chart.songName, chart.singer, chart.bpm));
    }

    /// <summary>
    /// In turn: stray text after the chart, a second root object, a missing closing brace, a number
    /// with a leading zero, and an unclosed array.
    /// </summary>
    [Theory]
    [InlineData("{\"songName\":\"x\",\"bpm\":90,\"num_note\":3,\"track_1\":[{\"notes\":[[{\"start_time\":1}]]}] x")]
    [InlineData("{\"songName\":\"x\",\"bpm\":90,\"num_note\":3,\"track_1\":[{\"notes\":[[{\"start_time\":1}]]}]}{}")]
    [InlineData("{\"songName\":\"x\",\"bpm\":90,\"num_note\":3,\"track_1\":[{\"notes\":[[{\"start_time\":1}]]}]")]
    [InlineData("{\"songName\":\"x\",\"bpm\":90,\"num_note\":3,\"track_1\":[{\"notes\":[[{\"start_time\":01}]]}]}")]
    [InlineData("[1,2")]
    public void TextThatIsNotJsonKeepsNothingReadBeforeTheFault(string text)
    {
        using var log = Log.Capture();
        var chart = LevelChartData.FromText("song-x", text);

        Assert.False(chart.IsLoaded);
        Assert.Empty(chart.segments);
        // The name, the tempo of 90 and the note count of 3 all stand before the fault in the
        // first four texts, so these defaults show that they were dropped again. The tempo stays 0
        // as well, with no fallback put in.
        Assert.Equal(((string?)null, 0, 0), (chart.songName, chart.bpm, chart.numNote));
        Assert.True(log.Contains(LogLevel.Error, "not valid JSON"));
    }

    [Fact]
    public void BytesReadLikeTheText()
    {
        var spec = new ChartOptions { Seed = 3, LengthSeconds = 30, ChordChance = 0.3f, LongNoteChance = 0.3f, ShortKeys = true };
        // The singer's name is swapped for one with multi-byte letters, so a wrong decoding of the
        // bytes would show.
        var json = ChartGenerator.Generate(spec).Json.Replace("\"Generator\"", "\"Ca sĩ Nguyễn\"", StringComparison.Ordinal);
        var fromText = LevelChartData.FromText("s", json);
        var fromBytes = LevelChartData.FromUtf8("s", [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(json)]);

        Assert.True(fromBytes.IsLoaded);
        Assert.Equal("Ca sĩ Nguyễn", fromBytes.singer);
        Assert.Equal((fromText.numNote, fromText.bpm, fromText.segments.Count), (fromBytes.numNote, fromBytes.bpm, fromBytes.segments.Count));
        Assert.Equal(fromText.AllEntries().Select(e => (e.start_time, e.length, e.note_id, e.playerSection, e.notes.Count)),
            fromBytes.AllEntries().Select(e => (e.start_time, e.length, e.note_id, e.playerSection, e.notes.Count)));

        using var log = Log.Capture();
        // Bytes holding only whitespace are no chart, and the error still names the song.
        Assert.False(LevelChartData.FromUtf8("song-y", " \r\n\t"u8).IsLoaded);
        Assert.True(log.Contains(LogLevel.Error, "song-y"));
    }

    [Fact]
    public void BrokenTextIsRefusedWholeAndLogged()
    {
        using var log = Log.Capture();
        // The lone surrogate stands in the C# string itself, not as a JSON escape, so the text has
        // no valid UTF-8 form.
        Assert.False(LevelChartData.FromText("song-a", "{\"songName\":\"a\uD800b\",\"bpm\":90,\"track_1\":[]}").IsLoaded);
        // Invalid UTF-8 in a value the reader never decodes still refuses the chart.
        var bytes = Encoding.UTF8.GetBytes("{\"bpm\":90,\"unused\":\"#\",\"track_1\":[]}");
        // The # is a one-byte placeholder, so overwriting it keeps the JSON structure whole. The
        // byte 0xFF never occurs in valid UTF-8.
        bytes[Array.IndexOf(bytes, (byte)'#')] = 0xFF;
        Assert.False(LevelChartData.FromUtf8("song-b", bytes).IsLoaded);
        // A long escaped name that is no key is read too.
        Assert.False(LevelChartData.FromText("song-c", "{\"a_very_long_name_that_is_no_key_at_all\\ud800\":1,\"track_1\":[]}").IsLoaded);
        foreach (var song in new[] { "song-a", "song-b", "song-c" }) Assert.True(log.Contains(LogLevel.Error, song));
    }
}
