using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Player;

/// <summary>What a locked free-play song costs in rewarded videos, and paying one of them.</summary>
public static class SongAdsPrice
{
    public const string UnlockToast = "Unlock song success!";
    public const string WatchAdsEvent = "FreePlay:WatchAds:";

    /// <summary>The song plays without an advertisement: free (<see cref="SongAdsRule.IsFree"/>) or unlocked by the player.</summary>
    /// <param name="key">The id the song's unlock and count are kept under (the two-player mode keeps its own); the song's id by default.</param>
    public static bool IsPlayable(Song song, GameStatic state, string? key = null) =>
        SongAdsRule.IsPlayable(song, state.isSongUnlock(key ?? song.id ?? ""));

    /// <summary>The song's own price when it is online, else the price for the number of songs unlocked so far.</summary>
    public static int Price(Song song, GameStatic state) =>
        SongAdsRule.Price(song, state.getTotalNumberSongUnlock(), state.getNumberAdsNeedToUnLock);

    /// <summary>Advertisements still to watch; never below 0 (the song's unlock flag counts as nothing left).</summary>
    public static int StillNeeded(Song song, GameStatic state, string? key = null) =>
        SongAdsRule.Remaining(song, Price(song, state), state.getNumberAdsOfSong(key ?? song.id ?? ""));

    /// <summary>
    /// One rewarded video was watched for the song: counted, and at the price the song unlocks (with the toast).
    /// True when this payment unlocked it. The design event is <paramref name="watchAdsEvent"/> + the song's id; none when it is null.
    /// </summary>
    public static bool PayOne(Song song, GameStatic state, IToastPresenter toast, string? key = null, string? watchAdsEvent = WatchAdsEvent)
    {
        var songId = song.id ?? "";
        var id = key ?? songId;
        var price = Price(song, state);
        var watched = state.getNumberAdsOfSong(id) + 1;
        state.setNumberAdsOfSong(id, watched);
        var unlocked = false;
        if (price - watched <= 0 && !state.isSongUnlock(id))
        {
            state.setSongStatus(id, 1);
            state.setLastSongsUnlock(id);
            state.countTotalNumberSongUnlock();
            toast.ShowToast(UnlockToast);
            unlocked = true;
        }
        if (watchAdsEvent is null) return unlocked;
        EngineContext.Current.FindService<AnalyticsLog>()?.Record("design", null,
            new Dictionary<string, string>(StringComparer.Ordinal) { ["event"] = watchAdsEvent + songId });
        return unlocked;
    }
}
