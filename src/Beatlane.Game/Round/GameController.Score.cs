using System.Globalization;
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Game.Foundation;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Round.Notes;
using Beatlane.Game.Round.Scoring;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Round;

// Score, combo, grades, health, the lose path with its revival, and the end of the song.
public partial class GameController
{
    /// <summary>The hit text used when the stage brings none.</summary>
    public Template? textScoreBonusEffectPrefab;

    /// <summary>The part of <see cref="score"/> already added to the level manager's running score.</summary>
    public int scoreAddedToLevel;


    /// <summary>The grade of a player's press: counted, the combo grows, and the hit text shows it.</summary>
    public virtual RatingKind PlayBoxTouchedEffectText(BoxBase box)
    {
        var grade = GetTouchState(box);
        switch (grade)
        {
            case RatingKind.PERFECT: perfectCount++; break;
            case RatingKind.GOOD: goodCount++; break;
            case RatingKind.COOL: coolCount++; break;
            default: badCount++; break;
        }
        combo++;
        if (grade is RatingKind.PERFECT or RatingKind.GOOD && (!box.isOpponent || isTwoVorbilMode)) FlashLane(box.lane);
        var song = musicController?.GetCurrentTimePlay() ?? 0f;
        var effect = GetTextScoreEffect();
        if (effect is not null)
        {
            Span<char> comboText = stackalloc char[HitTexts.MaxLength];
            Span<char> timingText = stackalloc char[HitTexts.MaxLength];
            var comboLength = HitTexts.Combo(combo, comboText);
            var timingLength = HitTexts.Timing(song - GetNoteDueTime(box.noteStartTime), timingText);
            effect.PlayEffectByState(grade, comboText[..comboLength], timingText[..timingLength]);
        }
        gameUI?.UpdateScoreInfo();
        return grade;
    }

    public virtual int GetScoreTouchedBonus(RatingKind rating) => rating switch
    {
        RatingKind.PERFECT => combo + SCORE_TOUCHED_PERFECT - 1,
        RatingKind.GOOD => SCORE_TOUCHED_GOOD,
        RatingKind.COOL => SCORE_TOUCHED_COOL,
        _ => 0,
    };

    /// <summary>A free hit text, or a new one from the stage's template placed under the world.</summary>
    public virtual TextScoreBonusEffect? GetTextScoreEffect()
    {
        // One hit text at a time: two at the same place read as one blurred double image.
        for (var i = textTouchEffPool.used.Count - 1; i >= 0; i--)
        {
            if (i < textTouchEffPool.used.Count && textTouchEffPool.used[i].GetComponent<TextScoreBonusEffect>() is { IsPlaying: true } running)
                running.Stop();
        }
        var obj = textTouchEffPool.TryGetFree();
        if (obj is null)
        {
            obj = MakeHitText();
            if (obj is null) return null;
            textTouchEffPool.AddUsed(obj);
        }
        return obj.GetComponent<TextScoreBonusEffect>();
    }

    private SceneObject? MakeHitText()
    {
        var template = mapData?.textScoreBonusEffect ?? textScoreBonusEffectPrefab;
        if (template is null) return null;
        var obj = SceneObject.Instantiate(template, worldGame);
        obj.Transform.Position = new Vector3(0f, -2f, 0f);
        obj.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1.3f);
        obj.GetComponent<TextScoreBonusEffect>()?.SetPoolGameObject(textTouchEffPool);
        return obj;
    }

    /// <summary>
    /// Parks the hit text a round shows, with its texts' glyphs baked: one runs at a time, as a new hit stops the
    /// last and takes it back at once.
    /// </summary>
    private void WarmHitTexts()
    {
        textTouchEffPool.used.EnsureCapacity(2);
        textTouchEffPool.free.EnsureCapacity(2);
        for (var have = textTouchEffPool.used.Count + textTouchEffPool.free.Count; have < 1; have++)
        {
            if (MakeHitText() is not { } obj) return;
            if (obj.GetComponent<TextScoreBonusEffect>() is { } fx) fx.PrepareTexts();
            obj.SetActive(false);
            textTouchEffPool.free.Add(obj);
        }
    }

    /// <summary>A slot for the rounds built on this one; the standard round does nothing when a press ends.</summary>
    public virtual void HandleEndTouchSuccessNote(BoxBase box) { }

    /// <summary>Health of a press: a player's note heals; an opponent's may drain, down to the stage's floor.</summary>
    public virtual void HandleTouchSuccessNote(BoxBase box)
    {
        if (!box.isOpponent)
        {
            healthBar?.Increase(1);
            return;
        }
        var damage = mapData?.enemyDamage ?? 0f;
        if (damage > 0f) healthBar?.Decrease(damage, mapData?.minHPRemainWhenEnemyDamage ?? 0);
    }

    public bool IsUnDying() => (musicController?.GetCurrentTimePlay() ?? 0f) < undyingUntilTime;

    /// <summary>A missed note or a counted wrong tap.</summary>
    public virtual void MissNote(int lane, int damage)
    {
        if (!notDie && !IsUnDying()) healthBar?.Decrease(damage);
        mapData?.GetMyPlayer("")?.Miss(lane);
        (musicController?.musicPlayer as IVocalVolume)?.SetVolume(true, 0f);
        missCount++;
        gameUI?.UpdateScoreInfo();
        combo = 0;
        onMissOrWrongTapBox?.Invoke(null);
    }

    public float GetAccuracy() => RoundFigures.Accuracy(perfectCount, goodCount, coolCount, badCount, missCount);

    public float GetPerfectPercent() => RoundFigures.PerfectPercent(perfectCount, passedPlayerBoxCount);

    public int GetTopPercent() => RoundFigures.TopPercent(GetAccuracy(), GetPerfectPercent());

    /// <summary>Connects the health bar to the lose step and sizes it for the stage.</summary>
    public void ConnectHealthBar()
    {
        if (healthBar is null) return;
        healthBar.controller = this;
        healthBar.onDie -= PreGameOver;
        healthBar.onDie += PreGameOver;
        healthBar.Reset(mapData?.maxHealth ?? 0f);
    }

    /// <summary>Health ran out: the lose sequence, then the revive offer or the game over.</summary>
    public virtual void PreGameOver()
    {
        if (LevelController.ins?.currentSongId == 0 || gameState == GameState.GAME_OVER) return;
        Log.Info("PreGameOver");
        gameState = GameState.GAME_OVER;
        boxNumPool.ReleaseAll();
        PauseSong();
        LogProgressionFail();
        EngineContext.Current.FindService<Haptics>()?.Play(HapticKind.Failure);
        if (StageMap is { listLoseAnimation.Count: > 0 }) animationRoutine = StartTask(PlayLoseAnimations());
        else OnLoseAnimationsDone();
    }

    public virtual void OnLoseAnimationsDone()
    {
        // The lose music must not play on over the revived song.
        StopBackgroundMusic();
        isReadyToStart = true;
        var revivals = LevelController.ins?.numRevival ?? 0;
        if (revivals < GameConfig.maxRevivals) gameUI?.ShowReplayScreen();
        else gameOver();
    }

    public virtual void gameOver()
    {
        FocusCharacter(null);
        Log.Info("GameOver");
        gameState = GameState.GAME_OVER;
        gameUI?.ShowGameOverScreen(StageMap?.animCustomGameOver);
        AddRoundScoreToLevel();
        LevelController.ins?.ResetBoostEffect();
        LevelController.ins?.ResetCustomSong();
    }

    /// <summary>
    /// Adds the round's score to the level manager's running score, once: whatever was added before (a revive
    /// screen, a second game over) is not added again.
    /// </summary>
    public void AddRoundScoreToLevel()
    {
        var add = score - scoreAddedToLevel;
        if (add <= 0) return;
        scoreAddedToLevel = score;
        LevelController.ins?.AddScore(add);
    }

    /// <summary>Health comes back for a revival; the rewind itself is <see cref="Revival"/>.</summary>
    private void RestoreHealthForRevival(bool half)
    {
        if (healthBar is not null) healthBar.SetPlayerHealth(half ? healthBar.MAX_HEALTH * 0.5f : healthBar.MAX_HEALTH);
        PlayerHealth2.ins?.RecoverFull();
    }

    public virtual void LogProgressionFail() => LogProgression("Fail", score);

    /// <summary>A progression event ("Start", "Complete", "Fail") of this song in the analytics log.</summary>
    /// <summary>The progression events' name before the song's index; each mode round names its own.</summary>
    protected virtual string ProgressionPrefix => "song_index_";

    protected void LogProgression(string status, double? value)
    {
        var log = EngineContext.Current.FindService<AnalyticsLog>();
        if (log is null) return;
        var name = ProgressionPrefix + (LevelController.ins?.currentSongId ?? 0).ToString(CultureInfo.InvariantCulture);
        log.Record("progression", value, new Dictionary<string, string>(StringComparer.Ordinal) { ["status"] = status, ["name"] = name });
    }
}
