/*
 * Holds the live event as fixed tables and turns them into the JSON text of the event file. ToJson
 * walks Weeks and then Rewards in array order, and ProgressContent.Run writes the result below the
 * content root. Rewards point at weeks by number and at pictures by path, and nothing here checks
 * either link, so edits to one table must be carried over to the other by hand.
 */
using System.Text;
using System.Text.Json;

namespace Beatlane.ContentGen.Progress;

/// <summary>
/// Writes content/Data/event.json, the live event: its id (also its scene's name), name, weeks (name, the
/// difficulty it is played at, the catalogue songs it plays, in order) and the rewards of weeks.
/// <code>
/// { "eventId", "eventName", "listWeekSetting": [ { "index", "weekName", "hardMode", "songs": [ids] } ],
///   "listEventReward": [ { "weekIndex", "rewardType", "rewardId", "rewardName", "rewardIcon", "number" } ] }
/// </code>
/// </summary>
public static class EventCatalogue
{
    /// <summary>
    /// Relative to the content root, which Run puts in front.
    /// </summary>
    public const string RelativePath = "Data/event.json";

    /// <summary>
    /// Index is the number that Reward.WeekIndex refers to; it is written as given, not derived
    /// from the position in Weeks.
    /// </summary>
    public sealed record Week(int Index, string Name, string HardMode, string[] Songs);

    /// <summary>
    /// Several rewards may share one WeekIndex, as the two for week 2 do.
    /// </summary>
    public sealed record Reward(int WeekIndex, string Type, string Id, string Name, string Icon);

    public const string EventId = "NeonCarnival";
    public const string EventName = "Neon Carnival";

    /// <summary>
    /// Indexes match array positions here, so keep both in step when inserting a week. Songs are
    /// catalogue ids and must match them exactly.
    /// </summary>
    public static readonly Week[] Weeks =
    [
        new(0, "Lantern Lane", "easy", ["pip-marlowe_lantern-parade", "velma-quill_ink-and-embers"]),
        new(1, "Tidal Midway", "normal", ["marisol-tidewell_lagoon-postcard", "brassbolt-rex_rivet-rumble"]),
        new(2, "Thunder Ferris", "hard", ["duchess-orrery_mirrorball-cipher", "kaiju-kestrel_skyline-stomp"]),
    ];

    /// <summary>
    /// Icons are paths without an extension; achievements/icon_arrows is the picture that BadgeArt
    /// draws for "arrows".
    /// </summary>
    public static readonly Reward[] Rewards =
    [
        new(0, "MyCharacter", "hero-lulu", "Lulu", "chars/hero-lulu/icon"),
        new(1, "Companion", "hero-jax", "Jax", "chars/hero-jax/icon"),
        new(2, "OpponentCharacter", "op-kestrel", "Kaiju Kestrel", "chars/op-kestrel/icon"),
        new(2, "ArrowTheme", "neon-note", "Neon Arrows", "achievements/icon_arrows"),
    ];

    public static string ToJson()
    {
        using var ms = new MemoryStream();
        // The writer buffers its output, so this block must end, and Dispose flush it, before
        // ms.ToArray is read below; otherwise the text could be cut short.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("eventId", EventId);
            w.WriteString("eventName", EventName);
            w.WriteStartArray("listWeekSetting");
            foreach (var week in Weeks)
            {
                w.WriteStartObject();
                w.WriteNumber("index", week.Index);
                w.WriteString("weekName", week.Name);
                w.WriteString("hardMode", week.HardMode);
                w.WriteStartArray("songs");
                foreach (var s in week.Songs) w.WriteStringValue(s);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("listEventReward");
            foreach (var r in Rewards)
            {
                w.WriteStartObject();
                w.WriteNumber("weekIndex", r.WeekIndex);
                w.WriteString("rewardType", r.Type);
                w.WriteString("rewardId", r.Id);
                w.WriteString("rewardName", r.Name);
                w.WriteString("rewardIcon", r.Icon);
                // The amount is the same for each reward, so the Reward record has no field for
                // it.
                w.WriteNumber("number", 1);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }
}
