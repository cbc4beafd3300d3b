/*
 * Checks the rules that decide whether a round can be played with a given note speed and song
 * length. OfSpeed and OfSongLength return null when all is well, or a problem naming the file at
 * fault; speed problems also name the field. IsPlayableSpeed is the bare rule on a finished speed.
 */
using Beatlane.Game.Catalog;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Chart;

namespace Beatlane.Game.Tests.Round;

public class RoundPlayabilityTests
{
    /// <summary>
    /// The song's multiple is blamed when it is itself zero, negative or not finite; otherwise the
    /// level's speed_offset is. So 6.25 with offset -6.25 leaves zero and blames the offset, and
    /// 6.25 x 3e38 overflows a float although 3e38 alone is valid.
    /// </summary>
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
        // A null problem yields null here, so the rows expecting null assert that the speed is
        // accepted.
        Assert.Equal(file, problem?.File);
        Assert.Equal(field, problem?.Field);
        if (problem is not null) Assert.Contains("refuses", problem.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// There is no lower limit above zero: float.Epsilon, the smallest positive float, still
    /// passes.
    /// </summary>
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

    /// <summary>
    /// What counts is the end of the last note, start plus length: 59 + 3 = 62 is too late for a 60
    /// s song, while 60.5 is tolerated. A NaN length is reported as well.
    /// </summary>
    [Theory]
    [InlineData(60f, 58f, 1f, false)]
    [InlineData(60f, 60.5f, 0f, false)] // within the allowance past the end
    [InlineData(60f, 59f, 3f, true)]    // a held note running on past the song
    [InlineData(12f, 58f, 0f, true)]    // a file cut short
    [InlineData(0f, 1f, 0f, true)]
    [InlineData(float.NaN, 1f, 0f, true)]
    public void A_song_that_ends_before_its_notes_is_a_problem_of_its_file(float songLength, float lastStart, float lastLength, bool problem)
    {
        // Numbers are written with the invariant culture because a decimal comma would break the
        // JSON.
        var chart = LevelChartData.FromText("s", "{\"num_note\":2,\"track_1\":[{\"notes\":[[{\"start_time\":1}],[{\"start_time\":" +
            lastStart.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",\"length\":" + lastLength.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}]]}]}");
        var found = RoundPlayability.OfSongLength(songLength, chart, "MusicData/s_Inst.mp3");
        Assert.Equal(problem, found is not null);
        if (found is not null) Assert.Equal("MusicData/s_Inst.mp3", found.File);
    }
}
