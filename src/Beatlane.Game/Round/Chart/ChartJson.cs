using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Beatlane.Game.Round.Chart;

/// <summary>
/// Lenient reads of chart values: numbers are parsed from the node's text with the invariant culture
/// (0 when it does not parse), integers truncate toward zero, a missing key reads as 0, false or null.
/// </summary>
internal static class ChartJson
{
    public static string? Text(JsonNode? node)
    {
        if (node is not JsonValue value) return null;
        if (!value.TryGetValue<JsonElement>(out var element))
        {
            return value.TryGetValue<string>(out var s) ? s : value.ToJsonString();
        }
        return element.ValueKind switch
        {
            JsonValueKind.String => element.GetString(),
            JsonValueKind.Null or JsonValueKind.Undefined => null,
            _ => element.GetRawText(),
        };
    }

    public static double Number(JsonObject obj, string key)
    {
        var text = Text(obj[key]);
        if (text is null) return 0;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? d : 0;
    }

    public static float Float(JsonObject obj, string key) => (float)Number(obj, key);

    public static int Int(JsonObject obj, string key)
    {
        var d = Math.Truncate(Number(obj, key));
        return d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
    }

    /// <summary>"true"/"false" as written; any other non-empty text counts as true.</summary>
    public static bool Bool(JsonObject obj, string key)
    {
        var text = Text(obj[key]);
        if (string.IsNullOrEmpty(text)) return false;
        if (string.Equals(text, "true", StringComparison.OrdinalIgnoreCase)) return true;
        if (string.Equals(text, "false", StringComparison.OrdinalIgnoreCase)) return false;
        return true;
    }

    /// <summary>The tag as the chart writes it: a string keeps its surrounding quotes, other values their JSON text.</summary>
    public static string Tag(JsonObject obj, string key)
    {
        var node = obj[key];
        if (node is null) return "";
        if (node is JsonValue value && value.TryGetValue<JsonElement>(out var element))
        {
            return element.ValueKind switch
            {
                JsonValueKind.String => "\"" + element.GetString() + "\"",
                JsonValueKind.Null => "",
                _ => element.GetRawText(),
            };
        }
        return node.ToJsonString();
    }

    public static JsonArray? Array(JsonObject obj, string key) => obj[key] as JsonArray;
}
