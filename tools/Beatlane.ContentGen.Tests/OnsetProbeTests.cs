/*
 * Feeds a synthetic signal with one known attack to the onset probe and applies the limits the
 * song tests use: strength 0.2 and 5 ms.
 */
namespace Beatlane.ContentGen.Tests;

public class OnsetProbeTests
{
    const int Rate = 22050;

    /// <summary>A quiet hum with one decaying burst starting at 1.0 s.</summary>
    static float[] Fixture()
    {
        var x = new float[Rate * 2];
        var rng = new Random(5);
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)Rate;
            x[i] = (float)(0.02 * Math.Sin(2 * Math.PI * 110 * t) + 0.002 * (rng.NextDouble() - 0.5));
            // The burst ramps up over 4 ms and decays with a 0.1 s time constant, so its steepest
            // rise sits just after 1.0 s.
            if (t >= 1.0) x[i] += (float)(0.5 * Math.Exp(-(t - 1.0) / 0.1) * Math.Sin(2 * Math.PI * 660 * t) * Math.Min(1, (t - 1.0) / 0.004));
        }
        return OnsetProbe.Emphasise(x);
    }

    /// <summary>
    /// The probe searches 25 ms either way, so at 1.012 it can still see the attack, but 12 ms away
    /// fails the 5 ms limit.
    /// </summary>
    [Theory]
    [InlineData(1.000, true)]
    [InlineData(0.996, true)]
    [InlineData(1.012, false)]
    [InlineData(0.985, false)]
    [InlineData(1.300, false)]
    public void Finds_the_attack_only_close_to_its_real_time(double expected, bool found)
    {
        var r = OnsetProbe.Find(Fixture(), Rate, expected);
        bool hit = r is { } v && v.Strength >= 0.2 && Math.Abs(v.Time - expected) <= 0.005;
        Assert.Equal(found, hit);
        if (found) Assert.InRange(r!.Value.Time, 0.999, 1.004);
    }

    [Fact]
    public void Silence_and_the_edges_have_no_onset()
    {
        Assert.Null(OnsetProbe.Find(new float[Rate], Rate, 0.5));
        // The window would begin at sample -330, before the array, so the probe returns null.
        Assert.Null(OnsetProbe.Find(Fixture(), Rate, 0.01));
    }
}
