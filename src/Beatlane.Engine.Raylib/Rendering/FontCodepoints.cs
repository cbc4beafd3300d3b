namespace Beatlane.Engine.Raylib.Rendering;

/// <summary>The characters a font atlas bakes (each on first use): Latin (Vietnamese included), combining marks, punctuation.</summary>
public static class FontCodepoints
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1 Supplement
        (0x0100, 0x017F), // Latin Extended-A
        (0x0180, 0x024F), // Latin Extended-B (Ơ ơ Ư ư)
        (0x0300, 0x036F), // Combining Diacritical Marks
        (0x1E00, 0x1EFF), // Latin Extended Additional (ầ ạ ể ự ...)
        (0x2000, 0x206F), // General Punctuation (– — ‘ ’ “ ” • …)
        (0x20AB, 0x20AC), // ₫ €
        (0x2122, 0x2122), // ™
        (0x2190, 0x2193), // ← ↑ → ↓
        (0x2605, 0x2606), // ★ ☆
        (0x266A, 0x266B), // ♪ ♫
    ];

    /// <summary>Whether the codepoint is one the atlases bake (others are drawn as '?').</summary>
    public static bool Contains(int codepoint)
    {
        foreach (var (first, last) in Ranges)
            if (codepoint >= first && codepoint <= last) return true;
        return false;
    }

    /// <summary>Marks that sit on the character before them and take no room of their own.</summary>
    public static bool IsCombining(int codepoint) => codepoint is >= 0x0300 and <= 0x036F;
}
