using System.Globalization;
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Round.Stage;
using Beatlane.Game.Round.WordGame;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Round.Characters;

/// <summary>
/// Operations that the animation events and scene events of a stage call by name: change characters and
/// their controllers, health and score, play a sound, merge a note mapping, read zoom texts, steer the view.
/// </summary>
public sealed class AnimationTool : Component
{
    private static GameController? Round => GameController.THIS;

    private static MapData? Stage => Round?.mapData as MapData;

    private static bool Swapped => LevelController.ins?.isSwapCharacter ?? false;

    private static Character? MainCharacter => Swapped ? Stage?.opPlayer : Stage?.myPlayer;

    private static Character? OpponentCharacter => Swapped ? Stage?.myPlayer : Stage?.opPlayer;

    [AnimationEventReceiver]
    public void ChangeMyPlayer(AnimatorController controller)
    {
        Log.Info("Change my player");
        MainCharacter?.ChangeAnimator(controller);
    }

    [AnimationEventReceiver]
    public void ChangeOpponentPlayer(AnimatorController controller)
    {
        Log.Info("ChangeOpponentPlayer");
        OpponentCharacter?.ChangeAnimator(controller);
    }

    [AnimationEventReceiver]
    public void ChangeCompanionPlayer(AnimatorController controller)
    {
        Log.Info("ChangeCompanionPlayer");
        Stage?.companionPlayer?.ChangeAnimator(controller);
    }

    [AnimationEventReceiver]
    public void ChangeMyPlayerInMap(string childName) => Stage?.ChangeMyPlayerInMap(Stage.SceneObject.Find(childName));

    [AnimationEventReceiver]
    public void ChangeOpPlayerInMap(string childName) => Stage?.ChangeOpPlayerInMap(Stage.SceneObject.Find(childName));

    [AnimationEventReceiver]
    public void ChangeCompanionInMap(string childName) => Stage?.ChangeCompanionInMap(Stage.SceneObject.Find(childName));

    /// <summary>Adds to the health as a loss of minus the amount: gains and losses both count at the loss factor.</summary>
    [AnimationEventReceiver]
    public void ChangeMainPlayerHealth(float amount)
    {
        if (Round is not { } round || round.IsUnDying()) return;
        round.healthBar?.Decrease(-amount);
    }

    [AnimationEventReceiver]
    public void ChangeMainPlayerHealth(int amount) => ChangeMainPlayerHealth((float)amount);

    [AnimationEventReceiver]
    public void ChangeBfHealth(float amount) => ChangeMainPlayerHealth(Swapped ? -amount : amount);

    [AnimationEventReceiver]
    public void ChangePlayerHealth2(int delta)
    {
        if (Round is not null) PlayerHealth2.ins?.Change(delta);
    }

    [AnimationEventReceiver]
    public void SetPlayerHealth2(int value)
    {
        if (Round is not null) PlayerHealth2.ins?.SetHP(value);
    }

    /// <summary>Story mode only: the level manager's list is edited and rebuilt when a menu starts.</summary>
    [AnimationEventReceiver]
    public void ChangeListSongWeekStoryMode(string weekAndSongIds)
    {
        if (Round is null || LevelController.ins is not { gameMode: GameMode.StoryMode } level) return;
        level.ChangeListSongWeek(weekAndSongIds);
        level.needUpdateListSong = true;
    }

    [AnimationEventReceiver]
    public void AddGameScore(int value) => Round?.updateScore(value);

    [AnimationEventReceiver]
    public void AddGameScore(float factor)
    {
        if (Round is { } round) round.updateScore((int)(round.score * factor));
    }

    [AnimationEventReceiver]
    public void PlaySound(AudioClip clip) => AudioManager2.Instance.PlaySFX(clip);

    /// <summary>An action of the stage that achievements may be waiting for.</summary>
    [AnimationEventReceiver]
    public void FireActionEvent(ActionEvent actionEvent)
    {
        if (actionEvent is null) return;
        EngineContext.Current.FindService<IRoundActivities>()?.PushActionActivity(actionEvent);
    }

    /// <summary>Starts the stage's word puzzle with a word of at most that many seconds, when the stage has one.</summary>
    [AnimationEventReceiver]
    public void ShowTextGameController(int seconds)
    {
        // A puzzle for one person has no place in a match of two: its card would cover both boards.
        if (Round is null or { isTwoVorbilMode: true }) return;
        TextGameController.ins?.Play(seconds);
    }

    [AnimationEventReceiver]
    public void ShowTextGameController(float seconds) => ShowTextGameController((int)seconds);

    [AnimationEventReceiver]
    public void MappingNote(NoteMappingData mapping)
    {
        if (Stage is not { } stage) return;
        stage.noteMappingData ??= new NoteMappingData();
        stage.noteMappingData.MergeNoteMapping(mapping);
    }

    /// <summary>"a:b" as two numbers with a decimal point, whatever the machine's language.</summary>
    public static bool TryParsePair(string text, out float first, out float second)
    {
        first = second = 0f;
        var parts = text.Split(':');
        return parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out first)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out second);
    }

    [AnimationEventReceiver]
    public void LockFocusCharacter() => Round?.LockFocusCharacter();

    [AnimationEventReceiver]
    public void UnlockFocusCharacter() => Round?.UnlockFocusCharacter();

    /// <summary>The camera goes to the object and follows it.</summary>
    [AnimationEventReceiver]
    public void FocusGameObject(SceneObject target) => Round?.FocusObject(target.Transform);

    /// <summary>How long the camera follows the object once it is there.</summary>
    [AnimationEventReceiver]
    public void UnFocusGameObjectIn(float seconds) => Round?.SetTimeCameraFocusObject(seconds);

    [AnimationEventReceiver]
    public void SetCameraZoom(string text)
    {
        if (!TryParsePair(text, out var zoom, out var seconds)) Log.Warning("SetCameraZoom: '" + text + "' is not two numbers");
        else Round?.SetCameraZoom(zoom, seconds);
    }

    [AnimationEventReceiver]
    public void SetMapZoom(string text)
    {
        if (!TryParsePair(text, out var zoom, out var seconds)) Log.Warning("SetMapZoom: '" + text + "' is not two numbers");
        else Round?.SetMapZoom(zoom, seconds);
    }
}
