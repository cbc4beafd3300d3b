using Beatlane.Engine.Hosting;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Round;

// The round's result record: made when the round is made and again for each song, passed on when a song ends.
public partial class GameController
{
    private static IRoundActivities? Activities => EngineContext.CurrentOrNull?.FindService<IRoundActivities>();

    /// <summary>An empty record, so a press never meets a missing one.</summary>
    private void NewEmptyRecord() => playRecord = Activities?.NewRecord("tutorial", 0, DifficultMode.normal);

    private void NewSongRecord(Song song) =>
        playRecord = Activities?.NewRecord(song.id ?? "", song.week, LevelController.ins?.gameDifficultMode ?? DifficultMode.normal);

    /// <summary>
    /// Free play hands the record on once the interstitial break answers, story mode at once, event mode never;
    /// a player's own song never, as its record would be the stage song's.
    /// </summary>
    public virtual void OfferGameActivity()
    {
        var mode = LevelController.ins?.gameMode ?? GameMode.FreePlay;
        if (LevelController.ins?.customSongData is not null)
        {
            Log.Info("Custom song round on the stage of " + songID + ": no play record");
            if (mode == GameMode.FreePlay) NoInterstitialGate.For(EngineContext.Current).ShowAdsAndLoading(true, static _ => { }, static () => { });
            return;
        }
        if (mode == GameMode.FreePlay)
            NoInterstitialGate.For(EngineContext.Current).ShowAdsAndLoading(true, _ => PushGameActivity(), static () => { });
        else if (mode == GameMode.StoryMode)
            PushGameActivity();
        else
            UnlockEventWeekWhenCleared();
    }

    /// <summary>
    /// An event week played to its last song opens the next one: the event's progress is its stored highest week,
    /// which the level manager's next-song step leaves alone in the event mode.
    /// </summary>
    public void UnlockEventWeekWhenCleared()
    {
        if (LevelController.ins is not { gameMode: GameMode.EventMode } level || level.GetCurrentSong() is not { } current) return;
        if (level.GetNextSong() is { } next && next.week <= current.week) return;
        var stored = LevelController.GetCurrentWeekUnlock(level.eventId, level.gameNoteDirection);
        if (current.week + 1 > stored) level.SetCurrentWeekUnlock(level.eventId, current.week + 1, level.gameNoteDirection);
    }

    public void PushGameActivity()
    {
        if (playRecord is null || Activities is not { } activities) return;
        var level = LevelController.ins;
        activities.PushGameActivity(playRecord, level?.gameMode ?? GameMode.FreePlay, level?.IsClearWeek() ?? false,
            level?.isTryWeek ?? false, missCount, GetTopPercent());
    }
}
