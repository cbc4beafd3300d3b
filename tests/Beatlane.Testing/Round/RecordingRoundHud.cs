/*
 * Stands in for the round's display: calls only raise counters and draw nothing, so a test can
 * check how often the round asked for something. The counters start at zero and are not reset, so
 * compare differences when checking one phase of a round.
 */
using Beatlane.Game.Round;

namespace Beatlane.Testing.Round;

/// <summary>Until the heads-up display exists: counts what the round asked of it.</summary>
public sealed class RecordingRoundHud : IRoundHud
{
    public int StartGameCountCalls { get; private set; }
    public int EndAnimationCalls { get; private set; }
    public int UpdateScoreInfoCalls { get; private set; }
    public int ShowResultScreenCalls { get; private set; }

    public void StartGameCount() => StartGameCountCalls++;
    public void EndAnimation() => EndAnimationCalls++;
    public void UpdateScoreInfo() => UpdateScoreInfoCalls++;
    public int ShowReplayScreenCalls { get; private set; }
    public int ShowGameOverScreenCalls { get; private set; }

    public void ShowResultScreen() => ShowResultScreenCalls++;
    public void ShowReplayScreen() => ShowReplayScreenCalls++;
    public void ShowGameOverScreen() => ShowGameOverScreenCalls++;

    /// <summary>The stage's own game-over animation the last game over was shown with.</summary>
    public Beatlane.Engine.Animation.Animator? GameOverAnimation { get; private set; }

    /// <summary>
    /// Passes on to the plain overload, so both forms raise the same counter. A plain call leaves
    /// GameOverAnimation at its earlier value.
    /// </summary>
    public void ShowGameOverScreen(Beatlane.Engine.Animation.Animator? customAnimation)
    {
        GameOverAnimation = customAnimation;
        ShowGameOverScreen();
    }
    public int ShowWeekClearScreenCalls { get; private set; }
    public void ShowWeekClearScreen() => ShowWeekClearScreenCalls++;
}
