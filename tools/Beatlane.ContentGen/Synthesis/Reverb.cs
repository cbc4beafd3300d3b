namespace Beatlane.ContentGen.Synthesis;

/// <summary>
/// A small room: four damped feedback combs in parallel and two all-passes in series (the classic
/// Schroeder layout), mixed under the dry signal. Tails only; it never moves an attack.
/// </summary>
public static class Reverb
{
    static readonly int[] CombMs = [29, 37, 41, 44];
    static readonly int[] AllPassMs = [5, 2];

    public static void Apply(double[] x, int sampleRate, double wet, double feedback = 0.78, double damping = 0.35)
    {
        var tail = new double[x.Length];
        foreach (int ms in CombMs)
        {
            int d = ms * sampleRate / 1000;
            var line = new double[d];
            double lp = 0;
            for (int i = 0, p = 0; i < x.Length; i++, p = p + 1 == d ? 0 : p + 1)
            {
                double y = line[p];
                lp = y * (1 - damping) + lp * damping;
                line[p] = x[i] + lp * feedback;
                tail[i] += y * 0.25;
            }
        }
        foreach (int ms in AllPassMs)
        {
            int d = ms * sampleRate / 1000;
            var line = new double[d];
            for (int i = 0, p = 0; i < tail.Length; i++, p = p + 1 == d ? 0 : p + 1)
            {
                double buffered = line[p];
                double y = -tail[i] + buffered;
                line[p] = tail[i] + buffered * 0.5;
                tail[i] = y;
            }
        }
        for (int i = 0; i < x.Length; i++) x[i] += wet * tail[i];
    }
}
