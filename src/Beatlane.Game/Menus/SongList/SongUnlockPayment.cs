using Beatlane.Game.Catalog;
using Beatlane.Game.Player;

namespace Beatlane.Game.Menus.SongList;

/// <summary>One watched advertisement paid towards a song: counted and saved at once, and the song unlocked when paid off.</summary>
public static class SongUnlockPayment
{
    /// <summary>Returns the advertisements still owed after this one (0: the song is now unlocked).</summary>
    public static int PayOneAd(GameStatic state, Song song)
    {
        var id = song.id ?? "";
        if (SongAdsRule.IsPlayable(song, state.isSongUnlock(id))) return 0;
        var price = SongAdsRule.Price(song, state.getTotalNumberSongUnlock(), state.getNumberAdsNeedToUnLock);
        var watched = state.getNumberAdsOfSong(id) + 1;
        state.setNumberAdsOfSong(id, watched);
        var left = SongAdsRule.Remaining(song, price, watched);
        if (left <= 0) state.UnlockSong(id);
        return left;
    }
}
