/*
 * Checks two pure unlock rules on plain arrays, with no engine host.
 */
using Beatlane.Game.Player;

namespace Beatlane.Game.Tests.Player;

public class UnlockRulesTests
{
    /// <summary>
    /// Once the list holds at least the number to keep, each append drops one oldest entry: A,B
    /// becomes B,C, while an overlong A,B,C becomes B,C,D and stays at three.
    /// </summary>
    [Theory]
    [InlineData("", "A", "A")]
    [InlineData("A", "B", "A,B")]
    [InlineData("A,B", "C", "B,C")]
    [InlineData("A,B,C", "D", "B,C,D")]
    public void TheRecentlyUnlockedListKeepsTheLatest(string before, string id, string after)
    {
        var current = before.Length == 0 ? [] : before.Split(',');
        Assert.Equal(after, string.Join(',', UnlockRules.AppendLastUnlocked(current, id, keep: 2)));
    }

    /// <summary>
    /// The result is one less than the first locked index but not below 0, so uuuL gives 2 and L...
    /// gives 0. With nothing locked, or no songs, it is 0 too.
    /// </summary>
    [Theory]
    [InlineData("L...", 0)]
    [InlineData("uuuL", 2)]
    [InlineData("uuuu", 0)]
    [InlineData("", 0)]
    [InlineData("uL", 0)]
    public void FirstLockIndexIsTheSongBeforeTheFirstLockedOne(string songs, int expected) =>
        Assert.Equal(expected, UnlockRules.FirstLockIndex(songs.Select(c => c == 'L').ToArray()));
}
