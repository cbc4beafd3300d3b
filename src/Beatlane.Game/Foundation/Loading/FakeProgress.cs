using Beatlane.Engine.Platform;

namespace Beatlane.Game.Foundation.Loading;

/// <summary>The loading overlays' made-up percentage: mostly still, a small step now and then, never 100 before the end.</summary>
public static class FakeProgress
{
    /// <summary>13 zeros, then 1 to 5: the percent stays put on most frames.</summary>
    public static readonly int[] progressSteps = [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 2, 3, 4, 5];

    public const int Cap = 99;
    public static readonly string percentSuffix = "%";

    public static int Advance(int percent, RandomRange random)
    {
        if (percent > Cap - 1) return percent;
        return Math.Min(Cap, percent + progressSteps[random.NextInt(0, progressSteps.Length)]);
    }

    private static readonly string[] PercentTexts = MakeTexts();

    private static string[] MakeTexts()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + percentSuffix;
        return texts;
    }

    /// <summary>"42%" without building a new text each frame.</summary>
    public static string Text(int percent) => PercentTexts[Math.Clamp(percent, 0, 100)];
}
