using System.Globalization;
using System.Text;
using Beatlane.Engine.Animation;

namespace Beatlane.Game.Foundation.Helpers;

/// <summary>Durations, clocks and numbers as the player reads them; always the invariant culture.</summary>
public static class TextFormatUtil
{
    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    public static bool AnimatorHasParameter(string name, Animator? animator) => animator is not null && animator.HasParameter(name);

    /// <summary>"1d 2h 3m 4sec": days, hours and minutes only when not 0, seconds always.</summary>
    public static string FormatDuration(int seconds)
    {
        var (d, h, m, s) = Split(seconds);
        var b = new StringBuilder();
        if (seconds >= 86400) b.Append(d.ToString(Culture)).Append("d ");
        if (h > 0) b.Append(h.ToString(Culture)).Append("h ");
        if (m > 0) b.Append(m.ToString(Culture)).Append("m ");
        b.Append(s.ToString(Culture)).Append("sec");
        return b.ToString();
    }

    /// <summary>
    /// "01:05", "10:00", "30"; once hours show, the minutes always show as two digits ("1:00:05"), so an hour and
    /// five seconds never reads as one minute five.
    /// </summary>
    public static string FormatClock(int seconds)
    {
        var (d, h, m, s) = Split(seconds);
        var b = new StringBuilder();
        if (seconds >= 86400)
            b.Append(d.ToString(Culture)).Append(':').Append(h.ToString("00", Culture)).Append(':').Append(m.ToString("00", Culture)).Append(':');
        else if (seconds >= 3600)
            b.Append(h.ToString(Culture)).Append(':').Append(m.ToString("00", Culture)).Append(':');
        else if (m > 0)
            b.Append(m.ToString("00", Culture)).Append(':');
        b.Append(s.ToString("00", Culture));
        return b.ToString();
    }

    /// <summary>Whole number with "," between thousands ("1,234,567").</summary>
    public static string FormatThousands(double number) => StringUtils.getNumberDot(number);

    /// <summary>Whether one of the texts equals the text, ignoring case (ordinal).</summary>
    public static bool ContainsIgnoreCase(IEnumerable<string>? texts, string? text)
    {
        if (texts is null || text is null) return false;
        foreach (var t in texts)
            if (string.Equals(t, text, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static (int d, int h, int m, int s) Split(int seconds)
    {
        seconds = Math.Max(0, seconds);
        var d = seconds / 86400;
        var h = seconds / 3600 - 24 * d;
        var m = seconds % 3600 / 60;
        var s = seconds % 60;
        return (d, h, m, s);
    }
}
