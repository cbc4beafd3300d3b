using System.Collections;
using Beatlane.Engine;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Tasks;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Levels;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Game.Player;

namespace Beatlane.Game.Round;

// Leaving the round: the next song, a replay, the previous song (development), or home; and a fresh start.
public partial class GameController
{
    public const float NextLevelWaitSeconds = 0.6f;
    public const float GoHomeWaitSeconds = 1f;

    private bool isLeaving;

    /// <summary>The result screen's next button: the week-clear screen after a week's last song, else the next song.</summary>
    public void OnBtnNextClick()
    {
        if (LevelController.ins?.IsClearWeek() == true) gameUI?.ShowWeekClearScreen();
        else NextLevel();
    }

    public void OnBtnClearWeekClick() => NextLevel();

    public void NextLevel()
    {
        if (!BeginLeaving()) return;
        gameState = GameState.PRE_GAME_OVER;
        LogProgressionComplete();
        AddRoundScoreToLevel();
        var level = LevelController.ins;
        var next = level?.NextSong();
        PlaySoundEffect("Audio/confirmMenu");
        if (next is null)
        {
            StartLeaving(GoToHomeCor());
            return;
        }
        // A free-play song whose note-up mode is locked is played downwards, in the downward scene.
        if (level is { gameMode: GameMode.FreePlay } && !next.IsNoteUpModeUnlocked()) level.SetGameNoteDirectionToDefault();
        StartLoadNextLevel();
        StartLeaving(NextLevelRoutine());
    }

    /// <summary>Development key: back one song.</summary>
    public void PreviousLevel()
    {
        if (!BeginLeaving()) return;
        StartLoadNextLevel();
        gameState = GameState.PRE_GAME_OVER;
        AddRoundScoreToLevel();
        if (LevelController.ins?.PreviousSong() is null) StartLeaving(GoToHomeCor());
        else StartLeaving(NextLevelRoutine());
    }

    /// <summary>Plays the song (or its week) again; callers start loading the game scene first.</summary>
    public void ReplayLevel()
    {
        if (!BeginLeaving()) return;
        gameState = GameState.PRE_GAME_OVER;
        if (LevelController.ins?.ReplaySong() is null) StartLeaving(GoToHomeCor());
        else StartLeaving(NextLevelRoutine());
    }

    private IEnumerator NextLevelRoutine()
    {
        SceneLoading.Instance.StartLoading();
        yield return new WaitForSeconds(NextLevelWaitSeconds);
        StopBackgroundMusic();
        // The gate answers "none shown" at once, or "shown" and later "closed" (a failed show may call both):
        // the next round comes once, from whichever answer lets it.
        var finished = false;
        void FinishOnce()
        {
            if (finished) return;
            finished = true;
            NextLevelCorFinish();
        }
        NoInterstitialGate.For(EngineContext.Current).ShowAdsAndLoading(true, shown => { if (!shown) FinishOnce(); }, FinishOnce);
    }

    /// <summary>The preloaded game scene may now replace this one, after the display's boost for a replay if it gives one.</summary>
    public virtual void NextLevelCorFinish()
    {
        if (gameUI?.OfferBoostBeforeReplay(AllowActiveScene) == true)
        {
            // The panel announces the boost, so the overlay must not cover it.
            SceneLoading.Instance.EndLoading();
            return;
        }
        AllowActiveScene();
    }

    public void GoToHome()
    {
        if (!BeginLeaving()) return;
        StopBackgroundMusic();
        StartLeaving(GoToHomeCor());
    }

    public virtual IEnumerator GoToHomeCor()
    {
        yield return new WaitForSeconds(GoHomeWaitSeconds);
        var level = LevelController.ins;
        var target = level?.gameMode == GameMode.StoryMode ? SCENE_HOME : SCENE_LEVEL_SELECT;
        // An event's own menu, when it is one of the game's scenes; an unknown name keeps the usual one.
        var eventScene = level?.eventId;
        if (!string.IsNullOrEmpty(eventScene) && EngineContext.Current.Scenes.IsRegistered(eventScene)) target = eventScene;
        // A custom song left through the home route would otherwise play in the next round of any mode.
        level?.ResetCustomSong();
        Scenes.Load(target);
    }

    /// <summary>Starts the round again in this scene.</summary>
    public void replay()
    {
        _Replay();
        musicController?.SetCanStartGame(true);
    }

    /// <summary>Back to a fresh round: speed, notes and every counter.</summary>
    public void _Replay()
    {
        resetSpeed();
        ResetNotePools(true);
        WarmNotePools();
        passedPlayerBoxCount = 0;
        score = 0;
        scoreAddedToLevel = 0;
        combo = 0;
        perfectCount = goodCount = coolCount = badCount = missCount = 0;
        PlayCounter.IncrementSongsPlayed();
        if (GameStatic.ins is { } state) state.numberRevival = 0;
        safePositionY = 1000f;
    }

    public virtual void LogProgressionComplete() => LogProgression("Complete", score);

    /// <summary>One way out of a round: a second press while leaving does nothing.</summary>
    private bool BeginLeaving()
    {
        if (isLeaving) return false;
        isLeaving = true;
        return true;
    }

    private void StartLeaving(IEnumerator routine) => StartTask(routine);

    private static void PlaySoundEffect(string path)
    {
        var context = EngineContext.Current;
        if (context.Resources.Load<AudioClip>(path) is { } clip) context.Audio.PlayOneShot(clip, 1f);
    }
}
