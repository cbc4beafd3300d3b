/*
 * Checks the percentages worked out from a round's note counts. Accuracy weighs perfect, good,
 * cool, bad and miss as 1, 0.75, 0.5, 0.25 and 0, so one each of the last four gives 1.5 / 4 =
 * 37.5. Results keep two decimals, and a round without notes counts as 100.
 */
using Beatlane.Game.Round.Scoring;

namespace Beatlane.Game.Tests.Round.Scoring;

public class RoundFiguresTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 100f)]
    [InlineData(90, 10, 0, 0, 0, 97.5f)]
    [InlineData(29, 0, 0, 0, 71, 29f)] // float arithmetic would truncate this to 28.99
    [InlineData(0, 0, 1, 0, 0, 50f)]
    [InlineData(1, 0, 0, 0, 2, 33.33f)]
    [InlineData(0, 1, 1, 1, 1, 37.5f)]
    public void Accuracy(int perfect, int good, int cool, int bad, int miss, float expected) =>
        Assert.Equal(expected, RoundFigures.Accuracy(perfect, good, cool, bad, miss));

    /// <summary>
    /// With no notes passed the result is 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(90, 100, 90f)]
    [InlineData(5, 0, 0f)]
    [InlineData(1, 3, 33.33f)]
    [InlineData(12, 10, 120f)] // notes hit near the end are still on the board
    public void PerfectPercent(int perfect, int passed, float expected) =>
        Assert.Equal(expected, RoundFigures.PerfectPercent(perfect, passed));

    /// <summary>
    /// The rows agree with twice the lost accuracy less half the perfect percent: 80 and 40 give 40
    /// - 20 = 20.
    /// </summary>
    [Theory]
    [InlineData(97.5f, 90f, 1)]
    [InlineData(100f, 0f, 1)]
    [InlineData(50f, 0f, 99)]
    [InlineData(80f, 40f, 20)]
    [InlineData(70.33f, 10f, 54)]
    public void TopPercentIsClampedToOneToNinetyNine(float accuracy, float perfectPercent, int expected) =>
        Assert.Equal(expected, RoundFigures.TopPercent(accuracy, perfectPercent));
}
