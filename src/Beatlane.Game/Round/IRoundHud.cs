namespace Beatlane.Game.Round;

/// <summary>What the round asks of its heads-up display and round screens.</summary>
public interface IRoundHud
{
    /// <summary>Shows the on-screen count before the song starts or resumes.</summary>
    void StartGameCount();

    /// <summary>A cut-scene begins: the in-round widgets give way to it.</summary>
    void StartAnimation() { }

    /// <summary>Play begins or resumes after cut-scenes or a pause.</summary>
    void EndAnimation();

    void UpdateScoreInfo();

    /// <summary>The song has ended and the round is over.</summary>
    void ShowResultScreen();

    /// <summary>Health ran out and a revival is still allowed: the revive offer.</summary>
    void ShowReplayScreen() { }

    /// <summary>A panel of the round's end opens over the stage: the cut-scene skip buttons go.</summary>
    void HideSkipButtons() { }

    /// <summary>The round is lost for good.</summary>
    void ShowGameOverScreen() { }

    /// <summary>The round is lost for good; the screen plays the stage's own game-over animation when it has one.</summary>
    void ShowGameOverScreen(Engine.Animation.Animator? customAnimation) => ShowGameOverScreen();

    /// <summary>The last song of a story week is done.</summary>
    void ShowWeekClearScreen() { }

    /// <summary>
    /// The display shows <paramref name="replacement"/> when the round starts, where it would have shown
    /// <paramref name="old"/> (a stage's own bar). False when the display keeps no such list.
    /// </summary>
    bool ReplaceInStartList(SceneObject old, SceneObject replacement) => false;

    /// <summary>
    /// Leaving for a replay chosen on the game-over screen: the display may first give the next round a boost
    /// and announce it, then calls <paramref name="continueRound"/> itself. False when it does not, and the
    /// round goes on at once.
    /// </summary>
    bool OfferBoostBeforeReplay(Action continueRound) => false;
}
