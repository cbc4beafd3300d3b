using Beatlane.Engine.Hosting;
using System.Globalization;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Foundation.Network;
using Beatlane.Game.Levels;
using Beatlane.Game.Navigation;

namespace Beatlane.Game.Menus.ModeSelect;

/// <summary>
/// Mode select: story (either direction) opens the week panel, free play and two players load their song lists,
/// and the difficulty set here goes with every mode. A button that leaves the scene works once.
/// </summary>
public sealed class ModeSelectController : SceneController
{
    public SelectMode? selectMode;
    public WeekSelect? weekSelect;
    public SceneObject? gCharacterButton;
    public bool isStarting;

    /// <summary>A rewarded advertisement for a trial week is on screen: a second tap asks for no other.</summary>
    public bool isTryWeekAdShowing;

    /// <summary>Opens the character panels (set by the scene when they exist).</summary>
    public Action? openCharacterSelect;

    private DifficultMode Difficulty => selectMode?.currentDifficultMode ?? LevelController.ins?.gameDifficultMode ?? DifficultMode.normal;

    protected override void Start()
    {
        base.Start();
        gCharacterButton?.SetActive(GameConfig.showCharacterSelect > 0);
        if (LevelController.ins is { } level && level.gameMode != GameMode.StoryMode)
        {
            level.gameMode = GameMode.StoryMode;
            level.UpdateListSong();
        }
    }

    public bool IsWeekPanelOpen => weekSelect is { SceneObject.ActiveSelf: true };

    public void OnClickStoryMode() => OpenWeekPanel(NoteDirection.UP_TO_DOWN);

    public void OnClickStoryModeNoteUp() => OpenWeekPanel(NoteDirection.DOWN_TO_UP);

    private void OpenWeekPanel(NoteDirection direction)
    {
        if (isStarting) return;
        AudioManager2.Instance.PlaySFX(ConfirmSound);
        LevelController.ins?.SelectGameNoteDirection(direction);
        weekSelect?.SceneObject.SetActive(true);
    }

    public void CloseWeekPanel()
    {
        if (isStarting) return;
        weekSelect?.SceneObject.SetActive(false);
        LevelController.ins?.SelectGameNoteDirection(NoteDirection.UP_TO_DOWN);
    }

    public void OnClickFreePlay() => LeaveForSongList(SCENE_LEVEL_SELECT);

    public void OnClickFreePlayTwoVorbil() => LeaveForSongList(SCENE_LEVEL_SELECT_TWO_VORBIL);

    private void LeaveForSongList(string scene)
    {
        if (isStarting) return;
        isStarting = true;
        if (LevelController.ins is { } level) level.gameDifficultMode = Difficulty;
        LoadScene(scene);
    }

    /// <summary>A song the player brings: it is analysed there and played on a stage of the game.</summary>
    public void OnClickYourSong() => LeaveForSongList(SCENE_CUSTOM_SONG);

    public void OnClickHome()
    {
        if (isStarting) return;
        isStarting = true;
        LoadScene(SCENE_HOME);
    }

    /// <summary>Opens a live event's scene; only a scene the game has is opened.</summary>
    public void OnClickEvent(string sceneName)
    {
        if (isStarting || !EngineContext.Current.Scenes.IsRegistered(sceneName)) return;
        LoadScene(sceneName);
    }

    public void OnClickAchievements()
    {
        if (!isStarting) LoadScene(Progress.Screens.AchievementScene.Name);
    }

    public void OnClickCharacter() => openCharacterSelect?.Invoke();

    /// <summary>The week panel's start button.</summary>
    public void OnClickStartStoryMode()
    {
        if (isStarting || LevelController.ins is not { } level) return;
        if (level.currentWeek > LevelController.GetCurrentWeekUnlock(level.eventId, level.gameNoteDirection)) return;
        if (weekSelect is { } week && !week.CanStartCurrentWeek()) return;
        if (GameConfig.requireNetworkCheck == 1) NetworkConnectionStatus.CheckOrAssumeOnline(OnNetworkCheckedStartStory);
        else StartStory();
    }

    public void OnNetworkCheckedStartStory(bool online)
    {
        if (online) StartStory();
        else MenuAds.Toast(MenuAds.NetworkNotAvailable);
    }

    private void StartStory()
    {
        if (isStarting || LevelController.ins is not { } level || FirstSongOfWeek(level) is not { } song) return;
        weekSelect?.music?.Stop();
        AudioManager2.Instance.StopBGM();
        isStarting = true;
        StartTask(this.StartGameRoutine(song, GameMode.StoryMode, Difficulty, isTryWeek: false));
    }

    /// <summary>A start that could not go on (its pack did not come): the screen's buttons work again.</summary>
    public override void CancelLoading()
    {
        base.CancelLoading();
        isStarting = false;
    }

    private static Song? FirstSongOfWeek(LevelController level) => level.GetWeekSong(level.currentWeek) is [var first, ..] ? first : null;

    /// <summary>The locked week's trial: one rewarded advertisement, then the week is played without unlocking anything.</summary>
    public void OnClickTryWeekWithAds()
    {
        if (isStarting || isTryWeekAdShowing || LevelController.ins is not { } level || FirstSongOfWeek(level) is null) return;
        isTryWeekAdShowing = true;
        AudioManager2.Instance.StopBGM();
        MenuAds.ShowRewardedAd(
            StartTryWeekAfterAd,
            () =>
            {
                isTryWeekAdShowing = false;
                MenuAds.Toast(MenuAds.NoAds);
            },
            () =>
            {
                isTryWeekAdShowing = false;
                MenuAds.Toast(MenuAds.SkipCharacter);
            });
    }

    public void StartTryWeekAfterAd()
    {
        isTryWeekAdShowing = false;
        if (isStarting || LevelController.ins is not { } level || FirstSongOfWeek(level) is not { } song) return;
        isStarting = true;
        StartTask(this.StartGameRoutine(song, GameMode.StoryMode, Difficulty, isTryWeek: true));
        var week = level.currentWeek.ToString(CultureInfo.InvariantCulture);
        MenuAds.Design(level.gameNoteDirection == NoteDirection.DOWN_TO_UP ? "WeekSelect:NoteUpTryWeek:" + week : "WeekSelect:TryWeek:" + week);
    }
}
