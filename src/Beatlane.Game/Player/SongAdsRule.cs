using Beatlane.Game.Catalog;

namespace Beatlane.Game.Player;

/// <summary>
/// The unlock rule of a song (free play, its results and the two-player list): which songs are playable, their price in
/// advertisements and what is still owed.
/// </summary>
/// <remarks>
/// The catalogue's <c>unlock</c> flag only clears what is owed: the song stays locked until the player pays one video
/// for it, and nothing stored changes because of the flag.
/// </remarks>
public static class SongAdsRule
{
    /// <summary>An online song that costs nothing plays without anything stored.</summary>
    public static bool IsFree(Song song) => song.IsOnline && song.costAds == 0;

    public static bool IsPlayable(Song song, bool storedUnlock) => storedUnlock || IsFree(song);

    /// <summary>An online song costs its own price; the rest cost what the table asks after so many unlocks.</summary>
    public static int Price(Song song, int songsUnlocked, Func<int, int> tablePrice) => song.IsOnline ? song.costAds : tablePrice(songsUnlocked);

    /// <summary>Advertisements still to watch, never below 0; none for a free song or one the catalogue marks unlocked.</summary>
    public static int Remaining(Song song, int price, int watched) => IsFree(song) || song.unlock ? 0 : Math.Max(0, price - watched);
}
