using System.Globalization;

namespace Beatlane.Game.Online.RemoteConfiguration;

/// <summary>
/// How a remote text becomes a value: invariant numbers (a "1.6" is 1.6 under every culture, never 16),
/// "#RRGGBB[AA]" or a colour name. Anything else is no value, and the field keeps what it had.
/// </summary>
public static class RemoteValueParse
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Color.Red, ["cyan"] = new(0, 1, 1), ["blue"] = Color.Blue, ["darkblue"] = Color.FromBytes(0, 0, 160),
        ["lightblue"] = Color.FromBytes(173, 216, 230), ["purple"] = Color.FromBytes(128, 0, 128), ["yellow"] = new(1, 1, 0),
        ["lime"] = new(0, 1, 0), ["fuchsia"] = new(1, 0, 1), ["magenta"] = new(1, 0, 1), ["white"] = Color.White,
        ["silver"] = Color.FromBytes(192, 192, 192), ["grey"] = Color.FromBytes(128, 128, 128), ["gray"] = Color.FromBytes(128, 128, 128),
        ["black"] = Color.Black, ["orange"] = Color.FromBytes(255, 165, 0), ["brown"] = Color.FromBytes(165, 42, 42),
        ["maroon"] = Color.FromBytes(128, 0, 0), ["green"] = Color.FromBytes(0, 128, 0), ["olive"] = Color.FromBytes(128, 128, 0),
        ["navy"] = Color.FromBytes(0, 0, 128), ["teal"] = Color.FromBytes(0, 128, 128), ["aqua"] = new(0, 1, 1),
    };

    public static bool TryInt(string? text, out int value)
    {
        value = 0;
        return !string.IsNullOrEmpty(text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>No thousands separators: "1,6" is refused rather than read as 16.</summary>
    public static bool TryFloat(string? text, out float value)
    {
        value = 0f;
        return !string.IsNullOrEmpty(text)
            && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value);
    }

    /// <summary>"#" and 6 or 8 hex digits (the last two are the alpha), or a colour name.</summary>
    public static bool TryColor(string? text, out Color value)
    {
        value = Color.White;
        if (string.IsNullOrEmpty(text)) return false;
        if (text[0] == '#') return Color.TryParseHex(text, out value);
        return Names.TryGetValue(text, out value);
    }
}
