/*
 * Builds a random but repeatable chart and returns it both as JSON text and as the list of notes
 * in it, so a test can compare the two. Generate walks the song one sixteenth at a time, decides
 * whether a row appears and fills it with up to three lanes; Write then splits the finished rows
 * into segments and serialises them. The random draws share one generator seeded by the options,
 * so adding, removing or reordering a draw changes the chart that a seed yields.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Beatlane.Testing.Round;

/// <summary>
/// Writes charts in the game's chart format on a sixteenth-note grid. Player notes on one lane never
/// overlap (a lane is busy until a long note on it has ended), so every generated note spawns.
/// </summary>
public static class ChartGenerator
{
    /// <summary>
    /// Keys missing here, such as bpm or speed, are written in full even when short keys are on.
    /// </summary>
    private static readonly Dictionary<string, string> ShortKeys = new(StringComparer.Ordinal)
    {
        ["singer"] = "a1", ["start_time"] = "b1", ["min_length"] = "c1", ["max_length"] = "d1",
        ["num_note"] = "e1", ["playerSection"] = "f1", ["track_1"] = "g1", ["note_id"] = "h1",
        ["sub_size_y"] = "i1", ["size_y"] = "k1", ["extra_notes"] = "l1", ["length"] = "n1",
        ["notes"] = "o1", ["num"] = "p1", ["note_tag"] = "q1",
    };

    public static GeneratedChart Generate(ChartOptions options)
    {
        var random = new Random(options.Seed);
        var beat = 60.0 / options.Bpm;
        var step = beat / 4;
        var rows = new List<List<GeneratedNote>>();
        // Indexed by side (0 player, 1 opponent) and lane, so a hold on one side does not block
        // the same lane on the other.
        var laneBusyUntil = new double[2, 4];
        var lastEnd = options.LengthSeconds - options.TailSeconds;
        // Density counts notes, so it is divided by the mean row size: a chord averages 2.5 notes,
        // which gives 1 + 1.5 × chance. With the defaults that is 4 / 1.225, about 3.27 rows per
        // second, and at a step of 0.125 s a row chance of about 0.41.
        var rowsPerSecond = options.Density / (1 + options.ChordChance * 1.5);
        var rowChance = Math.Min(1.0, rowsPerSecond * step);

        for (var t = (double)options.FirstNoteTime; t <= lastEnd; t += step)
        {
            if (random.NextDouble() >= rowChance) continue;
            var time = Round(t);
            // At 120 BPM and 8 beats per side a turn lasts 4 s: the player has 0 to 4 s, the
            // opponent 4 to 8 s.
            var player = (int)(t / (beat * options.BeatsPerSide)) % 2 == 0;
            var side = player ? 0 : 1;
            var size = random.NextDouble() < options.ChordChance ? 2 + random.Next(2) : 1;
            var row = new List<GeneratedNote>(size);
            var firstLane = random.Next(4);
            // Tries lanes in order from a random one, wrapping past 3 and skipping busy ones, so a
            // chord can come out smaller than drawn, or empty.
            for (var k = 0; k < 4 && row.Count < size; k++)
            {
                var lane = (firstLane + k) % 4;
                // A hold that ends at 2.0 s keeps its lane blocked until about 2.05 s.
                if (laneBusyUntil[side, lane] > time - 0.05) continue;
                var length = 0f;
                if (random.NextDouble() < options.LongNoteChance)
                {
                    length = Round(0.5 + random.NextDouble());
                    // A hold that would run into the tail becomes a plain tap.
                    if (time + length > lastEnd) length = 0f;
                }
                laneBusyUntil[side, lane] = time + length;
                row.Add(new GeneratedNote(time, lane, player, length, rows.Count));
            }
            // Empty rows are dropped, so Write can read a row's first note without checking.
            if (row.Count > 0) rows.Add(row);
        }

        var notes = rows.SelectMany(r => r).ToList();
        return new GeneratedChart(Write(options, rows, notes.Count), notes, rows.Count);
    }

    private static float Round(double seconds) => (float)Math.Round(seconds, 3);

    private static string Write(ChartOptions options, List<List<GeneratedNote>> rows, int noteCount)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            string K(string key) => options.ShortKeys && ShortKeys.TryGetValue(key, out var s) ? s : key;
            json.WriteStartObject();
            json.WriteString("songName", options.SongName);
            json.WriteString(K("singer"), options.Singer);
            json.WriteNumber("bpm", options.Bpm);
            json.WriteNumber("speed_offset", 0);
            json.WriteNumber(K("min_length"), 0);
            json.WriteNumber(K("max_length"), 1);
            json.WriteNumber(K("num_note"), noteCount);
            json.WriteNumber("score_star_1", 10);
            json.WriteNumber("score_star_2", 20);
            json.WriteNumber("score_star_3", 1000);
            json.WriteStartArray(K("track_1"));
            var segments = Math.Max(1, options.SegmentCount);
            // Rounds up so that no row is left over: 7 rows in 2 segments split into 4 and 3. With
            // 5 rows in 4 segments the split is 2, 2, 1 and 0, and the empty segment gets zero
            // times.
            var perSegment = (rows.Count + segments - 1) / segments;
            for (var s = 0; s < segments; s++)
            {
                var from = s * perSegment;
                var to = Math.Min(rows.Count, from + perSegment);
                json.WriteStartObject();
                json.WriteString("segment_name", "part-" + s.ToString(CultureInfo.InvariantCulture));
                json.WriteNumber(K("start_time"), from < to ? (int)rows[from][0].StartTime : 0);
                // Whole seconds, taken from the last row's start and not from its hold lengths:
                // 3.75 s gives 4.
                json.WriteNumber("end_time", from < to ? (int)rows[to - 1][0].StartTime + 1 : 0);
                json.WriteNumber("offset_time", 0);
                json.WriteNumber("speed", 1.0);
                json.WriteStartArray(K("notes"));
                for (var r = from; r < to; r++)
                {
                    json.WriteStartArray();
                    foreach (var n in rows[r])
                    {
                        json.WriteStartObject();
                        json.WriteNumber(K("num"), 1);
                        json.WriteNumber(K("note_id"), n.NoteId);
                        json.WriteBoolean(K("playerSection"), n.PlayerSection);
                        json.WriteNumber(K("length"), n.Length);
                        json.WriteNumber(K("size_y"), 0);
                        json.WriteNumber(K("start_time"), n.StartTime);
                        json.WriteNumber("bpm", 0);
                        json.WriteStartArray(K("notes"));
                        json.WriteStartObject();
                        json.WriteNumber(K("note_id"), n.NoteId);
                        json.WriteNumber("vol", 1);
                        json.WriteNumber(K("start_time"), n.StartTime);
                        json.WriteNumber(K("length"), n.Length);
                        json.WriteNumber(K("sub_size_y"), 0);
                        json.WriteEndObject();
                        json.WriteEndArray();
                        json.WriteStartArray(K("extra_notes"));
                        json.WriteEndArray();
                        json.WriteEndObject();
                    }
                    json.WriteEndArray();
                }
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        // The writer has been disposed by now, which flushed its buffer; read any earlier, the
        // text could be cut short.
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
