namespace Beatlane.Game.Round;

/// <summary>What the round asks of its heads-up display and round screens.</summary>
public interface IRoundHud
{
    /// <summary>Shows the on-screen count before the song starts or resumes.</summary>
    void StartGameCount();

    /// <summary>Hides the count when the round starts playing.</summary>
    void EndAnimation();

    void UpdateScoreInfo();

    /// <summary>The song has ended and the round is over.</summary>
    void ShowResultScreen();

    /// <summary>Health ran out and a revival is still allowed: the revive offer.</summary>
    void ShowReplayScreen() { }

    /// <summary>The round is lost for good.</summary>
    void ShowGameOverScreen() { }

    /// <summary>The last song of a story week is done.</summary>
    void ShowWeekClearScreen() { }
}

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
    public int ShowWeekClearScreenCalls { get; private set; }
    public void ShowWeekClearScreen() => ShowWeekClearScreenCalls++;
}
