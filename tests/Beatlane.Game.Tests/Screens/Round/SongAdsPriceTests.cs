/*
 * Tests the price in watched advertisements that unlocks a song, and the payment that counts
 * towards it. Each test makes a host current and creates its own GameStatic, which holds the
 * watched count per song, the number of songs unlocked and the list of the last ones. StillNeeded
 * and IsPlayable only answer questions, while PayOne adds one video and unlocks the song when the
 * price is reached.
 */
using Beatlane.Engine;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Player;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Screens.Round;

public sealed class SongAdsPriceTests
{
    /// <summary>
    /// Keeps the texts in order instead of showing them, so a test can check both the wording and
    /// the number of toasts.
    /// </summary>
    private sealed class Toasts : IToastPresenter
    {
        public readonly List<string> Shown = [];
        public void ShowToast(string text) => Shown.Add(text);
    }

    private static Song Locked(string id, bool online = false, int cost = 0, bool flag = false) =>
        new(id, null, id, "S", flag, online, true, false) { costAds = cost };

    [Fact]
    public void StillNeededFollowsThePriceTheWatchedAdsAndTheFlags()
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        var state = new SceneObject("State").AddComponent<GameStatic>();
        state.setTotalNumberSongUnlock(1); // the first song bought cost 1; the next ones cost 3
        state.setNumberAdsOfSong("a", 1);
        // The price is 3 and one video is watched, so 2 remain.
        Assert.Equal(2, SongAdsPrice.StillNeeded(Locked("a"), state));
        Assert.Equal(0, SongAdsPrice.StillNeeded(Locked("a", flag: true), state));
        state.setNumberAdsOfSong("o", 3);
        // Three watched against a cost of 2 would give -1; the result stops at 0.
        Assert.Equal(0, SongAdsPrice.StillNeeded(Locked("o", online: true, cost: 2), state)); // never negative
        Assert.True(SongAdsPrice.IsPlayable(Locked("free", online: true, cost: 0), state));
        // The flag brings the videos needed down to 0 but does not make the song playable, so the
        // two answers are not interchangeable.
        Assert.False(SongAdsPrice.IsPlayable(Locked("a", flag: true), state));
    }

    [Fact]
    public void PayingUnlocksOnlyAtThePriceWithOneToast()
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        var state = new SceneObject("State").AddComponent<GameStatic>();
        state.setTotalNumberSongUnlock(1);
        var toasts = new Toasts();
        var song = Locked("a");
        state.setNumberAdsOfSong("a", 1);
        // One video of three is already counted. This payment makes two and unlocks nothing; the
        // next makes three, unlocks the song and returns true.
        Assert.False(SongAdsPrice.PayOne(song, state, toasts));
        Assert.False(state.isSongUnlock("a"));
        Assert.Empty(toasts.Shown);
        Assert.True(SongAdsPrice.PayOne(song, state, toasts));
        Assert.True(state.isSongUnlock("a"));
        Assert.Equal([SongAdsPrice.UnlockToast], toasts.Shown);
        Assert.Equal(2, state.getTotalNumberSongUnlock());
        Assert.Equal(["a"], state.getListLastSongsUnlock());
        // A payment past the price counts the video but does not unlock it twice.
        Assert.False(SongAdsPrice.PayOne(song, state, toasts));
        Assert.Equal(2, state.getTotalNumberSongUnlock());
    }
}
