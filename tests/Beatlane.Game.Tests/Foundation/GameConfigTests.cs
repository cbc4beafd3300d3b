/*
 * Checks the static game configuration: how a count is looked up in the unlock tables, how the
 * bright and dark colours derive from the main one, and how the defaults come back. The tests
 * write to fields shared by the whole process, so the class belongs to a named collection and the
 * changes are undone with ResetToDefaults.
 */
using Beatlane.Game.Foundation;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Foundation;

[Collection(GameConfigCollection.Name)]
public class GameConfigTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(99998, 3)]
    public void UnlockTablesPickTheFirstRowAboveTheCount(int count, int expected)
    {
        Assert.Equal(expected, GameConfig.LookupTable(GameConfig.adsToUnlockTable, count, GameConfig.adsToUnlockSong));
        Assert.Equal(expected, GameConfig.LookupTable(GameConfig.starsToUnlockTable, count, GameConfig.starsToUnlockNext));
    }

    [Fact]
    public void RemoteFallbackAppliesOnlyPastTheLastRow()
    {
        try
        {
            GameConfig.adsToUnlockSong = 7;
            // The tables still answer 3 for 99998, but 99999 lies past the last row, so the third
            // argument, here 7, comes back.
            Assert.Equal(7, GameConfig.LookupTable(GameConfig.adsToUnlockTable, 99999, GameConfig.adsToUnlockSong));
            Assert.Equal(3, GameConfig.LookupTable(GameConfig.adsToUnlockTable, 5, GameConfig.adsToUnlockSong));
        }
        finally { GameConfig.ResetToDefaults(); }
    }

    [Fact]
    public void BrightAndDarkColoursAreTheMainColourShifted()
    {
        var bright = GameConfig.ShiftedColor(GameConfig.mainColor, 1f);
        var dark = GameConfig.ShiftedColor(GameConfig.mainColor, -1f);
        // Channels are compared within 1e-5, because shifting a colour is float arithmetic and may
        // round.
        Assert.Equal((bright.R, bright.G, bright.B), (GameConfig.brightColor.R, GameConfig.brightColor.G, GameConfig.brightColor.B), new ToleranceComparer());
        Assert.Equal((dark.R, dark.G, dark.B), (GameConfig.darkColor.R, GameConfig.darkColor.G, GameConfig.darkColor.B), new ToleranceComparer());
    }

    [Fact]
    public void ResetRestoresDefaults()
    {
        GameConfig.boxSize = 99;
        // This writes into the array itself, so the reset must bring back the cells and not just
        // the field.
        GameConfig.adsToUnlockTable[0, 1] = 42;
        GameConfig.ResetToDefaults();
        Assert.Equal(1.6f, GameConfig.boxSize);
        Assert.Equal(1, GameConfig.adsToUnlockTable[0, 1]);
        Assert.Equal(0.225f, GameConfig.musicStartDelay + GameConfig.noteTimeOffset, 6);
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-5f && MathF.Abs(a.Item2 - b.Item2) < 1e-5f && MathF.Abs(a.Item3 - b.Item3) < 1e-5f;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}
