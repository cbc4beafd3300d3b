using Beatlane.Game.Catalog;
using Beatlane.Game.Round;

namespace Beatlane.Game.Tests.Round;

public class RoundPlayabilityTests
{
    [Theory]
    [InlineData(6.25f, 0f, 1f, 1f, null, null)]
    [InlineData(6.25f, -6.25f, 1f, 1f, "Level/c.json", "speed_offset")]
    [InlineData(6.25f, -10f, 1f, 1f, "Level/c.json", "speed_offset")]
    [InlineData(6.25f, 0f, 0f, 1f, "Data/songs.json", "song s, speedMultipleHard")]
    [InlineData(6.25f, 0f, -1f, 1f, "Data/songs.json", "song s, speedMultipleHard")]
    [InlineData(6.25f, 0f, float.NaN, 1f, "Data/songs.json", "song s, speedMultipleHard")]
    [InlineData(6.25f, 0f, float.PositiveInfinity, 1f, "Data/songs.json", "song s, speedMultipleHard")]
    [InlineData(6.25f, 0f, 3e38f, 1f, "Level/c.json", "speed_offset")] // each part finite, the product is not
    [InlineData(6.25f, 0f, 1f, 0f, "Level/c.json", "speed_offset")]
    [InlineData(0.001f, 0f, 1f, 1f, null, null)]
    public void A_note_speed_the_round_refuses_names_the_field_that_makes_it(float baseSpeed, float offset, float multiple, float boost, string? file, string? field)
    {
        var problem = RoundPlayability.OfSpeed(baseSpeed, offset, multiple, boost, "Level/c.json", "s", DifficultMode.hard);
        Assert.Equal(file, problem?.File);
        Assert.Equal(field, problem?.Field);
        if (problem is not null) Assert.Contains("refuses", problem.Reason, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(float.NaN, false)]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(float.NegativeInfinity, false)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(float.Epsilon, true)]
    [InlineData(float.MaxValue, true)]
    public void Only_finite_speeds_above_zero_are_playable(float speed, bool playable) =>
        Assert.Equal(playable, RoundPlayability.IsPlayableSpeed(speed));
}
