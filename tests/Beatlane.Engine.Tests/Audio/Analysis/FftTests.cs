/*
 * Checks the engine's in-place FFT against FftSharp on seeded noise, and checks which sizes its
 * constructor refuses.
 */
using System.Numerics;
using Beatlane.Engine.Audio.Analysis;
using Beatlane.Testing.Audio;

namespace Beatlane.Engine.Tests.Audio.Analysis;

public class FftTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(1024)]
    public void TheTransformMatchesAReferenceFft(int size)
    {
        // Two halves of one noise buffer give unrelated real and imaginary parts, so the complex
        // transform is tested and not only real input.
        var noise = WavFixture.Noise(2 * size, seed: 99);
        var re = noise.AsSpan(0, size).ToArray();
        var im = noise.AsSpan(size, size).ToArray();
        var expected = new Complex[size];
        for (var i = 0; i < size; i++) expected[i] = new Complex(re[i], im[i]);
        FftSharp.FFT.Forward(expected);

        new Fft(size).Forward(re, im);

        // The tolerance follows the largest bin, because bins and their rounding errors grow with
        // the transform size.
        var scale = expected.Max(z => z.Magnitude);
        for (var k = 0; k < size; k++)
        {
            Assert.InRange(re[k] - expected[k].Real, -1e-4 * scale, 1e-4 * scale);
            Assert.InRange(im[k] - expected[k].Imaginary, -1e-4 * scale, 1e-4 * scale);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(12)]
    public void OnlyPowersOfTwoFromTwoAreSizes(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Fft(size));
}
