using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Beatlane.Engine;
using Beatlane.Engine.Content;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Round.Stage;

/// <summary>Reading helpers for the stage, character and skin data files (invariant culture throughout).</summary>
internal static class StageJson
{
    // Duplicate keys are refused while parsing: a node tree would otherwise throw on its first read, long after
    // the file was accepted (in the middle of building a stage or a character).
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 32, AllowDuplicateProperties = false,
    };

    /// <summary>
    /// The JSON of a data file; throws for anything malformed (<see cref="JsonException"/>, duplicate keys included)
    /// or a text that cannot be read (<see cref="InvalidOperationException"/>), never later when its values are read.
    /// </summary>
    public static JsonNode? Parse(string text)
    {
        var node = JsonNode.Parse(text, documentOptions: Options);
        Foundation.JsonStrings.Check(node);
        return node;
    }

    public static JsonObject? Read(ResourceStore store, string path) => Read(store, path, out _);

    /// <summary>The data file's object; null when it is missing (no problem) or cannot be used (logged, and the problem given).</summary>
    public static JsonObject? Read(ResourceStore store, string path, out ContentProblem? problem)
    {
        problem = null;
        var text = store.LoadText(path);
        if (text is null) return null;
        try
        {
            return Parse(text) as JsonObject ?? throw new JsonException("the top level is not an object");
        }
        catch (Exception e)
        {
            Log.Error("Data file '" + path + "' is not valid: " + e.Message);
            problem = new ContentProblem(path, "", "is not valid (" + e.Message + ")");
            return null;
        }
    }

    public static string? Str(JsonNode? node, string name) =>
        node is JsonObject o && o[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    public static float Num(JsonNode? node, string name, float fallback)
    {
        if (node is not JsonObject o || o[name] is not JsonValue v) return fallback;
        // Only a finite float: "NaN", "Infinity" or 1e300 would make a position, scale or health unusable.
        if (v.TryGetValue<double>(out var d)) return float.IsFinite((float)d) ? (float)d : fallback;
        return v.TryGetValue<string>(out var s) && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : fallback;
    }

    public static int Int(JsonNode? node, string name, int fallback) => (int)MathF.Round(Num(node, name, fallback));

    public static bool Bool(JsonNode? node, string name, bool fallback) =>
        node is JsonObject o && o[name] is JsonValue v && v.TryGetValue<bool>(out var b) ? b : fallback;

    public static Vector2 Vec(JsonNode? node, string name, Vector2 fallback)
    {
        if (node is not JsonObject o || o[name] is not JsonObject p) return fallback;
        return new Vector2(Num(p, "x", fallback.X), Num(p, "y", fallback.Y));
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color ColorOf(string? hex, Color fallback) => TryColor(hex, out var c) ? c : fallback;

    public static bool TryColor(string? hex, out Color colour)
    {
        colour = default;
        if (hex is null || hex.Length is not (7 or 9) || hex[0] != '#') return false;
        if (!uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        if (hex.Length == 7) v = (v << 8) | 0xFF;
        colour = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>The child's keys over the base's; objects one level down ("characters", "health") merge too.</summary>
    public static JsonObject Merge(JsonObject baseObject, JsonObject child)
    {
        var result = (JsonObject)baseObject.DeepClone();
        foreach (var (key, value) in child)
        {
            if (key == "base") continue;
            if (value is JsonObject childPart && result[key] is JsonObject basePart)
            {
                foreach (var (k, v) in childPart) basePart[k] = v?.DeepClone();
            }
            else result[key] = value?.DeepClone();
        }
        result.Remove("base");
        return result;
    }
}
