using Beatlane.Game.Catalog;

namespace Beatlane.Game.Menus.SongList;

/// <summary>The free-play unlock rule: which songs are playable, their price in advertisements and what is still owed.</summary>
public static class SongAdsRule
{
    /// <summary>Free online songs and songs marked unlocked in the catalogue need nothing stored.</summary>
    public static bool IsFree(Song song) => (song.IsOnline && song.costAds == 0) || song.unlock;

    public static bool IsPlayable(Song song, bool storedUnlock) => storedUnlock || IsFree(song);

    /// <summary>An online song costs its own price; the rest cost what the table asks after so many unlocks.</summary>
    public static int Price(Song song, int songsUnlocked, Func<int, int> tablePrice) => song.IsOnline ? song.costAds : tablePrice(songsUnlocked);

    /// <summary>Advertisements still to watch, never below 0.</summary>
    public static int Remaining(Song song, int price, int watched) => IsFree(song) ? 0 : Math.Max(0, price - watched);
}
