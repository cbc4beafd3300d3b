/*
 * Turns the event JSON into event data and a song list drawn from the catalogue. Load fetches the
 * text and catalogue and hands both to Parse, which checks the id, builds the weeks and then the
 * rewards; that order matters because rewards are checked against the weeks that were kept.
 * ReadEventId takes a shorter path for the id alone. Broken JSON or a bad id yields null, while a
 * bad week, song or reward is only skipped.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Beatlane.Engine.Content;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Progress.Events;

/// <summary>
/// Reads the live event ("Data/event.json"): the event's data and its song catalogue, the catalogue songs it names
/// with the event's weeks. Lenient: what cannot be used is logged with the file name and left out. The event id
/// names a scene and keys, so it must be a plain id.
/// </summary>
public static class EventCatalogueJson
{
    public const string ResourcePath = "Data/event";

    public sealed record LiveEvent(EventData Data, SongData Songs);

    public static LiveEvent? Load(ResourceStore resources)
    {
        var text = resources.LoadText(ResourcePath);
        if (text is null)
        {
            Log.Warning("No live event: " + ResourcePath + ".json is missing");
            return null;
        }
        var catalogue = SongCatalog.LoadFromContent();
        // Without a catalogue the list is empty, so no song is found and no week is kept, yet the
        // event itself is still returned.
        return Parse(text, "content/" + ResourcePath + ".json", catalogue?.listSong ?? [], resources);
    }

    /// <summary>Only the event's id (its scene's name), or null when there is no usable event.</summary>
    public static string? ReadEventId(ResourceStore resources)
    {
        var text = resources.LoadText(ResourcePath);
        if (text is null) return null;
        try
        {
            var id = Str(JsonNode.Parse(text) as JsonObject, "eventId");
            return ContentId.IsValid(id) ? id : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// With null resources the rewards are still read, but their icons stay null.
    /// </summary>
    public static LiveEvent? Parse(string text, string fileName, IReadOnlyList<Song> catalogue, ResourceStore? resources)
    {
        JsonObject? root;
        try { root = JsonNode.Parse(text) as JsonObject; }
        catch (JsonException e)
        {
            Log.Error(fileName + ": not JSON (" + e.Message + ")");
            return null;
        }
        var id = Str(root, "eventId");
        if (root is null || !ContentId.IsValid(id))
        {
            Log.Error(fileName + ": the event id '" + id + "' is not a plain id");
            return null;
        }
        var data = new EventData { eventId = id!, eventName = Str(root, "eventName") ?? id! };
        var songs = new SongData { eventData = new SongEventData { eventId = data.eventId, eventName = data.eventName } };
        var week = 0;
        foreach (var node in root["listWeekSetting"] as JsonArray ?? [])
        {
            if (node is not JsonObject w) continue;
            // Weeks are played in list order, numbered from 0 without gaps: the level manager reads the last song's week.
            var setting = new EventWeekSetting { index = week, weekName = Str(w, "weekName") ?? "" };
            // TryParse also accepts numeric text such as "99", so IsDefined must reject values
            // outside the enum. Names are matched with case.
            if (Enum.TryParse<DifficultMode>(Str(w, "hardMode"), false, out var mode) && Enum.IsDefined(mode)) setting.hardMode = mode;
            else Log.Warning(fileName + ": week " + Num(week) + ": difficulty '" + Str(w, "hardMode") + "' is unknown; normal is used");
            var added = 0;
            foreach (var s in w["songs"] as JsonArray ?? [])
            {
                var songId = s is JsonValue v && v.TryGetValue<string>(out var t) ? t : null;
                var song = catalogue.FirstOrDefault(c => string.Equals(c.id, songId, StringComparison.Ordinal));
                if (song is null)
                {
                    Log.Warning(fileName + ": week " + Num(week) + ": song '" + songId + "' is not in the catalogue");
                    continue;
                }
                // Writes into the catalogue's own Song object, so the list passed in is changed
                // too.
                song.week = week;
                songs.listSong.Add(song);
                added++;
            }
            if (added == 0)
            {
                Log.Warning(fileName + ": week '" + setting.weekName + "' has no song and is left out");
                continue;
            }
            data.listWeekSetting.Add(setting);
            // Only a kept week uses up a number: of A, an empty B and C, A gets 0 and C gets 1.
            week++;
        }
        foreach (var node in root["listEventReward"] as JsonArray ?? [])
        {
            if (node is not JsonObject r) continue;
            var rewardId = Str(r, "rewardId");
            if (!Enum.TryParse<EventRewardType>(Str(r, "rewardType"), false, out var type) || !Enum.IsDefined(type) || !ContentId.IsValid(rewardId))
            {
                Log.Warning(fileName + ": reward '" + rewardId + "' of type '" + Str(r, "rewardType") + "' is left out");
                continue;
            }
            // A missing or non-integer weekIndex becomes -1, which the range check below refuses;
            // a missing or non-integer number becomes 1.
            var reward = new EventReward
            {
                weekIndex = r["weekIndex"] is JsonValue wv && wv.TryGetValue<int>(out var wi) ? wi : -1,
                rewardType = type,
                rewardId = rewardId!,
                rewardName = Str(r, "rewardName") ?? "",
                number = r["number"] is JsonValue nv && nv.TryGetValue<int>(out var n) ? n : 1,
            };
            if (Str(r, "rewardIcon") is { } icon) reward.rewardIcon = resources?.Load<Sprite>(icon);
            // The index refers to the weeks as renumbered above, not to their places in the file:
            // with two weeks kept, only 0 and 1 pass.
            if (reward.weekIndex < 0 || reward.weekIndex >= data.listWeekSetting.Count)
            {
                Log.Warning(fileName + ": reward '" + rewardId + "' names week " + Num(reward.weekIndex) + ", which the event does not have");
                continue;
            }
            data.listEventReward.Add(reward);
        }
        return new LiveEvent(data, songs);
    }

    private static string Num(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A null object, a missing key and a value that is not a string all give null, so callers have
    /// one case to handle.
    /// </summary>
    private static string? Str(JsonObject? o, string key) =>
        o?[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
}
