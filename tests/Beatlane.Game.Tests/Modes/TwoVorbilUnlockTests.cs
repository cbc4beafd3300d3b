/*
 * Checks that a song's two-player mode keeps its own unlock and its own ad count, stored under the
 * song id plus "-2vorbil" instead of the bare id. One GameStatic on a headless host holds both
 * entries: the test unlocks the bare id, pays for the two-player key ad by ad, then reads both
 * back.
 */
using Beatlane.Engine;
using Beatlane.Game.Catalog;
using Beatlane.Game.Player;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Modes;

/// <summary>A song's two-player unlock and count are its own, apart from free play's.</summary>
public class TwoVorbilUnlockTests
{
    private sealed class Toasts : Beatlane.Game.Foundation.IToastPresenter
    {
        public readonly List<string> Shown = [];
        public void ShowToast(string text) => Shown.Add(text);
    }

    [Fact]
    public void UnlockingInOneModeLeavesTheOtherLocked()
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        var state = new SceneObject("State").AddComponent<GameStatic>();
        var song = new Song("a", null, "a", "S", false, false, true, false);
        var two = GameStatic.MakeKeyForTwoVorbilMode("a");
        Assert.Equal("a-2vorbil", two);
        state.UnlockSong("a");
        Assert.True(SongAdsPrice.IsPlayable(song, state));
        Assert.False(SongAdsPrice.IsPlayable(song, state, two));

        var toasts = new Toasts();
        var price = SongAdsPrice.Price(song, state);
        // The price is read without a key, yet the same number of payments opens the two-player
        // key. The bare id's count stays at 0.
        for (var i = 0; i < price; i++) SongAdsPrice.PayOne(song, state, toasts, two);
        Assert.True(SongAdsPrice.IsPlayable(song, state, two));
        Assert.Equal(price, state.getNumberAdsOfSong(two));
        Assert.Equal(0, state.getNumberAdsOfSong("a"));
        Assert.Single(toasts.Shown);
        // A song free online is free in both.
        var free = new Song("f", null, "f", "S", false, true, true, false) { costAds = 0 };
        Assert.True(SongAdsPrice.IsPlayable(free, state, GameStatic.MakeKeyForTwoVorbilMode("f")));
    }
}
