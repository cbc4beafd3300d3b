using System.Globalization;

namespace Beatlane.Game.Round.Feedback;

/// <summary>
/// The texts of hit feedback, written into the caller's buffer: a round reaches a new combo with almost every
/// hit and a new timing offset with many, so making strings for them would allocate in those frames.
/// </summary>
public static class HitTexts
{
    /// <summary>Enough for any combo and any timing text.</summary>
    public const int MaxLength = 32;

    /// <summary>The combo in digits; returns the length written.</summary>
    public static int Combo(int combo, Span<char> into) =>
        combo.TryFormat(into, out var length, default, CultureInfo.InvariantCulture) ? length : 0;

    /// <summary>The press offset in milliseconds with two decimals, truncated, then "ms" (positive = late); returns the length.</summary>
    public static int Timing(float offsetSeconds, Span<char> into)
    {
        var hundredths = (int)MathF.Truncate(offsetSeconds * 100000f);
        if (!(hundredths / 100f).TryFormat(into, out var length, default, CultureInfo.InvariantCulture) || length + 2 > into.Length)
            return 0;
        "ms".AsSpan().CopyTo(into[length..]);
        return length + 2;
    }
}
