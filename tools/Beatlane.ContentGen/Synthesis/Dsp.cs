namespace Beatlane.ContentGen.Synthesis;

/// <summary>Deterministic white noise (xorshift), cheap enough to run per sample.</summary>
public struct Noise
{
    uint state;
    public Noise(uint seed) => this.state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        this.state ^= this.state << 13;
        this.state ^= this.state >> 17;
        this.state ^= this.state << 5;
        return (this.state & 0xFFFFFF) / (float)0x800000 - 1f;
    }
}

/// <summary>Topology-preserving state-variable filter: stable at any cutoff below Nyquist.</summary>
public struct Svf
{
    double ic1, ic2, a1, a2, a3, k;
    public double Low, Band, High;

    public void Set(double cutoff, double q, int sampleRate)
    {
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

/// <summary>Band-limited oscillator shapes (polyBLEP), so high notes do not alias into noise.</summary>
public static class Osc
{
    static double Blep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    /// <summary>Saw in -1..1 at phase 0..1 with phase increment dt.</summary>
    public static double Saw(double phase, double dt) => 2 * phase - 1 - Blep(phase, dt);

    public static double Square(double phase, double dt, double width = 0.5)
    {
        double v = phase < width ? 1 : -1;
        v += Blep(phase, dt);
        double p2 = phase - width; if (p2 < 0) p2 += 1;
        v -= Blep(p2, dt);
        return v;
    }

    public static double Triangle(double phase) => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase;
}
