using System.Text.Json.Nodes;

namespace Beatlane.Game.Round.Chart;

/// <summary>
/// Compact charts name their keys with two characters. Only object keys are renamed, after parsing,
/// so a title, tag or number that happens to contain "a1" or "e1" is left as written.
/// </summary>
internal static class ChartKeys
{
    private static readonly Dictionary<string, string> LongKeys = new(StringComparer.Ordinal)
    {
        ["a1"] = "singer",
        ["b1"] = "start_time",
        ["c1"] = "min_length",
        ["d1"] = "max_length",
        ["e1"] = "num_note",
        ["f1"] = "playerSection",
        ["g1"] = "track_1",
        ["h1"] = "note_id",
        ["i1"] = "sub_size_y",
        ["k1"] = "size_y",
        ["l1"] = "extra_notes",
        ["n1"] = "length",
        ["o1"] = "notes",
        ["p1"] = "num",
        ["q1"] = "note_tag",
    };

    public static void Expand(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                List<KeyValuePair<string, string>>? renames = null;
                foreach (var (key, child) in obj)
                {
                    Expand(child);
                    if (LongKeys.TryGetValue(key, out var longKey)) (renames ??= []).Add(new(key, longKey));
                }
                if (renames is null) return;
                foreach (var (shortKey, longKey) in renames)
                {
                    var value = obj[shortKey];
                    obj.Remove(shortKey);
                    // A chart that mixes both forms of one key keeps the long one.
                    if (!obj.ContainsKey(longKey)) obj[longKey] = value;
                }
                break;
            case JsonArray array:
                foreach (var child in array) Expand(child);
                break;
        }
    }
}
