/*
 * Turns the JSON list of a stage's event reactions into NoteEventItem objects, judging each entry
 * by itself so one bad entry costs only itself. Read walks the array and pulls the fields through
 * Text, Number and Flag, which share one error string by reference and answer with a fallback when
 * a field is absent or unusable. The error is looked at only after the last field, and an item is
 * built only when it is still null.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Round.Tarq;

/// <summary>
/// Reads the event items a stage configures: a list of objects with "eventType" (a kind's name), "noteID",
/// "noteTag", "eventName", "eventData1", "eventData2", optional "mappingEventData1"/"mappingEventData2" (the
/// data values when absent), "playerSection", "delayTime" and "ignoreGenerateNote". An item with a value of
/// the wrong kind, an unknown kind or a number that is not finite is left out with a logged error naming the
/// file and the field.
/// </summary>
public static class NoteEventItemReader
{
    /// <summary>
    /// The result keeps the list's order, and EventHandler.GetEvent takes the first match, so order
    /// decides between items that answer the same event. A null list means nothing is configured
    /// and gives an empty result without an error.
    /// </summary>
    public static List<NoteEventItem> Read(JsonNode? list, string file)
    {
        var items = new List<NoteEventItem>();
        if (list is null) return items;
        if (list is not JsonArray array)
        {
            Log.Error("Event items " + file + ": \"items\" is not a list");
            return items;
        }
        for (var i = 0; i < array.Count; i++)
        {
            var where = "items[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            if (array[i] is not JsonObject o)
            {
                Log.Error("Event items " + file + ": " + where + " is not an object; left out");
                continue;
            }
            var error = (string?)null;
            var kindName = Text(o, "eventType", null, ref error);
            var kind = KindOf(kindName);
            // An absent eventType also ends here, since its null name matches no kind. The null
            // check keeps an earlier "is not a text" message.
            if (error is null && kind is null) error = "eventType '" + kindName + "' is not an event kind";
            var noteId = Number(o, "noteID", EventHandler.ID_FOR_ALL_NOTE, ref error);
            var tag = Text(o, "noteTag", "", ref error);
            var name = Text(o, "eventName", "", ref error);
            var data1 = Text(o, "eventData1", "", ref error);
            var data2 = Text(o, "eventData2", "", ref error);
            // Only an absent or null mapping falls back to the data value; an explicit empty
            // string stays empty.
            var mapping1 = Text(o, "mappingEventData1", data1, ref error);
            var mapping2 = Text(o, "mappingEventData2", data2, ref error);
            var side = Flag(o, "playerSection", true, ref error);
            var delay = Number(o, "delayTime", 0f, ref error);
            var ignore = Flag(o, "ignoreGenerateNote", false, ref error);
            // The bound keeps the cast to int below exact, as a float holds each whole number of
            // this size. -2 passes, 2.5 is refused because its floor is 2.
            if (error is null && (noteId != MathF.Floor(noteId) || MathF.Abs(noteId) > 1e6f)) error = "noteID is not a whole number";
            if (error is null && delay < 0f) error = "delayTime is negative";
            if (error is not null)
            {
                Log.Error("Event items " + file + ": " + where + "." + error + "; left out");
                continue;
            }
            // The initializer runs after the constructor, which has set both mappings to the data
            // values, so it has the last word.
            items.Add(new NoteEventItem((int)noteId, tag!, name!, data1!, data2!, side, kind!.Value)
            {
                mappingEventData1 = mapping1!,
                mappingEventData2 = mapping2!,
                delayTime = delay,
                ignoreGenerateNote = ignore,
            });
        }
        return items;
    }

    /// <summary>A kind by its exact name only.</summary>
    private static NoteEventType? KindOf(string? name) => name switch
    {
        "GENERATE_NOTE" => NoteEventType.GENERATE_NOTE,
        "TOUCHED_NOTE" => NoteEventType.TOUCHED_NOTE,
        "DATA_MUSIC_TRIGGER" => NoteEventType.DATA_MUSIC_TRIGGER,
        "MISS_NOTE" => NoteEventType.MISS_NOTE,
        _ => null,
    };

    private static string? Text(JsonObject o, string key, string? fallback, ref string? error)
    {
        if (!o.TryGetPropertyValue(key, out var node) || node is null) return fallback;
        if (node is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        // The first problem is kept, so the log names the earliest bad field.
        error ??= key + " is not a text";
        return fallback;
    }

    private static float Number(JsonObject o, string key, float fallback, ref string? error)
    {
        if (!o.TryGetPropertyValue(key, out var node) || node is null) return fallback;
        // Checked again as a float because 1e300 is finite as a double but infinite once narrowed.
        if (node is JsonValue v && v.TryGetValue<double>(out var d) && double.IsFinite(d) && float.IsFinite((float)d)) return (float)d;
        error ??= key + " is not a finite number";
        return fallback;
    }

    private static bool Flag(JsonObject o, string key, bool fallback, ref string? error)
    {
        if (!o.TryGetPropertyValue(key, out var node) || node is null) return fallback;
        if (node is JsonValue v && v.TryGetValue<bool>(out var b)) return b;
        error ??= key + " is not true or false";
        return fallback;
    }
}
