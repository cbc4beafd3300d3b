using System.Collections;
using System.Globalization;
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Tasks;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Tweens;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Foundation.Settings;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Game.Interface.Popups;
using Beatlane.Game.Levels;
using Beatlane.Game.Menus.Options;
using Beatlane.Game.Online.Ads;
using Beatlane.Game.Player;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Feedback;

namespace Beatlane.Game.Screens.Round;

/// <summary>
/// The round's overlay: the start countdown, the info text, the in-round widgets, the skip buttons, the pause
/// panel, and the panels that end or interrupt a round. The round controller calls it; its buttons and keys
/// call the click handlers.
/// </summary>
public sealed class GameUI : Component, IRoundHud
{
    public const float CountdownStepSeconds = 0.5f;
    public const float TapAreaBounceSeconds = 0.5f;
    public const float LoadingFadeSeconds = 0.5f;
    public const float LeaveWaitSeconds = 1f;
    public const string NoAdsTitle = "ERROR";
    public const string NoAdsMessage = "No ads found. Please check your network connection and try again!";

    public SceneObject? gStartGameCountDown;
    public SceneObject[] listCountDown = [];
    public SceneObject? gReplayScreen;
    public SceneObject? gReplayAutoScreen;
    public Text? textInfo;

    /// <summary>The info text's holder (its backdrop); the text's own object when not set.</summary>
    public SceneObject? gInfo;
    public SceneObject? gButtonSkip;
    public SceneObject? gButtonSkipTutorial;
    public readonly List<SceneObject> listStartGame = [];
    public SceneObject? gGameResult;
    public SceneObject? gGameOver;
    public SceneObject? gWeekClear;

    /// <summary>The pause panel and the frame-rate counter (optional).</summary>
    public SceneObject? gPausePanel;
    public SceneObject? gFpsCounter;

    /// <summary>The round this display shows; the live one when not set.</summary>
    public GameController? controller;

    private TaskHandle? countdown;
    private char[] infoBuffer = [];
    private readonly WaitForSeconds countdownStep = new(CountdownStepSeconds);
    private bool isLeaving;
    private bool keysHeld;

    private SceneObject? InfoObject => gInfo ?? textInfo?.SceneObject;

    public GameController? Controller =>
        Alive(controller) ? controller : GameStatic.ins?.gameController as GameController ?? GameController.THIS;

    /// <summary>The countdown is on screen.</summary>
    public bool IsCounting => countdown is { IsRunning: true };

    protected override void Awake() => ApplyHudVisibility();

    protected override void Start()
    {
        var level = LevelController.ins;
        gButtonSkipTutorial?.SetActive(level is { gameMode: GameMode.StoryMode, currentSongId: 0 });
        // Loaded with the screen: each step would otherwise read its sound in the frame it plays.
        var audio = AudioManager2.Instance;
        foreach (var name in CountdownSounds) audio.PreloadSFX(name);
        // Each step's sound outlasts the step, so two sources play at once.
        audio.PrepareSFXSources(CountdownSounds[0], 2);
    }

    // Step n plays CountdownSounds[4 - n]: "intro1" first, "intro5" with the go.
    private static readonly string[] CountdownSounds = ["intro1", "intro2", "intro3", "intro4", "intro5"];

    protected override void Update()
    {
        if (keysHeld)
        {
            keysHeld = false;
            return;
        }
        if (Controller is not { cannotPlay: null } c || Alive(SceneObject.FindFirst<SettingController>())) return;
        if (CommonPopup.ins is { IsShown: true }) return;
        var input = EngineContext.Current.Input;
        if (gPausePanel is { ActiveSelf: true })
        {
            if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Enter)) OnPauseScreenPlayButtonClick(gPausePanel);
            return;
        }
        if (input.GetKeyDown(Key.Escape) && CanPause(c)) OnPauseButtonClick(gPausePanel);
    }

    private static bool CanPause(GameController c) =>
        c.gameState == GameState.PLAYING || (c.gameState == GameState.PREPARING && c.isGameStarted && !c.IsPlayingAnimationList);

    // ---- Visibility ----

    public void ApplyHudVisibility()
    {
        var hud = SettingController.IsShowHUD;
        var songLength = SettingController.IsShowSongLengthStatus;
        foreach (var obj in listStartGame)
        {
            if (!Alive(obj)) continue;
            var isTimeBar = obj.GetComponent<MusicTimeBar>() is not null;
            var isHealthBar = obj.GetComponent<HealthBar>() is not null || obj.GetComponent<PlayerHealth2>() is not null;
            obj.SetActive(HudVisibility.IsShown(isTimeBar, isHealthBar, songLength, hud));
        }
        InfoObject?.SetActive(HudVisibility.IsInfoShown(hud, Controller?.isTwoVorbilMode ?? false));
    }

    public void ApplySetting()
    {
        ApplyHudVisibility();
        gFpsCounter?.SetActive(SettingController.IsShowFPSStatus);
    }

    /// <summary>The pause panel's settings button: the settings over the round, the pause panel again when they close.</summary>
    public void OpenSettings()
    {
        gPausePanel?.SetActive(false);
        var settings = SettingController.Show();
        settings.Closed -= OnSettingsClosed;
        settings.Closed += OnSettingsClosed;
    }

    private void OnSettingsClosed()
    {
        if (!IsAlive) return;
        ApplySetting();
        // The key that closed the settings must not also resume the round.
        keysHeld = true;
        if (Controller is { gameState: GameState.PAUSE }) gPausePanel?.SetActive(true);
    }

    public bool ReplaceInStartList(SceneObject old, SceneObject replacement)
    {
        var i = listStartGame.IndexOf(old);
        if (i < 0) return false;
        listStartGame[i] = replacement;
        ApplyHudVisibility();
        return true;
    }

    // ---- Countdown ----

    public void StartGameCount()
    {
        // One countdown at a time: a resume after a pause starts it over.
        StopCountdown();
        countdown = StartTask(CountdownRoutine());
    }

    private void StopCountdown()
    {
        StopTask(countdown);
        countdown = null;
        gStartGameCountDown?.SetActive(false);
    }

    public IEnumerator CountdownRoutine()
    {
        gStartGameCountDown?.SetActive(true);
        yield return countdownStep;
        for (var step = 4; step >= 0; step--)
        {
            ShowCountdownStep(step);
            if (step > 0) yield return countdownStep;
        }
        gStartGameCountDown?.SetActive(false);
        countdown = null;
    }

    /// <summary>Step n shows the numeral at index n - 1 (none for 0) and plays "intro" + (5 - n).</summary>
    public void ShowCountdownStep(int step)
    {
        for (var i = 0; i < listCountDown.Length; i++) listCountDown[i].SetActive(i == step - 1);
        if (step is >= 0 and <= 4) PlaySfx(CountdownSounds[4 - step]);
    }

    // ---- Info text ----

    public void UpdateScoreInfo()
    {
        if (textInfo is null || Controller is not { } c) return;
        var song = c.currentSong;
        var running = LevelController.ins?.currentScore ?? 0;
        // A custom clip plays on a catalogue song's stage: the line names the clip, not that song.
        var custom = LevelController.ins?.customAudioClip;
        var singer = custom is not null ? RoundInfoText.CustomSinger : song?.singer ?? "";
        var name = custom?.Name ?? song?.songName ?? "";
        var room = RoundInfoText.MaxLength(singer, name);
        if (infoBuffer.Length < room)
        {
            infoBuffer = new char[room];
            // Room and glyphs for the longest numbers now, so a later line (the HUD shown after the countdown) makes nothing.
            textInfo.Prepare(RoundInfoText.Format(singer, name, 10.5f, 1_234_567_890, 1_234_567_890, 99.99f));
        }
        var length = RoundInfoText.Write(infoBuffer, singer, name, c.GetSpeedRate(), SaturatingMath.Add(running, c.score), c.missCount, c.GetAccuracy());
        textInfo.SetContent(infoBuffer.AsSpan(0, length));
    }

    // ---- Cut-scenes ----

    public void StartAnimation()
    {
        gButtonSkip?.SetActive(true);
        foreach (var obj in listStartGame) if (Alive(obj)) obj.SetActive(false);
        if (Controller is { } c)
        {
            c.tTapArea?.SceneObject.SetActive(false);
            c.tTapArea2?.SceneObject.SetActive(false);
            c.StageMap?.videoPlayer?.SceneObject.SetActive(false);
        }
    }

    public void EndAnimation()
    {
        gButtonSkip?.SetActive(false);
        ApplyHudVisibility();
        UpdateScoreInfo();
        if (Controller is { } c)
        {
            BounceIn(c.tTapArea, -10f);
            BounceIn(c.tTapArea2, 10f);
            c.StageMap?.videoPlayer?.SceneObject.SetActive(true);
        }
        AdsManager.ins?.hideBannerView(false);
    }

    private static void BounceIn(Transform? area, float from)
    {
        if (area is null || area.SceneObject.ActiveSelf) return;
        var p = area.LocalPosition;
        area.LocalPosition = new Vector3(p.X, from, p.Z);
        area.SceneObject.SetActive(true);
        area.MoveLocalY(p.Y, TapAreaBounceSeconds).SetEase(Ease.InOutBounce);
    }

    // ---- End of the round ----

    public void ShowResultScreen()
    {
        StopCountdown();
        gGameResult?.SetActive(true);
        HideSkipButtons();
        foreach (var obj in listStartGame) if (Alive(obj)) obj.SetActive(false);
        if (Controller is { } c)
        {
            c.tTapArea?.SceneObject.SetActive(false);
            c.tTapArea2?.SceneObject.SetActive(false);
        }
    }

    public void HideSkipButtons()
    {
        gButtonSkip?.SetActive(false);
        gButtonSkipTutorial?.SetActive(false);
    }

    public void ShowGameOverScreen() => ShowGameOverScreen(null);

    public void ShowGameOverScreen(Engine.Animation.Animator? customAnimation)
    {
        StopCountdown();
        var panel = gGameOver?.GetComponent<GameOverController>();
        if (customAnimation is not null && Alive(customAnimation))
        {
            if (panel is not null) panel.animator = customAnimation;
            customAnimation.SceneObject.SetActive(true);
        }
        gReplayScreen?.SetActive(false);
        gReplayAutoScreen?.SetActive(false);
        HideSkipButtons();
        gGameOver?.SetActive(true);
        foreach (var obj in listStartGame)
            if (Alive(obj) && !ReferenceEquals(obj, InfoObject)) obj.SetActive(false);
        // The info text stays with the final score, also after a lose cut-scene put it away.
        InfoObject?.SetActive(HudVisibility.IsInfoShown(SettingController.IsShowHUD, Controller?.isTwoVorbilMode ?? false));
    }

    public void ShowWeekClearScreen()
    {
        gWeekClear?.SetActive(true);
        gGameResult?.SetActive(false);
        NoInterstitialGate.For(EngineContext.Current).ShowAdsAndLoading(false, static _ => { }, static () => { });
    }

    // ---- Revival ----

    public void ShowReplayScreen()
    {
        StopCountdown();
        gButtonSkip?.SetActive(false);
        var wasShown = PlayCounter.freeRevivalShown;
        var songTime = Controller?.musicController?.GetCurrentTimePlay() ?? 0f;
        var ready = AdsManager.ins?.IsRewardedInterstitialAdReady() ?? false;
        var (screen, marks) = RevivalRules.ChooseScreen(wasShown, PlayCounter.GetGamesPlayed(), songTime, ready, GameConfig.replayDialogType);
        if (screen == RevivalScreen.AutomaticOffer)
        {
            gReplayAutoScreen?.SetActive(true);
        }
        else
        {
            // The screen chooses its button from the flag as it was before it opened.
            if (gReplayScreen?.GetComponent<ReplayGame>() is { } replay) replay.freeRevivalShownBefore = wasShown;
            gReplayScreen?.SetActive(true);
        }
        if (marks) PlayCounter.freeRevivalShown = true;
    }

    /// <summary>Revival for a rewarded video.</summary>
    public void ShowAdsRewardToRevival()
    {
        var ads = AdsManager.ins;
        if (ads is null)
        {
            OnRevivalAdFailed();
            return;
        }
        ads.ShowRewardedAd(OnRevivalAdWatched, OnRevivalAdFailed, OnRevivalAdSkipped, true);
    }

    public void OnRevivalAdWatched()
    {
        if (!IsAlive || Controller is not { gameState: GameState.GAME_OVER } c) return;
        HideRevivalScreens();
        // The round's score carries through the revival and is added to the running score once, when the round ends.
        c.Revival(false);
        EndLoading();
        AudioManager2.Instance.StopBGM();
    }

    private void OnRevivalAdFailed()
    {
        if (!IsAlive) return;
        EndLoading();
        // The popup's button closes it; the player stays on the revival screen.
        (CommonPopup.ins ?? CommonPopup.Create()).Show(NoAdsTitle, NoAdsMessage, "OK", null, closeWhenTouchOut: true);
    }

    private void OnRevivalAdSkipped()
    {
        if (!IsAlive) return;
        HideRevivalScreens();
        Controller?.gameOver();
        EndLoading();
    }

    /// <summary>The automatic offer's reward: the same revival as a watched video.</summary>
    public void OnAutoOfferRewarded() => OnRevivalAdWatched();

    /// <summary>The automatic offer was dropped: the round is lost.</summary>
    public void OnAutoOfferSkipped()
    {
        if (!IsAlive) return;
        gReplayAutoScreen?.SetActive(false);
        Controller?.gameOver();
    }

    private void HideRevivalScreens()
    {
        gReplayScreen?.SetActive(false);
        gReplayAutoScreen?.SetActive(false);
    }

    internal static void EndLoading() => AlphaLoading.Current?.EndLoading(LoadingFadeSeconds);

    // ---- Pause ----

    public void OnPauseButtonClick(SceneObject? panel)
    {
        if (Controller is not { } c || !CanPause(c)) return;
        StopCountdown();
        panel?.SetActive(true);
        c.PauseGame();
        AdsManager.ins?.showBannerView();
    }

    public void OnPauseScreenPlayButtonClick(SceneObject? panel)
    {
        if (panel is { ActiveSelf: false }) return;
        panel?.SetActive(false);
        var c = Controller;
        // A failed advertisement reports both its start and its close; the round resumes only from a pause.
        NoInterstitialGate.For(EngineContext.Current).ShowAdsAndLoading(true, shown =>
        {
            if (!shown) c?.ResumeGame();
        }, () => c?.ResumeGame());
        AdsManager.ins?.hideBannerView(false);
    }

    public void OnPauseScreenExitButtonClick()
    {
        if (isLeaving || Controller is not { } c) return;
        isLeaving = true;
        gPausePanel?.SetActive(false);
        c.GoToHome();
        LevelController.ins?.ResetBoostEffect();
    }

    /// <summary>The game-over panel's Replay: the panel's own, which replays once.</summary>
    public void OnBtnReplayClick() => gGameOver?.GetComponent<GameOverController>()?.OnBtnReplayClick();

    /// <summary>
    /// A replay chosen on the game-over panel gives the next round a boost not yet on, picked at random, and
    /// the panel announces it for <see cref="ReplayBoost.NoticeSeconds"/> before the round comes.
    /// </summary>
    public bool OfferBoostBeforeReplay(Action continueRound)
    {
        var panel = gGameOver?.GetComponent<GameOverController>();
        if (panel is null || !panel.isReplayPress || !gGameOver!.ActiveInHierarchy || LevelController.ins is not { } level) return false;
        if (ReplayBoost.Pick(level, RandomRange.Shared) is not { } boost) return false;
        BoostItem.Activate(level, boost);
        panel.ShowBoostItemAutoUse(boost);
        Log.Info("Replay starts with the " + boost + " boost");
        StartTask(ContinueAfterNotice(continueRound));
        return true;
    }

    private static IEnumerator ContinueAfterNotice(Action continueRound)
    {
        yield return new WaitForSecondsRealtime(ReplayBoost.NoticeSeconds);
        continueRound();
    }

    /// <summary>The game-over panel's Home: once, after the panel's closing cue.</summary>
    public void OnBtnHomeClick()
    {
        if (isLeaving || Controller is null) return;
        isLeaving = true;
        StartTask(GoHomeRoutine());
    }

    private IEnumerator GoHomeRoutine()
    {
        AudioManager2.Instance.StopBGM();
        PlaySfx("gameOverEnd");
        gGameOver?.GetComponent<GameOverController>()?.animator?.SetTrigger("Confirm");
        yield return new WaitForSeconds(LeaveWaitSeconds);
        Controller?.GoToHome();
    }

    /// <summary>The tutorial's skip: the lessons end and the song plays on as any other.</summary>
    public void OnSkipTutorialClick()
    {
        gButtonSkipTutorial?.SetActive(false);
        Controller?.GetComponent<Game.Round.Tutorial.TutorialController>()?.StopTutorial();
    }

    internal static void PlaySfx(string name) => AudioManager2.Instance.PlaySFX(name);
}
