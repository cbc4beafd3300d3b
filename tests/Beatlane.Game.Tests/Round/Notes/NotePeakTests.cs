using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Tests.Round.Notes;

public class NotePeakTests
{
    public static TheoryData<(float, float)[], int> Cases => new()
    {
        { [], 0 },
        { [(0f, 1f)], 1 },
        { [(0f, 1f), (2f, 3f)], 1 },
        // Going at the very moment another comes still counts both.
        { [(0f, 1f), (1f, 2f)], 2 },
        { [(0f, 10f), (1f, 2f), (3f, 4f), (3.5f, 5f)], 3 },
        // Order of the list does not matter; an end before the start counts as a moment.
        { [(5f, 6f), (0f, 9f), (5.5f, 5.2f), (2f, 3f)], 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PeakIsTheMostLivesOverlappingAtOnce((float, float)[] lives, int expected) =>
        Assert.Equal(expected, NotePeak.Of(lives));
}
