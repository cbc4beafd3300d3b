/*
 * Pins the arithmetic of a two-player match: how a player record counts units, grades and misses,
 * and how two records become a share from 0 to 1 and an outcome. The theory feeds pairs of records
 * to VorbilMatchResult, reads the share, and computes the outcome before reading the stored one. A
 * second test walks a single record through a miss and four hits and checks its percentages and
 * result text.
 */
using Beatlane.Game.Modes;
using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Tests.Modes;

/// <summary>The match's share and outcome from two records (pool 200, base 50).</summary>
public class VorbilMatchResultTests
{
    /// <summary>
    /// Builds a record whose units and grades can be set apart from each other, so a case can move
    /// one term of the share at a time.
    /// </summary>
    private static VorbilPlayerScore Player(int units, int notes, int hits = 0, int perfect = 0, int good = 0, int misses = 0)
    {
        var p = new VorbilPlayerScore("Player", "P", units, notes, null);
        // Zero units with a grade raises the grade count and leaves HitCount alone.
        for (var i = 0; i < perfect; i++) p.AddHit(0, RatingKind.PERFECT);
        for (var i = 0; i < good; i++) p.AddHit(0, RatingKind.GOOD);
        // The rating -1 is none of the graded kinds, so these units reach HitCount without adding
        // grade points.
        p.AddHit(hits, (RatingKind)(-1));
        for (var i = 0; i < misses; i++) p.AddMiss();
        return p;
    }

    /// <summary>
    /// A side's unit is worth 200 divided by that side's own unit count. With sides of different
    /// sizes, 8 of 100 units give 16 and 1 of 10 gives 20, so the share is (50 + 16 - 20) / 100 =
    /// 0.46 and the second player wins.
    /// </summary>
    public static TheoryData<string, VorbilPlayerScore, VorbilPlayerScore, float, VorbilMatchOutcome> Matches => new()
    {
        { "nothing pressed", Player(10, 10), Player(10, 10), 0.5f, VorbilMatchOutcome.Draw },
        { "a side without notes", Player(10, 10, hits: 10, perfect: 10), Player(0, 0), 0.5f, VorbilMatchOutcome.Draw },
        // (50 + 200 + 150) / (100 + 150) clamps to 1
        { "all perfect against nothing", Player(10, 10, hits: 10, perfect: 10), Player(10, 10), 1f, VorbilMatchOutcome.FirstPlayerWin },
        { "nothing against all perfect", Player(10, 10), Player(10, 10, hits: 10, perfect: 10), 0f, VorbilMatchOutcome.SecondPlayerWin },
        { "both all perfect", Player(10, 10, hits: 10, perfect: 10), Player(10, 10, hits: 10, perfect: 10), 0.5f, VorbilMatchOutcome.Draw },
        // one unit ahead of 20 units (10 points) of 100: 60 / 100
        { "one unit ahead", Player(20, 20, hits: 1), Player(20, 20), 0.6f, VorbilMatchOutcome.FirstPlayerWin },
        // a wrong press costs a unit: 40 / 100
        { "one wrong press", Player(20, 20, misses: 1), Player(20, 20), 0.4f, VorbilMatchOutcome.SecondPlayerWin },
        // grades: 1 perfect of 20 notes is 3 x 2.5 = 7.5 for the first: 57.5 / 107.5 = 0.5349
        { "one perfect", Player(20, 20, perfect: 1), Player(20, 20), 0.53f, VorbilMatchOutcome.FirstPlayerWin },
        // 8 units of 100 total: 50 + 16 = 66 over 100 -> 0.66; different sizes weigh each side by its own notes
        { "sides of different sizes", Player(100, 100, hits: 8), Player(10, 10, hits: 1), 0.46f, VorbilMatchOutcome.SecondPlayerWin },
        // half to even at two decimals: 50 + 12.5 of 100 is 0.625 -> 0.62
        { "rounding half to even", Player(16, 16, hits: 1), Player(16, 16), 0.62f, VorbilMatchOutcome.FirstPlayerWin },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void TheShareAndTheOutcomeFollowTheRecords(string name, VorbilPlayerScore first, VorbilPlayerScore second, float ratio, VorbilMatchOutcome outcome)
    {
        var match = new VorbilMatchResult(first, second);
        // GetResult answers Draw until ComputeResult has run, even for a one-sided match; after
        // that it returns the computed outcome.
        Assert.Equal(VorbilMatchOutcome.Draw, match.GetResult());
        Assert.True(MathF.Abs(ratio - match.ComputeWinRatio()) < 1e-6f, name + ": " + match.ComputeWinRatio());
        Assert.Equal(outcome, match.ComputeResult());
        Assert.Equal(outcome, match.GetResult());
        // The players swapped share the rest.
        var swapped = new VorbilMatchResult(second, first);
        // Half to even keeps the two shares adding up to 1: 0.625 becomes 0.62 and the swapped
        // 0.375 becomes 0.38. Rounding halves up would give 0.63 and 0.38.
        Assert.True(MathF.Abs(1f - ratio - swapped.ComputeWinRatio()) < 1e-6f, name + " swapped");
    }

    [Fact]
    public void ARecordCountsGradesAndClampsItsPercents()
    {
        var p = new VorbilPlayerScore("Player 1", "P1", 4, 2, null);
        // A miss takes one unit and may push HitCount below zero, but the accuracy stops at 0.
        p.AddMiss();
        Assert.Equal(-1, p.HitCount);
        Assert.Equal(0f, p.GetAccuracyPercent());
        p.AddHit(1, RatingKind.PERFECT);
        p.AddHit(1, RatingKind.GOOD);
        p.AddHit(3, RatingKind.COOL);
        p.AddHit(0, RatingKind.BAD);
        Assert.Equal((1, 1, 1, 1), (p.PerfectCount, p.GoodCount, p.CoolCount, p.BadCount));
        // PERFECT, GOOD and COOL are worth 3, 2 and 1; BAD is counted but adds nothing.
        Assert.Equal(3 + 2 + 1, p.GetGradeScore());
        Assert.Equal(100f, p.GetAccuracyPercent()); // 4 of 4, clamped
        // One perfect over the record's 2 notes, not over its 4 units.
        Assert.Equal(50f, p.GetPerfectPercent());
        Assert.Equal("Health: 0.25\nAcc: 100.00%\nPerfect: 50.00%", TwoVorbilGameResult.InformationText(p, 0.25f));
    }
}
