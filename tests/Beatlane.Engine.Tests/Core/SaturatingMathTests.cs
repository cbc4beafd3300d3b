/*
 * Checks that SaturatingMath.Add clamps to the int range instead of wrapping, at both limits and
 * for ordinary sums.
 */
namespace Beatlane.Engine.Tests.Core;

public class SaturatingMathTests
{
    /// <summary>
    /// Opposite extremes stay in range, so MinValue + MaxValue gives -1 unclamped.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(41, 1, 42)]
    [InlineData(int.MaxValue - 1, 1, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(int.MinValue, int.MaxValue, -1)]
    [InlineData(-5, 3, -2)]
    public void Sums_stop_at_the_integer_limits(int value, int amount, int expected)
    {
        Assert.Equal(expected, SaturatingMath.Add(value, amount));
    }
}
