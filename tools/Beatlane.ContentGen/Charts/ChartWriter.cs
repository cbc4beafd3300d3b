/*
 * Turns a finished chart into compact JSON and names the resource it belongs to. ToJson writes the
 * song's details and totals first, then one object per segment, whose rows become nested arrays of
 * notes. Times and lanes come from ChartBuilder as they are; only the whole-second bounds, the
 * counts and the drawn size are worked out here.
 */
using System.Text.Json;

namespace Beatlane.ContentGen.Charts;

/// <summary>Writes a chart as JSON with the long key names the level loader reads.</summary>
public static class ChartWriter
{
    /// <summary>Resource name of a chart: the file id, plus "-easy" or "-hard" except for normal.</summary>
    public static string ChartName(string fileId, Difficulty d) => d switch
    {
        Difficulty.Easy => fileId + "-easy",
        Difficulty.Hard => fileId + "-hard",
        _ => fileId,
    };

    /// <summary>
    /// The writer buffers its output, so its using block must close and flush it before the stream
    /// is read at the end.
    /// </summary>
    public static string ToJson(Chart chart)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = false }))
        {
            // Copied to a list because both the longest note and the count need it.
            var notes = chart.Notes.ToList();
            w.WriteStartObject();
            w.WriteString("songName", chart.Plan.Title);
            w.WriteString("singer", chart.Plan.Singer);
            w.WriteNumber("bpm", chart.Plan.Bpm);
            w.WriteNumber("speed_offset", 0);
            w.WriteNumber("min_length", 0);
            // Longest hold rounded up to whole seconds: 1.35 gives 2. The default of 0 covers a
            // chart without notes, where Max would throw.
            w.WriteNumber("max_length", (int)Math.Ceiling(notes.Select(n => n.Length).DefaultIfEmpty(0).Max()));
            w.WriteNumber("num_note", notes.Count);
            w.WriteNumber("score_star_1", chart.Score1);
            w.WriteNumber("score_star_2", chart.Score2);
            w.WriteNumber("score_star_3", chart.Score3);
            w.WriteStartArray("track_1");
            foreach (ChartSegment seg in chart.Segments)
            {
                // Min and Max below need at least one note in the segment.
                var segNotes = seg.Rows.SelectMany(r => r).ToList();
                w.WriteStartObject();
                // Rounding outwards keeps every note inside the bounds: notes from 12.275 to 15.9
                // give 12 and 16. A song that opens on an onset at 0 has a chart time of -0.225
                // and so starts at -1.
                w.WriteNumber("start_time", (int)Math.Floor(segNotes.Min(n => n.Time)));
                w.WriteNumber("end_time", (int)Math.Ceiling(segNotes.Max(n => n.Time + n.Length)));
                w.WriteNumber("speed", 1);
                w.WriteNumber("offset_time", 0);
                w.WriteString("segment_name", seg.Name);
                w.WriteStartArray("notes");
                // A row stays an array even for a single note; a two-lane chord puts two objects
                // in it.
                foreach (var row in seg.Rows)
                {
                    w.WriteStartArray();
                    foreach (ChartNote n in row)
                    {
                        w.WriteStartObject();
                        w.WriteNumber("num", 0);
                        w.WriteNumber("note_id", n.Lane);
                        w.WriteBoolean("playerSection", n.PlayerSection);
                        w.WriteNumber("length", n.Length);
                        // Drawn length at the base speed, not the difficulty's, so equal holds get
                        // equal sizes in all three charts. A tap gets the minimum of 1.6, and a
                        // hold of 0.7 s gets 4.375.
                        w.WriteNumber("size_y", Math.Round(Math.Max(n.Length * ChartBuilder.BaseBoxSpeed, 1.6), 3));
                        w.WriteNumber("start_time", n.Time);
                        // The inner list repeats the note's own lane, time and length as its one
                        // entry, so a change to the outer values must be made here too.
                        w.WriteStartArray("notes");
                        w.WriteStartObject();
                        w.WriteNumber("note_id", n.Lane);
                        w.WriteNumber("vol", 1);
                        w.WriteNumber("start_time", n.Time);
                        w.WriteNumber("length", n.Length);
                        w.WriteNumber("sub_size_y", 0);
                        w.WriteEndObject();
                        w.WriteEndArray();
                        w.WriteStartArray("extra_notes");
                        w.WriteEndArray();
                        w.WriteNumber("bpm", 0);
                        w.WriteEndObject();
                    }
                    w.WriteEndArray();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }
}
