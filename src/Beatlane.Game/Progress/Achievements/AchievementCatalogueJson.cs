/*
 * Turns the achievement catalogue's JSON text into an AchievementCollection. Load fetches the text
 * and hands it to Parse, which reads each list entry through ReadAchievement, and that reads each
 * filter through ReadFilter. The two readers return null and put the reason in their problem
 * argument; Parse logs it and goes on with the next entry. The small typed readers at the end turn
 * a missing or wrongly typed value into a fallback, so a reader rejects only the values it checks
 * itself.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Beatlane.Engine.Content;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Catalog;
using Beatlane.Game.Progress.Achievements.Filters;

namespace Beatlane.Game.Progress.Achievements;

/// <summary>
/// Reads the achievement catalogue ("achievements/achievements.json"). Lenient: an entry that cannot be used is
/// logged with the file name and left out, never thrown past here. Filter kinds come from a fixed list, never
/// from type names in the data.
/// </summary>
public static class AchievementCatalogueJson
{
    /// <summary>
    /// Has no extension: the store is asked for it as it stands, and the log messages add ".json"
    /// themselves.
    /// </summary>
    public const string ResourcePath = "achievements/achievements";

    public static AchievementCollection Load(ResourceStore resources)
    {
        var text = resources.LoadText(ResourcePath);
        if (text is null)
        {
            Log.Error("The achievement catalogue " + ResourcePath + ".json is missing");
            // Still carries the resources, because the collection loads the icon of its built-in
            // achievements through them.
            return new AchievementCollection { resources = resources };
        }
        return Parse(text, "content/" + ResourcePath + ".json", resources);
    }

    /// <summary>
    /// Returns a collection even when the text is unusable; it then holds no catalogue entries.
    /// With null resources the icons are skipped without a warning.
    /// </summary>
    public static AchievementCollection Parse(string text, string fileName, ResourceStore? resources)
    {
        var collection = new AchievementCollection { resources = resources };
        JsonNode? root;
        try { root = JsonNode.Parse(text); }
        catch (JsonException e)
        {
            Log.Error(fileName + ": not JSON (" + e.Message + ")");
            return collection;
        }
        if (root?["achievements"] is not JsonArray items)
        {
            Log.Error(fileName + ": no \"achievements\" list");
            return collection;
        }
        var list = new List<BaseAchievement>();
        // Ids are compared by exact characters, so "win" and "Win" are two achievements. An id is
        // added only once its entry has been read, so a rejected entry does not block a later one
        // with the same id.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in items)
        {
            var made = ReadAchievement(item as JsonObject, fileName, resources, out var problem);
            if (made is null)
            {
                Log.Warning(fileName + ": achievement left out: " + problem);
                continue;
            }
            if (!ids.Add(made.id))
            {
                Log.Warning(fileName + ": achievement '" + made.id + "' is listed twice; the first is kept");
                continue;
            }
            list.Add(made);
        }
        collection.allAchievements = [.. list];
        return collection;
    }

    /// <summary>
    /// Returns null with the reason in problem when the entry is rejected. A bad id, kind or filter
    /// rejects it, while a missing title, content or icon does not.
    /// </summary>
    private static BaseAchievement? ReadAchievement(JsonObject? o, string fileName, ResourceStore? resources, out string problem)
    {
        problem = "";
        if (o is null) { problem = "not an object"; return null; }
        var id = Str(o, "id");
        if (!Foundation.ContentId.IsValid(id)) { problem = "id '" + id + "' is not a plain id"; return null; }
        BaseAchievement a;
        // A kind that is missing or not a string counts as "general"; any other unknown string
        // rejects the entry. Only the general kind reads "show", which defaults to true.
        switch (Str(o, "kind") ?? "general")
        {
            case "general": a = new GeneralAchievement { show = Bool(o, "show", true) }; break;
            case "hidden": a = new HiddenAchievement(); break;
            case var k: problem = "'" + id + "': unknown kind '" + k + "'"; return null;
        }
        a.id = id!;
        a.title = Str(o, "title") ?? "";
        a.content = Str(o, "content") ?? "";
        var icon = Str(o, "icon");
        if (icon is not null && resources is not null)
        {
            // An icon that cannot be loaded costs only a warning; the achievement is kept with a
            // null icon.
            a.icon = resources.Load<Sprite>(icon);
            if (a.icon is null) Log.Warning(fileName + ": achievement '" + id + "': icon '" + icon + "' not found");
        }
        var filters = new List<BaseAchievementFilter>();
        // Without a "filters" array the achievement is accepted with no filters.
        if (o["filters"] is JsonArray fs)
        {
            foreach (var f in fs)
            {
                var filter = ReadFilter(f as JsonObject, nested: false, out problem);
                // One unreadable filter rejects the whole achievement, so it is never kept with
                // fewer conditions than the catalogue lists. The id is put in front here because
                // ReadFilter does not know it.
                if (filter is null) { problem = "'" + id + "': " + problem; return null; }
                filters.Add(filter);
            }
        }
        // One stored counter per achievement: two stored counting filters would count into the same one.
        if (filters.Count(f => f is NoneVolatineCountableFilter) > 1)
        {
            problem = "'" + id + "': more than one stored counting filter";
            return null;
        }
        a.filters = [.. filters];
        return a;
    }

    /// <summary>
    /// Builds one filter by its "type" and calls itself for the targets of a counting filter. The
    /// nested argument is true for those targets and only bars another counting filter; the other
    /// types are allowed at both levels.
    /// </summary>
    private static BaseAchievementFilter? ReadFilter(JsonObject? o, bool nested, out string problem)
    {
        problem = "";
        if (o is null) { problem = "a filter is not an object"; return null; }
        var type = Str(o, "type") ?? "";
        switch (type)
        {
            case "SongFilter": return new SongFilter { songId = Str(o, "songId") ?? "" };
            case "WeekFilter": return new WeekFilter(Int(o, "week", 0));
            case "DifficultyModeFilter":
                // TryParse also accepts digits as text, such as "99", so IsDefined is needed to
                // turn away numbers that name no member. Names must match in case, and a missing
                // value fails too.
                if (!Enum.TryParse<DifficultMode>(Str(o, "difficultMode"), false, out var mode) || !Enum.IsDefined(mode))
                {
                    problem = "difficulty '" + Str(o, "difficultMode") + "' is unknown";
                    return null;
                }
                return new DifficultyModeFilter(mode);
            case "TopPercentFilter": return new TopPercentFilter { rating = (float)Num(o, "rating", 0) };
            case "MaxTopPercentFilter": return new MaxTopPercentFilter();
            case "MissFilter": return new MissFilter(Int(o, "totalMiss", 0));
            case "LimitLaneFilter": return new LimitLaneFilter { limitLane = Int(o, "limitLane", 0) };
            case "PlayAtDayOfWeekFilter":
                if (!Enum.TryParse<DayOfWeek>(Str(o, "dayOfWeek"), false, out var day) || !Enum.IsDefined(day))
                {
                    problem = "day '" + Str(o, "dayOfWeek") + "' is unknown";
                    return null;
                }
                // Without hours the range given to the filter is 0 to 23.
                return new PlayAtDayOfWeekFilter { dayOfWeek = day, fromHour = (float)Num(o, "fromHour", 0), toHour = (float)Num(o, "toHour", 23) };
            case "ActionEventFilter": return new ActionEventFilter { eventId = Str(o, "eventId") ?? "" };
            case "StoryModeWeekFilter":
                // Whether the "totalMiss" key exists decides the miss filter: without it misses
                // are unlimited, and with "totalMiss": 5 the filter is built with 5. A key whose
                // value is not a number gives 0, not unlimited.
                return new StoryModeWeekFilter
                {
                    weekFilter = new WeekFilter(Int(o, "week", 0)),
                    missFilter = o.ContainsKey("totalMiss") ? new MissFilter(Int(o, "totalMiss", 0)) : MissFilter.UnlimitMissFilter(),
                };
            case "VolatineCountableFilter" or "NoneVolatineCountableFilter":
                // Only the achievement's own filters learn its id, so a counting filter inside another never could.
                if (nested) { problem = "a counting filter inside another counting filter"; return null; }
                BaseCountableFilter c = type == "VolatineCountableFilter" ? new VolatineCountableFilter() : new NoneVolatineCountableFilter();
                c.count = Int(o, "count", 0);
                // A missing compare mode means EQUALS, but a misspelt one rejects the filter.
                if (!Enum.TryParse<CompareMode>(Str(o, "compareModes") ?? "EQUALS", false, out var compare) || !Enum.IsDefined(compare))
                {
                    problem = "compare mode '" + Str(o, "compareModes") + "' is unknown";
                    return null;
                }
                c.compareModes = compare;
                var targets = new List<BaseAchievementFilter>();
                if (o["targets"] is JsonArray ts)
                    foreach (var t in ts)
                    {
                        var target = ReadFilter(t as JsonObject, nested: true, out problem);
                        // The problem was already set by the inner call and passes up unchanged
                        // until ReadAchievement adds the id.
                        if (target is null) return null;
                        targets.Add(target);
                    }
                c.targets = [.. targets];
                return c;
            default:
                problem = "unknown filter type '" + type + "'";
                return null;
        }
    }

    /// <summary>
    /// Gives null for a missing key, a JSON null or a value of another type; the number 5 is not
    /// converted to "5".
    /// </summary>
    private static string? Str(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    private static bool Bool(JsonObject o, string key, bool fallback) =>
        o[key] is JsonValue v && v.TryGetValue<bool>(out var b) ? b : fallback;

    private static double Num(JsonObject o, string key, double fallback) =>
        o[key] is JsonValue v && v.TryGetValue<double>(out var d) && double.IsFinite(d) ? d : fallback;

    /// <summary>
    /// Reads through Num and cuts the fraction towards zero: 2.9 gives 2 and -2.9 gives -2. The
    /// range check comes before the cast, so 3000000000 gives the fallback instead of an overflowed
    /// number.
    /// </summary>
    private static int Int(JsonObject o, string key, int fallback)
    {
        var d = Num(o, key, fallback);
        return d is >= int.MinValue and <= int.MaxValue ? (int)d : fallback;
    }

}
