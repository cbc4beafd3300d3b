/*
 * Turns a block of complex samples into its spectrum, as SpectralFlux needs for each pair of
 * frames. The constructor fills the swap list and the twiddle tables, which are only read
 * afterwards. Forward reorders the caller's spans by the swap list, then merges sub-transforms of
 * doubling length until one covers the whole block. All working values live in those spans, so the
 * output replaces the input.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Beatlane.Engine.Audio.Analysis;

/// <summary>
/// An in-place radix-2 complex FFT of one fixed size on split real and imaginary arrays. The bit-reversal pairs and
/// each stage's twiddle factors are computed once, so a transform is only butterflies, vectorised where a stage
/// is wide enough: no trigonometry, no allocation.
/// </summary>
internal sealed class Fft
{
    private readonly int size;
    private readonly int[] swaps;
    // Stage of half-length h keeps its h factors e^(-i pi k / h) at [h - 1, 2h - 1).
    private readonly float[] twiddleRe;
    private readonly float[] twiddleIm;

    public Fft(int size)
    {
        // A power of two has a single bit set, so size & (size - 1) is 0: 8 & 7 = 0, but 6 & 5 =
        // 4. The doubling stages and the bit reversal both depend on it.
        if (size < 2 || (size & (size - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(size), size, "must be a power of two, at least 2");
        this.size = size;
        var bits = BitOperations.Log2((uint)size);
        var pairs = new List<int>();
        for (var i = 0; i < size; i++)
        {
            // r is i with its bits mirrored. For size 8, 1 (001) pairs with 4 (100) and 3 with 6,
            // while 0, 2, 5 and 7 mirror to themselves, so swaps becomes 1, 4, 3, 6.
            var r = 0;
            for (var b = 0; b < bits; b++) r |= ((i >> b) & 1) << (bits - 1 - b);
            // Keeping only r > i records each pair once; a second swap would undo the first.
            if (r > i) { pairs.Add(i); pairs.Add(r); }
        }
        swaps = [.. pairs];
        twiddleRe = new float[size];
        twiddleIm = new float[size];
        for (var half = 1; half < size; half <<= 1)
        {
            for (var k = 0; k < half; k++)
            {
                var angle = -Math.PI * k / half;
                twiddleRe[half - 1 + k] = (float)Math.Cos(angle);
                twiddleIm[half - 1 + k] = (float)Math.Sin(angle);
            }
        }
    }

    public int Size => size;

    /// <summary>The forward transform, X[k] = sum x[n] e^(-2 pi i k n / N), in place.</summary>
    public void Forward(Span<float> re, Span<float> im)
    {
        // The stages below use raw references without bounds checks, so this length test is what
        // keeps them inside both spans.
        if (re.Length != size || im.Length != size) throw new ArgumentException("both parts must hold exactly " + size.ToString(System.Globalization.CultureInfo.InvariantCulture) + " values");
        for (var s = 0; s < swaps.Length; s += 2)
        {
            int i = swaps[s], j = swaps[s + 1];
            (re[i], re[j]) = (re[j], re[i]);
            (im[i], im[j]) = (im[j], im[i]);
        }
        ref var r = ref MemoryMarshal.GetReference(re);
        ref var m = ref MemoryMarshal.GetReference(im);
        ref var wr0 = ref MemoryMarshal.GetArrayDataReference(twiddleRe);
        ref var wi0 = ref MemoryMarshal.GetArrayDataReference(twiddleIm);
        var lanes = Vector<float>.Count;
        for (var half = 1; half < size; half <<= 1)
        {
            var w = half - 1;
            // Both counts are powers of two, so half >= lanes makes half a multiple of lanes: no
            // remainder loop is needed, and the blocks at a and b cannot overlap. Narrower stages
            // fall through to the scalar loop.
            if (half >= lanes && Vector.IsHardwareAccelerated)
            {
                for (var start = 0; start < size; start += half << 1)
                {
                    for (var k = 0; k < half; k += lanes)
                    {
                        var a = (nuint)(start + k);
                        var b = a + (nuint)half;
                        var wr = Vector.LoadUnsafe(ref wr0, (nuint)(w + k));
                        var wi = Vector.LoadUnsafe(ref wi0, (nuint)(w + k));
                        var br = Vector.LoadUnsafe(ref r, b);
                        var bi = Vector.LoadUnsafe(ref m, b);
                        var tr = br * wr - bi * wi;
                        var ti = br * wi + bi * wr;
                        var ar = Vector.LoadUnsafe(ref r, a);
                        var ai = Vector.LoadUnsafe(ref m, a);
                        (ar - tr).StoreUnsafe(ref r, b);
                        (ai - ti).StoreUnsafe(ref m, b);
                        (ar + tr).StoreUnsafe(ref r, a);
                        (ai + ti).StoreUnsafe(ref m, a);
                    }
                }
                continue;
            }
            for (var start = 0; start < size; start += half << 1)
            {
                for (var k = 0; k < half; k++)
                {
                    float wr = Unsafe.Add(ref wr0, w + k), wi = Unsafe.Add(ref wi0, w + k);
                    int a = start + k, b = a + half;
                    float br = Unsafe.Add(ref r, b), bi = Unsafe.Add(ref m, b);
                    // t is b times its twiddle. The factor half a turn further on is its negative,
                    // so one product serves both outputs: a = 3, b = 1 and factor 1 give 4 and 2.
                    var tr = br * wr - bi * wi;
                    var ti = br * wi + bi * wr;
                    float ar = Unsafe.Add(ref r, a), ai = Unsafe.Add(ref m, a);
                    Unsafe.Add(ref r, b) = ar - tr;
                    Unsafe.Add(ref m, b) = ai - ti;
                    Unsafe.Add(ref r, a) = ar + tr;
                    Unsafe.Add(ref m, a) = ai + ti;
                }
            }
        }
    }
}
