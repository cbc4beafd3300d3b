/*
 * Defines the achievements as data and turns them into JSON text. The small factory methods build
 * common filters, All combines them into entries, and ToJson walks All, using WriteFilters for the
 * conditions. Filters can nest through Targets, so the writer is recursive. Nothing here saves the
 * file; ToJson only returns its contents.
 */
using System.Text;
using System.Text.Json;

namespace Beatlane.ContentGen.Progress;

/// <summary>
/// Writes content/achievements/achievements.json, the achievements the game ships. Shape:
/// <code>
/// { "achievements": [ { "id", "kind": "general"|"hidden", "show", "icon", "title", "content",
///   "filters": [ { "type": "SongFilter", "songId" } | { "type": "WeekFilter", "week" } | ... ] } ] }
/// </code>
/// Filter types and fields are the game's own filter names; counting filters list their "targets".
/// Restricting conditions of a counted achievement sit inside the counter's targets, so only songs that
/// meet them are counted.
/// </summary>
public static class AchievementCatalogue
{
    public const string RelativePath = "achievements/achievements.json";

    /// <summary>
    /// Field values must be int or string: WriteFilters casts whatever is not an int to string, so
    /// a bool or double would compile and then throw while writing. Fields are written in the order
    /// given.
    /// </summary>
    public sealed record Filter(string Type, params (string Key, object Value)[] Fields)
    {
        /// <summary>
        /// Holds the conditions nested inside a counting filter. When empty, the "targets" property
        /// is left out of the JSON.
        /// </summary>
        public Filter[] Targets { get; init; } = [];
    }

    /// <summary>
    /// Hidden changes the written kind and drops the "show" property; the other values are written
    /// as they stand, except Icon, which goes through IconPath.
    /// </summary>
    public sealed record Entry(string Id, string Icon, string Title, string Content, Filter[] Filters, bool Hidden = false);

    /// <summary>
    /// Elsewhere totalMiss is an upper limit, 0 for no miss and 3 for three or fewer, so
    /// int.MaxValue leaves the miss count unrestricted. It serves as the condition for simply
    /// finishing a song.
    /// </summary>
    private static Filter Any() => new("MissFilter", ("totalMiss", int.MaxValue));
    private static Filter Song(string id) => new("SongFilter", ("songId", id));
    private static Filter Hard() => new("DifficultyModeFilter", ("difficultMode", "hard"));
    /// <summary>
    /// Puts the conditions in Targets, beside the count. Stored(10, Hard()) gives count 10 with the
    /// hard-mode filter as its target; listing Hard() next to the counter instead would not limit
    /// which songs are counted.
    /// </summary>
    private static Filter Stored(int count, params Filter[] targets) =>
        new("NoneVolatineCountableFilter", ("count", count), ("compareModes", "EQUALS")) { Targets = targets };

    /// <summary>
    /// The array order is the order in the JSON. Several filters in one entry describe one combined
    /// goal, as in "steady-on-hard", which lists the hard mode and the limit of 3 misses. Song ids
    /// are plain strings that are not checked here, so a renamed song must be changed here by hand.
    /// </summary>
    public static readonly Entry[] All =
    [
        new("first-encore", "note", "First Encore", "Finish your first song.", [Any()]),
        new("chalk-champion", "note", "Chalk Champion", "Finish Chalkline Hop.", [Song("pip-marlowe_chalkline-hop")]),
        new("ink-apprentice", "calendar", "Ink Apprentice", "Finish a song of week 2.", [new("WeekFilter", ("week", 2))]),
        new("gentle-start", "leaf", "Gentle Start", "Finish a song on Easy.", [new("DifficultyModeFilter", ("difficultMode", "easy"))]),
        new("hard-hitter", "flame", "Hard Hitter", "Finish a song on Hard.", [Hard()]),
        new("top-ten", "star", "Top Ten", "Finish a song in the top 10 percent.", [new("TopPercentFilter", ("rating", 10))]),
        new("chart-crown", "crown", "Chart Crown", "Reach the top 1 percent in a song.", [new("MaxTopPercentFilter")]),
        new("clean-sheet", "shield", "Clean Sheet", "Finish a song without a single miss.", [new("MissFilter", ("totalMiss", 0))]),
        new("steady-on-hard", "shield", "Steady on Hard", "Finish a song on Hard with 3 misses or fewer.", [Hard(), new("MissFilter", ("totalMiss", 3))]),
        new("all-four-lanes", "lanes", "All Four Lanes", "Press all four lanes in one song.", [new("LimitLaneFilter", ("limitLane", 4))]),
        new("two-lane-trick", "lanes", "Two-Lane Trick", "Finish a song pressing only two lanes.", [new("LimitLaneFilter", ("limitLane", 2))]),
        new("saturday-night", "moon", "Saturday Night", "Play on a Saturday between 8 pm and midnight.",
            [new("PlayAtDayOfWeekFilter", ("dayOfWeek", "Saturday"), ("fromHour", 20), ("toHour", 23))]),
        new("sunday-sunrise", "sun", "Sunday Sunrise", "Play on a Sunday between 6 and 9 in the morning.",
            [new("PlayAtDayOfWeekFilter", ("dayOfWeek", "Sunday"), ("fromHour", 6), ("toHour", 9))]),
        new("crowd-pleaser", "spark", "Crowd Pleaser", "Get the crowd cheering on a stage.", [new("ActionEventFilter", ("eventId", "crowd-cheer"))]),
        new("chalk-week", "flag", "Chalk Week Done", "Play every song of week 1 in story mode.", [new("StoryModeWeekFilter", ("week", 1))]),
        new("flawless-gears", "flag", "Flawless Gears", "Play every song of week 3 in story mode without a miss.",
            [new("StoryModeWeekFilter", ("week", 3), ("totalMiss", 0))]),
        new("warming-up", "clock", "Warming Up", "Finish 3 songs in one sitting.",
            [new("VolatineCountableFilter", ("count", 3), ("compareModes", "EQUALS")) { Targets = [Any()] }]),
        new("marathon", "medal", "Marathon", "Finish 25 songs.", [Stored(25, Any())]),
        new("hard-veteran", "flame", "Hard Veteran", "Finish 10 songs on Hard.", [Stored(10, Hard())]),
        new("kestrel-fan", "medal", "Kestrel Fan", "Finish Last Lane Standing 5 times.", [Stored(5, Song("kaiju-kestrel_last-lane-standing"))]),
        new("storm-chaser", "crown", "Storm Chaser", "Finish Thunderhead Relay on Hard without a miss.",
            [Song("kaiju-kestrel_thunderhead-relay"), Hard(), new("MissFilter", ("totalMiss", 0))]),
        new("lone-lane", "lanes", "Lone Lane", "Finish a song pressing a single lane.", [new("LimitLaneFilter", ("limitLane", 1))], Hidden: true),
    ];

    /// <summary>The badge pictures the entries name, by icon name.</summary>
    public static IEnumerable<string> IconNames => All.Select(e => e.Icon).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);

    /// <summary>
    /// Returns the path without a file extension, and ToJson writes it in that form.
    /// </summary>
    public static string IconPath(string icon) => "achievements/icon_" + icon;

    public static string ToJson()
    {
        using var ms = new MemoryStream();
        // The inner block disposes the writer before the stream is read. Without that, text still
        // buffered in the writer would be missing from ms.ToArray().
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("achievements");
            foreach (var e in All)
            {
                w.WriteStartObject();
                w.WriteString("id", e.Id);
                w.WriteString("kind", e.Hidden ? "hidden" : "general");
                // Hidden entries carry no "show" property at all, rather than a false one.
                if (!e.Hidden) w.WriteBoolean("show", true);
                w.WriteString("icon", IconPath(e.Icon));
                w.WriteString("title", e.Title);
                w.WriteString("content", e.Content);
                WriteFilters(w, "filters", e.Filters);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // The writer produces UTF-8 without a byte order mark, so decoding gives clean text; the
        // newline ends the file's last line.
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    /// <summary>
    /// Writes one array and calls itself for nested targets. "marathon" becomes an object with type
    /// NoneVolatineCountableFilter, count 25 and compareModes EQUALS, whose "targets" array holds
    /// one MissFilter object. An empty list still gives an empty array at the top level.
    /// </summary>
    private static void WriteFilters(Utf8JsonWriter w, string name, Filter[] filters)
    {
        w.WriteStartArray(name);
        foreach (var f in filters)
        {
            w.WriteStartObject();
            w.WriteString("type", f.Type);
            // Fields sit directly beside "type" in the same object, so a field must not be named
            // "type" or "targets", or the property would appear twice.
            foreach (var (key, value) in f.Fields)
            {
                // Keeps integers as JSON numbers, so a count reads as 25 and not as "25".
                if (value is int i) w.WriteNumber(key, i);
                else w.WriteString(key, (string)value);
            }
            if (f.Targets.Length > 0) WriteFilters(w, "targets", f.Targets);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
