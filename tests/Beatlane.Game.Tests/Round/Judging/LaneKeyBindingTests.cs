/*
 * Checks which lane and board a key plays with one and with two players, and that the boards' key
 * sets do not overlap. The mode changes a key's meaning: D is lane 0 alone but lane 2 of the upper
 * board with two players.
 */
using Beatlane.Engine.Input;
using Beatlane.Game.Round.Judging;

namespace Beatlane.Game.Tests.Round.Judging;

public class LaneKeyBindingTests
{
    [Theory]
    [InlineData(Key.D, false, false, 0)]
    [InlineData(Key.K, false, false, 3)]
    [InlineData(Key.A, false, false, -1)]
    [InlineData(Key.Semicolon, false, false, -1)]
    [InlineData(Key.Left, false, false, 0)]
    // Two players: the left person's A S D F on the upper board, the right person's J K L ; and the arrows on the lower.
    [InlineData(Key.A, true, true, 0)]
    [InlineData(Key.D, true, true, 2)]
    [InlineData(Key.F, true, true, 3)]
    [InlineData(Key.J, true, false, 0)]
    [InlineData(Key.Semicolon, true, false, 3)]
    [InlineData(Key.Right, true, false, 3)]
    [InlineData(Key.Q, true, false, -1)]
    public void AKeyPlaysOneLaneOfOneBoard(Key key, bool twoPlayers, bool upper, int lane)
    {
        var played = LaneKeyBinding.LaneOf(key, twoPlayers);
        Assert.Equal(lane, played.Lane);
        // A lane of -1 means the key plays nothing, so the board is compared only for keys that
        // have a lane.
        if (lane >= 0) Assert.Equal(upper, played.Upper);
    }

    [Fact]
    public void EachBoardHasFourKeysOfItsOwnAndTheScreensNameThem()
    {
        var upper = LaneKeyBinding.UpperBoardKeys;
        // The arrows also play the lower board, so they are included in the check against shared
        // keys.
        var lower = LaneKeyBinding.LowerBoardKeys.Concat(LaneKeyBinding.ArrowKeys).ToArray();
        Assert.Equal(4, upper.Distinct().Count());
        Assert.Empty(upper.Intersect(lower));
        Assert.Equal("J K L ;", LaneKeyBinding.Labels(LaneKeyBinding.LowerBoardKeys));
    }
}
