using System.Collections;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Tasks;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Foundation.Settings;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Game.Levels;
using Beatlane.Game.Interface.Popups;
using Beatlane.Game.Online.Ads;
using Beatlane.Game.Player;

namespace Beatlane.Game.Navigation;

/// <summary>What the placeholder home does.</summary>
public sealed class HomePlaceholder : Component
{
    public SceneController? controller;
    public Text? songText;
    public ExitGamePopup? exitPopup;

    /// <summary>The first launch waits this long for the app-open ad, then goes on without it.</summary>
    public bool preloadDone;
    public bool adCallbackDone;

    protected override void Start()
    {
        // The home screen's start flow counts the game once per run.
        if (PlayCounter.isFirstHomeEntry)
        {
            PlayCounter.IncrementGamesPlayed();
            PlayCounter.isFirstHomeEntry = false;
            AppOpenAdsManager.Instance?.AppOpen_LoadAds(OnAppOpenAdLoaded);
            StartTask(WaitForAppOpenAd());
        }
        else preloadDone = true;
        SettingController.ApplySetting();
        if (songText is not null && Choice() is { } song) songText.Content = "♪  " + song.songName + "  ·  " + song.singer;
        if (Resources() is { } clip) AudioManager2.Instance.PlayBGMusic(clip, fade: true);
    }

    private static Engine.Audio.AudioClip? Resources() =>
        EngineContext.Current.Resources.Load<Engine.Audio.AudioClip>(AudioPrefsKeys.BackgroundFolder + HomePlaceholderScene.MenuMusic);

    protected override void Update()
    {
        if (SceneObject.FindFirst<SettingController>() is not null) return;
        var input = EngineContext.Current.Input;
        // Escape is the exit popup's own.
        if (input.GetKeyDown(Key.Enter) && exitPopup is not { IsShown: true }) Play();
    }

    // The home screen waits in steps of a second for the first app-open ad.
    private IEnumerator WaitForAppOpenAd()
    {
        for (var i = 0; i < GameConfig.appOpenAdWait && !adCallbackDone; i++) yield return new WaitForSeconds(1f);
        preloadDone = true;
    }

    private void OnAppOpenAdLoaded()
    {
        adCallbackDone = true;
        if (string.Equals(EngineContext.Current.Scenes.ActiveSceneName, SceneController.SCENE_HOME, StringComparison.Ordinal) && !preloadDone)
            AppOpenAdsManager.Instance?.AppOpen_ShowAdIfAvailable(false);
    }

    /// <summary>The song to play: the last one played when it is still in the list, else the first.</summary>
    public static Song? Choice()
    {
        var level = LevelController.ins;
        if (level is null || level.listSong.Count == 0) return null;
        var last = GameStatic.ins?.getLastSongID();
        return level.listSong.Find(s => s.id == last) ?? level.listSong[0];
    }

    public void Play()
    {
        if (controller is null || controller.isLoading || Choice() is not { } song || LevelController.ins is not { } level) return;
        GameStatic.ins?.setLastSongID(song.id ?? "");
        controller.StartTask(controller.StartGameRoutine(song, GameMode.FreePlay, level.gameDifficultMode, isTryWeek: false));
    }

    public void OpenSettings() => SettingController.Show();

    public void Quit()
    {
        if (exitPopup is not null) exitPopup.Show();
        else Application.Quit();
    }
}
