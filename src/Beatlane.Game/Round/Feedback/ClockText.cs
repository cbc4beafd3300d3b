/*
 * Turns whole seconds into clock text, splitting off days, hours, minutes and seconds; negative
 * input counts as zero.
 */
using System.Globalization;

namespace Beatlane.Game.Round.Feedback;

/// <summary>Clock texts of the song time bar: 65 is "01:05", 600 "10:00", 30 "30", 3605 "1:05".</summary>
public static class ClockText
{
    public static string FormatClock(int seconds)
    {
        if (seconds < 0) seconds = 0;
        var d = seconds / 86400;
        var h = seconds % 86400 / 3600;
        var m = seconds % 3600 / 60;
        var s = seconds % 60;
        var inv = CultureInfo.InvariantCulture;
        var text = "";
        if (seconds >= 86400) text += d.ToString(inv) + ":";
        if (h > 0) text += h.ToString(inv) + ":";
        if (m is >= 1 and <= 9) text += "0";
        // Zero minutes are left out entirely, and hours are never padded: 90000 seconds gives
        // "1:1:00".
        if (m > 0) text += m.ToString(inv) + ":";
        if (s <= 9) text += "0";
        return text + s.ToString(inv);
    }
}
