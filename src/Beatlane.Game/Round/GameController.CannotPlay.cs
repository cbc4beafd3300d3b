using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Game.Round.Feedback;

namespace Beatlane.Game.Round;

// A round that cannot play says why, on screen and in the log, and offers the way back; it never starts invisibly.
public partial class GameController
{
    /// <summary>Why this round cannot play; null while nothing stops it.</summary>
    public ContentProblem? cannotPlay;

    /// <summary>The popup that says so, once shown.</summary>
    public CannotPlayScreen? cannotPlayScreen;

    /// <summary>Raised once, when the round finds that it cannot play.</summary>
    public event Action<ContentProblem>? onCannotPlay;

    /// <summary>Stops the round where it is and shows the problem; the first problem found is the one shown.</summary>
    public void CannotPlay(ContentProblem problem)
    {
        if (cannotPlay is not null) return;
        cannotPlay = problem;
        Log.Error("Round of " + songID + " cannot play: " + problem);
        isReadyToStart = false;
        StopCountdown();
        StopTask(animationRoutine);
        musicController?.PauseMusic();
        // The round's bars and display have nothing to show: only the popup is left over the stage.
        Hide(healthBar);
        Hide(SceneObject.FindFirst<MusicTimeBar>());
        Hide(gameUI as Component);
        cannotPlayScreen = CannotPlayScreen.Show(problem, GoToHome);
        onCannotPlay?.Invoke(problem);
    }

    /// <summary>Hides a part of the round's display, unless it sits on the controller's own object or above it.</summary>
    private void Hide(Component? part)
    {
        if (part is null || Transform.IsChildOf(part.Transform)) return;
        part.SceneObject.SetActive(false);
    }

    /// <summary>A loading step threw: whatever it was, the round cannot play.</summary>
    private void OnLoadingFailed(Exception e)
    {
        Log.Exception(e, "Loading the round of " + songID);
        CannotPlay(new ContentProblem("song " + songID, "", "the round could not be loaded (" + e.Message + ")"));
    }

    /// <summary>The stage the song asked for could not be made: true (and shown) when its files are at fault.</summary>
    private bool StageCannotPlay(string stageId)
    {
        if (stageId.Length == 0 || mapData is not null) return false;
        var problems = EngineContext.Current.GetOrAddService<ContentProblems>();
        var suffix = DifficultySuffix(LevelController.CurrentDifficulty);
        var problem = (suffix.Length > 0 ? problems.Find("maps/" + stageId + suffix) : null) ?? problems.Find("maps/" + stageId);
        if (problem is null) return false;
        CannotPlay(problem);
        return true;
    }

    private bool ChartCannotPlay()
    {
        // A custom song's notes come from its analysis, not from a chart.
        if (musicController is not { } music || LevelController.ins?.customSongData is not null) return false;
        if (RoundPlayability.OfChart(music.levelData) is not { } problem) return false;
        CannotPlay(problem);
        return true;
    }

    /// <summary>The song's audio is loaded: a file without sound, or one that ends before the notes do, cannot be played.</summary>
    public void CheckSongLength(float songLength)
    {
        if (musicController is not { } music || LevelController.ins?.customSongData is not null) return;
        var file = (music.musicPlayer as Audio.MusicPlayer)?.instrumentalFile ?? "the audio of song " + songID;
        if (RoundPlayability.OfSongLength(songLength, music.levelData, file) is { } problem) CannotPlay(problem);
    }

    private bool SpeedCannotPlay()
    {
        if (RoundPlayability.IsPlayableSpeed(boxSpeed)) return false;
        var level = LevelController.ins;
        var difficulty = level?.gameDifficultMode ?? Catalog.DifficultMode.normal;
        CannotPlay(RoundPlayability.OfSpeed(baseSpeed, musicController?.levelData.speedOffset ?? 0f,
                currentSong?.GetSpeedMultiple(difficulty) ?? 1f, level?.GetBoostSpeedRate() ?? 1f,
                musicController?.levelData.SourceFile ?? "", songID, difficulty)
            ?? new ContentProblem("song " + songID, "", "the note speed is one the round refuses"));
        return true;
    }
}
