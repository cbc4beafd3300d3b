namespace Beatlane.ContentGen.Synthesis;

/// <summary>Attack-decay-sustain-release over a note of known length (all times in seconds).</summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level at time t of a note held for duration seconds; the release ends at duration.</summary>
    public double At(double t, double duration)
    {
        if (t < 0 || t >= duration) return 0;
        double level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1 - (1 - Sustain) * (t - Attack) / Decay;
        else level = Sustain;
        double relStart = duration - Release;
        if (t > relStart) level *= Math.Max(0, (duration - t) / Release);
        return level;
    }
}
