/*
 * Turns the JSON text of an event file, in either of two layouts, into ChartEventData records in
 * file order. ReadV1 and ReadV2 both go through Parse and then Song, and walk the lists below with
 * the small converters at the end. A bad entry is logged and skipped while the walk goes on; a bad
 * document ends the read with an empty list. The document is disposed when a reader returns, so
 * the records hold only strings and plain values taken from it.
 */
using System.Globalization;
using System.Text.Json;

namespace Beatlane.Game.Round.Chart;

/// <summary>
/// Reads a stage's event files. A file that is not JSON, repeats a key or lacks its "song" object gives no
/// events; a section, row, group or event of the wrong kind, or a time that is not a finite number, is left
/// out; either way with a logged error naming the file and the place. Never throws.
/// </summary>
public static class ChartEventFile
{
    /// <summary>
    /// Both layouts nest six levels deep down to a row or event, well within the limit of 16. A
    /// document that breaks one of these options makes JsonDocument.Parse throw, which Parse turns
    /// into a logged error.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowDuplicateProperties = false, MaxDepth = 16, CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>
    /// V1: {"song":{"notes":[{"sectionNotes":[[ms, note, name, value1, value2]], "playerSection": b}]}}. With
    /// <paramref name="convertToV2"/> the tag is "name-value1-value2", else the JSON text of the name without quotes.
    /// </summary>
    public static List<ChartEventData> ReadV1(string? text, string file, bool convertToV2)
    {
        var records = new List<ChartEventData>();
        using var document = Parse(text, file);
        // Parse and Song have logged their own errors by now, so the empty list is returned
        // without another message.
        if (document is null || Song(document, file) is not { } song) return records;
        if (!song.TryGetProperty("notes", out var sections) || sections.ValueKind != JsonValueKind.Array)
        {
            Log.Error("Event file " + file + ": song.notes is not a list");
            return records;
        }
        var s = 0;
        foreach (var section in sections.EnumerateArray())
        {
            // The index moves on before any check, so skipped sections are counted too and the
            // logged place matches the file.
            var where = "song.notes[" + Num(s++) + "]";
            if (section.ValueKind != JsonValueKind.Object
                || !section.TryGetProperty("sectionNotes", out var rows) || rows.ValueKind != JsonValueKind.Array)
            {
                Log.Error("Event file " + file + ": " + where + " has no sectionNotes list; left out");
                continue;
            }
            // A missing flag reads as false. A flag of another kind also gives false here, but the
            // next test then leaves out the whole section.
            var side = section.TryGetProperty("playerSection", out var flag) && flag.ValueKind == JsonValueKind.True;
            if (section.TryGetProperty("playerSection", out flag) && flag.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                Log.Error("Event file " + file + ": " + where + ".playerSection is not true or false; left out");
                continue;
            }
            var r = 0;
            foreach (var row in rows.EnumerateArray())
            {
                var at = where + ".sectionNotes[" + Num(r++) + "]";
                // The length is tested before the elements are read, because indexing past the end
                // of a JSON array throws. Only time and note are required; name and values may be
                // absent.
                if (row.ValueKind != JsonValueKind.Array || row.GetArrayLength() < 2
                    || !TryTime(row[0], out var time) || !TryInt(row[1], out var note))
                {
                    Log.Error("Event file " + file + ": " + at + " is not [time in ms, note, name, value 1, value 2]; left out");
                    continue;
                }
                var name = Element(row, 2);
                var v1 = Element(row, 3);
                var v2 = Element(row, 4);
                // Absent values join as empty text: [1500, 3, "zoom"] gives "zoom--" when
                // converted and "zoom" otherwise. The unconverted tag comes from raw JSON, so
                // escapes stay as written and a null name gives the tag "null".
                var tag = convertToV2
                    ? name + "-" + v1 + "-" + v2
                    : row.GetArrayLength() > 2 ? row[2].GetRawText().Replace("\"", "", StringComparison.Ordinal) : "";
                records.Add(new ChartEventData(note, tag, name, v1, v2, time, side));
            }
        }
        return records;
    }

    /// <summary>V2: {"song":{"events":[[ms, [[name, value1, value2], ...]], ...]}}; the tag is "name-value1-value2".</summary>
    public static List<ChartEventData> ReadV2(string? text, string file)
    {
        var records = new List<ChartEventData>();
        using var document = Parse(text, file);
        if (document is null || Song(document, file) is not { } song) return records;
        if (!song.TryGetProperty("events", out var groups) || groups.ValueKind != JsonValueKind.Array)
        {
            Log.Error("Event file " + file + ": song.events is not a list");
            return records;
        }
        var g = 0;
        foreach (var group in groups.EnumerateArray())
        {
            var where = "song.events[" + Num(g++) + "]";
            // The group must have exactly two elements; one time then serves all events in its
            // list.
            if (group.ValueKind != JsonValueKind.Array || group.GetArrayLength() != 2
                || !TryTime(group[0], out var time) || group[1].ValueKind != JsonValueKind.Array)
            {
                Log.Error("Event file " + file + ": " + where + " is not [time in ms, [events]]; left out");
                continue;
            }
            var e = 0;
            foreach (var item in group[1].EnumerateArray())
            {
                var at = where + "[1][" + Num(e++) + "]";
                // Stricter than a V1 row: exactly three elements, all strings. Text gives null for
                // any other kind, which fails the match.
                if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 3
                    || Text(item[0]) is not { } name || Text(item[1]) is not { } v1 || Text(item[2]) is not { } v2)
                {
                    Log.Error("Event file " + file + ": " + at + " is not [name, value 1, value 2] of texts; left out");
                    continue;
                }
                // This layout has no note number or side, so -1 and true are filled in. A group
                // [2000, [["zoom", "1", "2"]]] gives time 2 and tag "zoom-1-2".
                records.Add(new ChartEventData(-1, name + "-" + v1 + "-" + v2, name, v1, v2, time, true));
            }
        }
        return records;
    }

    private static JsonDocument? Parse(string? text, string file)
    {
        // Missing or empty text counts as having no events and is not logged.
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            var document = JsonDocument.Parse(text, Options);
            // Runs inside the try, so a listed exception thrown here ends as a logged error
            // instead of reaching the caller.
            Foundation.JsonStrings.Check(document.RootElement);
            return document;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            Log.Error("Event file " + file + " is not valid: " + e.Message);
            return null;
        }
    }

    private static JsonElement? Song(JsonDocument document, string file)
    {
        // The kind is tested first because TryGetProperty throws on an element that is not an
        // object.
        if (document.RootElement.ValueKind == JsonValueKind.Object
            && document.RootElement.TryGetProperty("song", out var song) && song.ValueKind == JsonValueKind.Object) return song;
        Log.Error("Event file " + file + " has no \"song\" object");
        return null;
    }

    /// <summary>Milliseconds as seconds; only a finite number.</summary>
    private static bool TryTime(JsonElement e, out float seconds)
    {
        seconds = 0f;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var ms)) return false;
        seconds = (float)(ms / 1000.0);
        // Both sizes are checked: 1e300 ms is a finite double but overflows to infinity as a
        // float, so it is refused. 1500 gives 1.5.
        return double.IsFinite(ms) && float.IsFinite(seconds);
    }

    /// <summary>
    /// Reads through a double, so 3.0 is accepted as 3 and 3.7 is cut to 3.
    /// </summary>
    private static bool TryInt(JsonElement e, out int value)
    {
        value = 0;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d) || !double.IsFinite(d)) return false;
        // Must precede the cast, whose result is not defined for a value outside the range of int.
        if (d is < int.MinValue or > int.MaxValue) return false;
        value = (int)d;
        return true;
    }

    /// <summary>A row element as text: a string as it is, a number or flag by its JSON text, absent or null as null.</summary>
    private static string? Element(JsonElement row, int index)
    {
        // A short row is allowed, so a missing element gives null instead of an indexing
        // exception.
        if (row.GetArrayLength() <= index) return null;
        var e = row[index];
        return e.ValueKind switch
        {
            JsonValueKind.String => e.GetString(),
            JsonValueKind.Null => null,
            _ => e.GetRawText(),
        };
    }

    private static string? Text(JsonElement e) => e.ValueKind == JsonValueKind.String ? e.GetString() : null;

    private static string Num(int i) => i.ToString(CultureInfo.InvariantCulture);
}
