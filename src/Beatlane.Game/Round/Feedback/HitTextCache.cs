using System.Globalization;

namespace Beatlane.Game.Round.Feedback;

/// <summary>
/// The texts of hit feedback, made once per value: combo counts and timing offsets repeat all round, so
/// showing them allocates nothing after the first time.
/// </summary>
public sealed class HitTextCache
{
    private const int MaxCachedCombo = 4096;
    private const int MaxCachedTimings = 4096;
    private readonly string?[] combos = new string?[MaxCachedCombo];
    private readonly Dictionary<int, string> timings = new(MaxCachedTimings);

    public string Combo(int combo)
    {
        if (combo < 0 || combo >= MaxCachedCombo) return combo.ToString(CultureInfo.InvariantCulture);
        return combos[combo] ??= combo.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The press offset in milliseconds with two decimals, truncated, then "ms" (positive = late).</summary>
    public string Timing(float offsetSeconds)
    {
        var hundredths = (int)MathF.Truncate(offsetSeconds * 100000f);
        if (timings.TryGetValue(hundredths, out var text)) return text;
        text = FormatTiming(hundredths);
        if (timings.Count < MaxCachedTimings) timings[hundredths] = text;
        return text;
    }

    /// <summary>Formatted on the stack, so a new offset costs its one text and nothing more.</summary>
    public static string FormatTiming(int hundredthsOfMs)
    {
        Span<char> buffer = stackalloc char[32];
        if (!(hundredthsOfMs / 100f).TryFormat(buffer, out var length, default, CultureInfo.InvariantCulture))
            return (hundredthsOfMs / 100f).ToString(CultureInfo.InvariantCulture) + "ms";
        "ms".AsSpan().CopyTo(buffer[length..]);
        return new string(buffer[..(length + 2)]);
    }
}
