using Beatlane.Engine.Hosting;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Levels;
using Beatlane.Game.Navigation;
using Beatlane.Game.Player;

namespace Beatlane.Game.Menus.SongList;

/// <summary>
/// A row of the two-player list: the free-play row, with the song's unlock and watched advertisements kept
/// under the song's two-player key, and a play that opens the character choice before the match.
/// </summary>
public sealed class TwoVorbilSongUI : SongUI
{
    public const string WatchAdsEvent = "TwoVorbilFreePlay:WatchAds:";
    public const string PlaySongEvent = "TwoVorbilFreePlay:PlaySong:";

    public static string KeyOf(Song song) => GameStatic.MakeKeyForTwoVorbilMode(song.id ?? "");

    /// <summary>The values the list computed for free play are replaced by the two-player ones.</summary>
    public override void SetInfo(string number, Song newSong, int stars, int remainingAds, bool favourite, bool unlocked, int total)
    {
        if (State is { } state)
        {
            var free = newSong.IsOnline && newSong.costAds == 0;
            unlocked = free || SongAdsPrice.IsPlayable(newSong, state, KeyOf(newSong));
            total = free ? 0 : SongAdsPrice.Price(newSong, state);
            remainingAds = SongAdsPrice.StillNeeded(newSong, state, KeyOf(newSong));
        }
        base.SetInfo(number, newSong, stars, remainingAds, favourite, unlocked, total);
    }

    /// <summary>Playing opens the detail panel, where the two people share out the characters.</summary>
    public override void StartSong(Song target)
    {
        // A row reused for another song while an advertisement was up does not open for the paid one.
        if (!ReferenceEquals(target, song)) return;
        if (TwoVorbilSongUIDetail.ins is { } detail) detail.Show(this);
        else Log.Error("No two-player detail panel to open " + songID + " in");
    }

    /// <summary>One view towards the song; in the developer test mode it counts without an advertisement.</summary>
    public override void viewAdsToUnlock()
    {
        if (!GameConfig.isTestMode)
        {
            base.viewAdsToUnlock();
            return;
        }
        if (song is null || State is not { } state) return;
        var unlockedNow = Pay(state, song, watchAdsEvent: null);
        if (unlockedNow) list?.loadListSong(list.currentTab, true);
    }

    public override void OnUnlockAdRewarded(Song paid) => OnUnlockSongReward(paid);

    /// <summary>The answer of a watched advertisement: one view counted, and one match of the song allowed.</summary>
    public void OnUnlockSongReward(Song paid)
    {
        adShowing = false;
        if (State is not { } state) return;
        Pay(state, paid, watchAdsEvent: null);
        TryPlaySong(paid);
        MenuAds.Design(WatchAdsEvent + paid.id);
    }

    // Counted under the two-player key; the row shows the new state when it still shows the song.
    private bool Pay(GameStatic state, Song paid, string? watchAdsEvent)
    {
        var key = KeyOf(paid);
        var unlockedNow = SongAdsPrice.PayOne(paid, state, LogToastPresenter.For(EngineContext.Current), key, watchAdsEvent);
        if (ReferenceEquals(paid, song))
        {
            var unlocked = SongAdsPrice.IsPlayable(paid, state, key);
            SetUnlockState(unlocked, unlocked ? 0 : SongAdsPrice.StillNeeded(paid, state, key));
        }
        return unlockedNow;
    }

    /// <summary>The detail panel's play: the row's difficulty and swap go to the level manager, then the match loads.</summary>
    public void StartPlaySong()
    {
        if (song is not { } target || LevelController.ins is not { } level || list?.controller is not { } controller || controller.isLoading) return;
        var difficulty = selectMode?.currentDifficultMode ?? level.gameDifficultMode;
        level.isSwapCharacter = swapCharacterSelect is { isSwapCharacter: true } && target.IsSecondCharacterUnlocked();
        // Both boards have their own direction: a note-up choice kept from another list would load the wrong song.
        level.SelectGameNoteDirection(NoteDirection.UP_TO_DOWN);
        AudioManager2.Instance.StopBGM();
        controller.StartTask(controller.StartGameRoutine(target, GameMode.FreePlay, difficulty, isTryWeek: false, twoPlayers: true));
        MenuAds.Design(PlaySongEvent + target.id);
    }
}
