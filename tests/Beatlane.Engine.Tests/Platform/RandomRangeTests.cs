/*
 * Tests the random ranges: integers exclude the upper end, floats accept their ends in either
 * order, and equal seeds repeat the same sequence. Fixed seeds make the runs repeatable.
 */
using Beatlane.Engine.Platform;

namespace Beatlane.Engine.Tests.Platform;

public class RandomRangeTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, -1)]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void IntRangeWithMaxNotAboveMinGivesMin(int min, int max)
    {
        var random = new RandomRange(1);

        // An empty or reversed range gives min instead of throwing, both on a seeded instance and
        // through the static method.
        Assert.Equal(min, random.NextInt(min, max));
        Assert.Equal(min, RandomRange.Int(min, max));
    }

    [Fact]
    public void IntRangeExcludesMaxAndReachesEveryValue()
    {
        var random = new RandomRange(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = random.NextInt(-2, 3);
            Assert.InRange(v, -2, 2);
            seen.Add(v);
        }

        // From -2 up to but not including 3 there are five values, and 2000 draws must hit them
        // all.
        Assert.Equal(5, seen.Count);
    }

    [Fact]
    public void FloatRangeStaysInsideBothEndsInEitherOrder()
    {
        var random = new RandomRange(3);
        for (var i = 0; i < 5000; i++)
        {
            Assert.InRange(random.NextFloat(1f, 2f), 1f, 2f);
            Assert.InRange(random.NextFloat(2f, 1f), 1f, 2f);
        }
        Assert.Equal(4f, random.NextFloat(4f, 4f));
    }

    [Fact]
    public void SameSeedSameSequence()
    {
        var a = new RandomRange(42);
        var b = new RandomRange(42);

        for (var i = 0; i < 20; i++)
        {
            // Integer and float draws alternate, so both kinds must advance the two generators in
            // step.
            Assert.Equal(a.NextInt(0, 100), b.NextInt(0, 100));
            Assert.Equal(a.NextFloat(-1f, 1f), b.NextFloat(-1f, 1f));
        }
    }
}
