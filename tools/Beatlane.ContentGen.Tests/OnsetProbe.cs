namespace Beatlane.ContentGen.Tests;

/// <summary>
/// Finds where a sound starts near an expected time: the steepest rise of a short RMS envelope of the
/// high-frequency part (the envelope of a plain signal wobbles with every bass cycle).
/// </summary>
public static class OnsetProbe
{
    /// <summary>First difference: a gentle high-pass that leaves attacks and mutes bass and kick bodies.</summary>
    public static float[] Emphasise(float[] x)
    {
        var y = new float[x.Length];
        for (int i = 1; i < x.Length; i++) y[i] = x[i] - x[i - 1];
        return y;
    }

    const double Frame = 0.008, Rise = 0.002, Search = 0.025;

    /// <summary>Time of the steepest envelope rise within ±25 ms of the expected time, with its size
    /// relative to the loudest envelope around it; null when the window is silent.</summary>
    public static (double Time, double Strength)? Find(float[] x, int rate, double expected)
    {
        int half = (int)(Frame * rate / 2), rise = (int)(Rise * rate);
        int from = (int)((expected - Search) * rate), to = (int)((expected + Search) * rate);
        if (from - rise - half < 0 || to + rise + half >= x.Length) return null;
        double bestRise = double.MinValue; int bestAt = from; double peak = 0;
        for (int k = from; k <= to; k++)
        {
            double r = Env(x, k + rise, half) - Env(x, k - rise, half);
            if (r > bestRise) { bestRise = r; bestAt = k; }
        }
        for (int k = from; k <= to + (int)(0.03 * rate); k += 4) peak = Math.Max(peak, Env(x, Math.Min(k, x.Length - half - 1), half));
        if (peak < 1e-4) return null;
        return (bestAt / (double)rate, bestRise / peak);
    }

    static double Env(float[] x, int centre, int half)
    {
        double s = 0;
        for (int i = centre - half; i < centre + half; i++) s += x[i] * (double)x[i];
        return Math.Sqrt(s / (2 * half));
    }
}
