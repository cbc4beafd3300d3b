namespace Beatlane.Game.Round.Scoring;

/// <summary>
/// The result figures of a round, truncated to hundredths. Computed in decimal: in float, 29/100 x 10000
/// truncates to 2899 and shows 28.99.
/// </summary>
public static class RoundFigures
{
    public static float Accuracy(int perfect, int good, int cool, int bad, int miss)
    {
        var total = (decimal)perfect + good + cool + bad + miss;
        if (total == 0m) return 100f;
        var weighted = perfect + 0.75m * good + 0.5m * cool + 0.25m * bad;
        return (float)(decimal.Truncate(weighted / total * 10000m) / 100m);
    }

    public static float PerfectPercent(int perfect, int passedPlayerNotes)
    {
        if (passedPlayerNotes <= 0) return 0f;
        return (float)(decimal.Truncate((decimal)perfect / passedPlayerNotes * 10000m) / 100m);
    }

    /// <summary>The player's rank as a top percentage, 1 to 99.</summary>
    public static int TopPercent(float accuracy, float perfectPercent)
    {
        var v = decimal.Truncate(200m - 2m * (decimal)accuracy - 0.5m * (decimal)perfectPercent);
        return (int)Math.Clamp(v, 1m, 99m);
    }
}
