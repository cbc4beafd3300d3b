/*
 * Splits a signal into low, band and high outputs, one sample per Process call. Set must come
 * first; calling it again mid-note changes the coefficients but keeps the state in ic1 and ic2, so
 * sweeps stay continuous.
 */
namespace Beatlane.ContentGen.Synthesis;

/// <summary>Topology-preserving state-variable filter: stable at any cutoff below Nyquist.</summary>
public struct Svf
{
    double ic1, ic2, a1, a2, a3, k;
    public double Low, Band, High;

    public void Set(double cutoff, double q, int sampleRate)
    {
        // Stopping at 0.45 of the sample rate keeps the tangent below its pole.
        double fc = Math.Clamp(cutoff, 10, sampleRate * 0.45);
        double g = Math.Tan(Math.PI * fc / sampleRate);
        k = 1.0 / q;
        a1 = 1.0 / (1.0 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(double x)
    {
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }
}
