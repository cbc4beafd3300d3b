using Beatlane.Game.Foundation;
using Beatlane.Game.Tests.Fixtures;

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
            Assert.Equal(7, GameConfig.LookupTable(GameConfig.adsToUnlockTable, 99999, GameConfig.adsToUnlockSong));
            Assert.Equal(3, GameConfig.LookupTable(GameConfig.adsToUnlockTable, 5, GameConfig.adsToUnlockSong));
        }
        finally { GameConfig.ResetToDefaults(); }
    }

    [Fact]
    public void BrightAndDarkColoursAreTheMainColourShifted()
    {
        Assert.Equal(GameConfig.mainColor.Plus(GameConfig.ColorShift).R, GameConfig.brightColor.R, 5);
        Assert.Equal(GameConfig.mainColor.Plus(GameConfig.ColorShift).B, GameConfig.brightColor.B, 5);
        Assert.Equal(GameConfig.mainColor.Minus(GameConfig.ColorShift).G, GameConfig.darkColor.G, 5);
    }

    [Fact]
    public void ResetRestoresDefaults()
    {
        GameConfig.boxSize = 99;
        GameConfig.adsToUnlockTable[0, 1] = 42;
        GameConfig.ResetToDefaults();
        Assert.Equal(1.6f, GameConfig.boxSize);
        Assert.Equal(1, GameConfig.adsToUnlockTable[0, 1]);
        Assert.Equal(0.225f, GameConfig.musicStartDelay + GameConfig.noteTimeOffset, 6);
    }
}
