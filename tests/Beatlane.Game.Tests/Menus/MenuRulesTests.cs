/*
 * Checks the menus' rules by calling them directly, with no game booted: prices in advertisements,
 * week locks, song search, steppers, labels and row numbers. The tests build their own small
 * inputs and compare results. Order matters in the search test, because SongSearch remembers its
 * last result between calls.
 */
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Menus.ModeSelect;
using Beatlane.Game.Menus.Options;
using Beatlane.Game.Menus.SongList;
using Beatlane.Game.Player;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Menus;

public sealed class MenuRulesTests
{
    /// <summary>
    /// By default the song is offline, has no price of its own and is not unlocked, so a test names
    /// only what differs.
    /// </summary>
    private static Song Song(string id, string title, string singer, bool online = false, int cost = 0, bool unlock = false) =>
        new(id, null, title, singer, unlock, online, true, true) { costAds = cost };

    // Price by songs unlocked so far (table 1 ad for the first, 3 after), an online song's own price, free songs.
    [Theory]
    [InlineData(false, 0, false, 0, 0, 1, 1)]
    [InlineData(false, 0, false, 1, 0, 3, 3)]
    [InlineData(false, 0, false, 5, 2, 3, 1)]
    [InlineData(false, 0, false, 5, 7, 3, 0)]
    [InlineData(true, 4, false, 0, 1, 4, 3)]
    [InlineData(true, 0, false, 3, 0, 0, 0)]
    [InlineData(false, 0, true, 3, 0, 3, 0)]
    public void ThePriceAndWhatIsStillOwed(bool online, int cost, bool unlockFlag, int songsUnlocked, int watched, int price, int remaining)
    {
        var song = Song("s", "T", "S", online, cost, unlockFlag);
        var state = new GameStatic();
        // With 5 songs unlocked the price is 3: after 2 advertisements 1 is owed, and after 7 the
        // result stops at 0 instead of going negative. An online song with its own price of 4
        // ignores the table, so 1 watched leaves 3.
        Assert.Equal(price, SongAdsRule.Price(song, songsUnlocked, state.getNumberAdsNeedToUnLock));
        Assert.Equal(remaining, SongAdsRule.Remaining(song, price, watched));
        // Owing nothing is not the same as being playable. In the last row the unlock flag brings
        // the remainder to 0, yet without a stored unlock only an online song with cost 0 may be
        // played.
        Assert.Equal(online && cost == 0, SongAdsRule.IsPlayable(song, storedUnlock: false));
    }

    /// <summary>
    /// Reaching the required week is enough: 3 of 3 is open and 2 of 3 is locked. A requirement of
    /// 0 is open from the start.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(2, 3, true)]
    [InlineData(6, 6, false)]
    [InlineData(5, 6, true)]
    [InlineData(0, 0, false)]
    public void ALockerOpensAtItsWeek(int stored, int required, bool locked) => Assert.Equal(locked, ModeLocker.IsLockedAt(stored, required));

    [Fact]
    public void TheLockerWarningNamesTheWeekAsAnOrdinal()
    {
        Assert.Equal("You need unlock week 3rd in STORY MODE to unlock this mode", ModeLocker.WarningText(3));
        Assert.Equal("You need unlock week 2nd in STORY MODE to unlock this mode", ModeLocker.WarningText(2));
        // Week 0 is worded as the 1st, the same as week 1 would be, so the text never says "0th".
        Assert.Equal("You need unlock week 1st in STORY MODE to unlock this mode", ModeLocker.WarningText(0));
    }

    [Fact]
    public void SearchFoldsDiacriticsListsTitlesBeforeSingersAndNarrows()
    {
        var a = Song("a", "Đêm Trăng", "Lan");
        var b = Song("b", "Sunrise", "Trang Nguyễn");
        var c = Song("c", "Trăng Sáng", "Trang");
        var all = new List<Song> { a, b, c };
        var search = new SongSearch();
        // Title matches first (a, c in list order), then singer matches (b); c matches both and is listed once.
        Assert.Equal([a, c, b], search.Search(all, "TRANG"));
        // A longer query searches only the last result.
        all.Add(Song("d", "Trang Moi", "X"));
        // This extends "TRANG", ignoring case, so it narrows the earlier result. "Trăng Sáng"
        // folds to "trang sang" and is the match.
        Assert.Equal([c], search.Search(all, "trang sa"));
        // Fewer letters search the whole list again.
        Assert.Equal([a, c, all[3], b], search.Search(all, "tran"));
        // This does not extend "tran", so the whole list is searched and the singer's name finds
        // b.
        Assert.Equal([b], search.Search(all, "nguyễn"));
        // The query is plain text: as a regular expression the open bracket would be an error, but
        // here it simply matches nothing.
        Assert.Empty(search.Search(all, "(.*"));
    }

    [Fact]
    public void SteppersWrapBothWaysAndBoostLabelsIgnoreTheCulture()
    {
        Assert.Equal(DifficultMode.easy, SelectMode.Step(DifficultMode.hard, 1));
        Assert.Equal(DifficultMode.hard, SelectMode.Step(DifficultMode.easy, -1));
        // Under a culture with a decimal comma, 0.8 would print as "0,8"; the label must keep the
        // point. GhostTap has no label, hence the null.
        using var culture = new CommaDecimalCulture();
        Assert.Equal(["x2", "x0.8", "x2", null], new[] { BoostType.Health, BoostType.SpeedDown, BoostType.SpeedUp, BoostType.GhostTap }.Select(BoostItem.Label));
    }

    [Fact]
    public void ANoticeRowTakesNoNumber()
    {
        // The notice sits at row 3, which is left out of the input. Rows before it show their
        // index plus one, so row 2 is 3; rows after it show their index, so row 4 is 4 and the
        // numbering has no gap.
        Assert.Equal([1, 2, 3, 4, 5], new[] { 0, 1, 2, 4, 5 }.Select(r => ListSongController.RowNumber(r, 3)));
        // Without a notice each row is its index plus one, so row 4 becomes 5.
        Assert.Equal(5, ListSongController.RowNumber(4, ListSongController.NoNotice));
    }
}
