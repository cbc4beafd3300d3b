using System.Globalization;
using System.Text.Json;

namespace Beatlane.Game.Round.Chart;

/// <summary>
/// Lenient reads of chart values. Compact charts name keys with two characters ("b1" for "start_time"); a key is
/// looked up by its long name first, then by its short one, so values that happen to contain "a1" stay as written.
/// Numbers are parsed from the value's text with the invariant culture (0 when it does not parse), integers
/// truncate toward zero, a missing key reads as 0, false or null.
/// </summary>
internal static class ChartJson
{
    private static readonly Dictionary<string, string> ShortKeys = new(StringComparer.Ordinal)
    {
        ["singer"] = "a1",
        ["start_time"] = "b1",
        ["min_length"] = "c1",
        ["max_length"] = "d1",
        ["num_note"] = "e1",
        ["playerSection"] = "f1",
        ["track_1"] = "g1",
        ["note_id"] = "h1",
        ["sub_size_y"] = "i1",
        ["size_y"] = "k1",
        ["extra_notes"] = "l1",
        ["length"] = "n1",
        ["notes"] = "o1",
        ["num"] = "p1",
        ["note_tag"] = "q1",
    };

    public static bool TryGet(JsonElement obj, string key, out JsonElement value)
    {
        if (obj.TryGetProperty(key, out value)) return true;
        return ShortKeys.TryGetValue(key, out var shortKey) && obj.TryGetProperty(shortKey, out value);
    }

    public static bool Has(JsonElement obj, string key) => TryGet(obj, key, out _);

    public static string? Text(JsonElement obj, string key) => TryGet(obj, key, out var v) ? Text(v) : null;

    public static string? Text(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        _ => value.GetRawText(),
    };

    public static double Number(JsonElement obj, string key)
    {
        if (!TryGet(obj, key, out var v)) return 0;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var n)) return double.IsFinite(n) ? n : 0;
        var text = Text(v);
        return text is not null && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? d : 0;
    }

    /// <summary>A number that does not fit a finite float (1e300) reads as 0, like one that does not parse.</summary>
    public static float Float(JsonElement obj, string key)
    {
        var f = (float)Number(obj, key);
        return float.IsFinite(f) ? f : 0f;
    }

    public static int Int(JsonElement obj, string key)
    {
        var d = Math.Truncate(Number(obj, key));
        return d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
    }

    /// <summary>"true"/"false" as written; any other non-empty text counts as true.</summary>
    public static bool Bool(JsonElement obj, string key)
    {
        if (!TryGet(obj, key, out var v)) return false;
        switch (v.ValueKind)
        {
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
        }
        var text = Text(v);
        if (string.IsNullOrEmpty(text)) return false;
        if (string.Equals(text, "false", StringComparison.OrdinalIgnoreCase)) return false;
        return true;
    }

    /// <summary>The tag as the chart writes it: a string keeps its surrounding quotes, other values their JSON text.</summary>
    public static string Tag(JsonElement obj, string key)
    {
        if (!TryGet(obj, key, out var v)) return "";
        return v.ValueKind switch
        {
            JsonValueKind.String => "\"" + v.GetString() + "\"",
            JsonValueKind.Null => "",
            _ => v.GetRawText(),
        };
    }

    public static bool Array(JsonElement obj, string key, out JsonElement array)
    {
        if (TryGet(obj, key, out array) && array.ValueKind == JsonValueKind.Array) return true;
        array = default;
        return false;
    }
}
