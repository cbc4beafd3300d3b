/*
 * Tests the word puzzle's rules as plain calls, with no scene or round. They follow a word's way
 * through the puzzle: an entry is drawn by time and weight, its word is prepared for the slots and
 * shuffled, pictures are found for a letter, and a tapped letter is judged. The draw is checked at
 * exact numbers through EntryAt, then through RandomText, which returns the word and hands back
 * its time limit as an out value. The generators have fixed seeds, so the random cases repeat from
 * run to run.
 */
using Beatlane.Engine.Platform;
using Beatlane.Game.Round.WordGame;

namespace Beatlane.Game.Tests.Round.WordGame;

public class TextGameRulesTests
{
    /// <summary>
    /// The expected numbers in the draw test are indices into this list. The weights add up to 100
    /// only when all three entries fit; at a time of 10 the first two give a sum of 80.
    /// </summary>
    private static readonly TextGameTextList[] Entries =
    [
        new() { time = 5f, percent = 30f, listText = ["FIVE"] },
        new() { time = 10f, percent = 50f, listText = ["TEN"] },
        new() { time = 20f, percent = 20f, listText = ["TWENTY"] },
    ];

    // Only entries whose time fits take part, in list order; the draw walks their weights; r = S falls through.
    [Theory]
    [InlineData(10f, 0f, 0)]
    [InlineData(10f, 29.99f, 0)]
    [InlineData(10f, 30f, 1)]
    [InlineData(10f, 79.99f, 1)]
    [InlineData(10f, 80f, -1)]
    [InlineData(5f, 29.99f, 0)]
    [InlineData(5f, 30f, -1)]
    [InlineData(4.99f, 0f, -1)]
    [InlineData(20f, 99.99f, 2)]
    public void TheDrawLandsOnTheFittingEntryItsWeightCovers(float maxTime, float r, int expected)
    {
        // At a time of 10 the first entry covers 0 up to but not including 30 and the second 30 up
        // to 80, so 30 gives index 1 and 80 gives -1. A time equal to the maximum still fits.
        Assert.Equal(expected, TextGameRules.EntryAt(Entries, maxTime, r));
    }

    [Fact]
    public void NothingFittingOrAnEntryWithoutWordsGivesHahaForTwelveSeconds()
    {
        var random = new RandomRange(1);
        // The fallback is reached in three ways: 4 seconds is below the shortest time of 5, the
        // list is empty, or the drawn entry has no listText. Its limit stays 12 even when the
        // maximum time was 4.
        Assert.Equal("HAHA", TextGameRules.RandomText(Entries, 4f, random, out var limit));
        Assert.Equal(12, limit);
        Assert.Equal("HAHA", TextGameRules.RandomText([], 60f, random, out limit));
        Assert.Equal(12, limit);
        Assert.Equal("HAHA", TextGameRules.RandomText([new() { time = 3f, percent = 1f }], 60f, random, out limit));
        Assert.Equal(12, limit);
    }

    [Fact]
    public void WordsComeInProportionToTheWeightsOfTheFittingEntriesWithTheirTimeTruncated()
    {
        // The fitting weights are 1 and 3, so RARE should come in 1 of 4 draws (0.25) and the
        // other two words share the rest at 0.375 each. The third entry's time of 30 exceeds 10,
        // so its large weight must not count.
        TextGameTextList[] entries =
        [
            new() { time = 6.9f, percent = 1f, listText = ["RARE"] },
            new() { time = 9.5f, percent = 3f, listText = ["OFTEN", "USUAL"] },
            new() { time = 30f, percent = 100f, listText = ["NEVER"] },
        ];
        var random = new RandomRange(7);
        var counts = new Dictionary<string, int>();
        var limits = new Dictionary<string, int>();
        for (var i = 0; i < 4000; i++)
        {
            var word = TextGameRules.RandomText(entries, 10f, random, out var limit);
            counts[word] = counts.GetValueOrDefault(word) + 1;
            limits[word] = limit;
        }
        Assert.False(counts.ContainsKey("NEVER"));
        Assert.InRange(counts["RARE"] / 4000f, 0.22f, 0.28f);
        Assert.InRange(counts["OFTEN"] / 4000f, 0.34f, 0.41f);
        Assert.InRange(counts["USUAL"] / 4000f, 0.34f, 0.41f);
        // Rounding would give 7 and 10 here; the limit drops the fraction of 6.9 and 9.5.
        Assert.Equal(6, limits["RARE"]);
        Assert.Equal(9, limits["OFTEN"]);
    }

    [Theory]
    [InlineData("GLOW", 8, "GLOW")]
    [InlineData("PAPER KITE", 8, "PAPERKIT")]
    [InlineData(" A B ", 8, "AB")]
    [InlineData("LANTERN", 4, "LANT")]
    [InlineData("LANTERN", 7, "LANTERN")]
    public void TheWordIsPlayedWithoutSpacesAndCutToTheSlots(string word, int slots, string played)
    {
        // Spaces go before the cut. PAPER KITE has nine letters and keeps eight; cutting first
        // would leave only PAPERKI.
        Assert.Equal(played, TextGameRules.Prepare(word, slots));
    }

    [Fact]
    public void TheShuffleKeepsEveryLetterAndMovesThem()
    {
        var random = new RandomRange(3);
        var moved = false;
        for (var i = 0; i < 20; i++)
        {
            var shuffled = TextGameRules.Shuffle("BALLOON", random);
            Assert.Equal("BALLOON".Length, shuffled.Length);
            // Comparing the sorted letters also catches a lost or doubled L or O, which a check of
            // distinct letters would miss.
            Assert.Equal(string.Concat("BALLOON".Order()), string.Concat(shuffled.Order()));
            // One shuffle may happen to return the word unchanged, so a single changed result
            // among the twenty is enough.
            moved |= shuffled != "BALLOON";
        }
        Assert.True(moved);
    }

    [Theory]
    [InlineData('A', "A0000,A0001")]
    [InlineData('Q', "Q")]
    [InlineData('?', "1QUESTION")]
    [InlineData('a', "")]
    public void ALettersPicturesAreThoseNamedWithItFirstAndTheQuestionMarksHaveTheirOwnName(char c, string expected)
    {
        string[] names = ["A0000", "B", "A0001", "Q", "1QUESTION"];
        var found = new List<string>();
        TextGameRules.PicturesOf(c, names, n => n, found);
        // The matches keep the order of the names, and case counts: a small a finds nothing.
        Assert.Equal(expected, string.Join(",", found));
    }

    [Theory]
    [InlineData("BOOK", 1, "O", true)]
    [InlineData("BOOK", 1, "B", false)]
    [InlineData("BOOK", 1, "o", false)]
    [InlineData("A?", 1, "?", true)]
    [InlineData("BOOK", 4, "K", false)]
    public void ATappedLetterIsRightOnlyWhenItIsTheNextCharacterExactly(string word, int progress, string tapped, bool right)
    {
        // Progress is the index of the next expected character. At 4 BOOK is finished, so even its
        // last letter is wrong and the call must not read past the end.
        Assert.Equal(right, TextGameRules.IsRight(word, progress, tapped));
    }
}
