/*
 * Builds the whole interface of a round in code: a canvas for the display over the board and a
 * nested canvas for the panels. Create makes everything inactive and stores each piece in a field
 * of GameUI; Connect must follow, since it supplies the controller and turns the root on. Panels
 * share one recipe: Window makes the veil and frame, small helpers add texts and buttons, and a
 * component on the veil, where there is one, gets the references it needs. Clicks run methods of
 * GameUI, its controller or those components.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Interface.Widgets;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Feedback;

namespace Beatlane.Game.Screens.Round;

/// <summary>
/// Lays out the round's screens for the landscape window: the display over the board (info text, pause,
/// skip buttons, countdown) and the panels (pause, revival, game over, result, week clear, message).
/// </summary>
public static partial class RoundScreens
{
    /// <summary>
    /// The panels' order must stay above the display's, or the info text and pause button would be
    /// drawn over an open panel.
    /// </summary>
    public const int HudSortingOrder = 20;
    public const int PanelSortingOrder = 300;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Veil = new(0.03f, 0.02f, 0.08f, 0.7f);
    /// <summary>
    /// Connect reuses the height and narrows only the width, from 500 to 410, for the note-up
    /// round.
    /// </summary>
    private static readonly Vector2 InfoSize = new(500f, 84f);
    public static readonly Color Gold = Color.FromBytes(255, 214, 92);

    /// <summary>The display with every panel, inactive until <see cref="Connect"/> hands it its round.</summary>
    public static GameUI Create()
    {
        var hudCanvas = Ui.CreateCanvas("GameUI", HudSortingOrder);
        var root = hudCanvas.SceneObject;
        // Turned off before the component and its children are added, so that nothing comes up
        // until Connect has set the controller.
        root.SetActive(false);
        var ui = root.AddComponent<GameUI>();
        BuildHud(ui, root.Transform);

        var panels = Ui.CreateCanvas("RoundPanels", PanelSortingOrder);
        panels.Transform.SetParent(root.Transform, false);
        panels.Rect().Stretch();
        // A canvas nested in another takes its parent's sorting unless it overrides it; without
        // this the panels would lose their order of 300.
        panels.OverrideSorting = true;
        var p = panels.Transform;
        // Each builder returns its veil, already inactive, so showing or hiding that one object
        // shows or hides the whole panel.
        ui.gPausePanel = BuildPause(ui, p);
        ui.gReplayScreen = BuildReplayScreen(ui, p);
        ui.gReplayAutoScreen = BuildAutoOffer(ui, p);
        ui.gGameOver = BuildGameOver(ui, p);
        ui.gGameResult = BuildResult(ui, p);
        ui.gWeekClear = BuildWeekClear(ui, p);
        return ui;
    }

    /// <summary>The round is built: the display learns its controller and its widgets, then comes up.</summary>
    public static void Connect(GameUI ui, GameController controller, RoundBars? bars)
    {
        // Set before the root is activated at the end, so that the display has its controller when
        // it comes up.
        ui.controller = controller;
        if (bars is not null)
        {
            // BuildHud has already added the info box and the pause button, so the list becomes
            // time bar, health bar, info, pause. Each call with bars inserts them again, so a
            // display should be connected once.
            ui.listStartGame.Insert(0, bars.TimeBar.SceneObject);
            ui.listStartGame.Insert(1, bars.HealthBar.SceneObject);
        }
        // The note-up round keeps its health bar at the bottom: the info goes to the top left, under the counter
        // and narrower, clear of the judgement line.
        if (controller.isNoteDownToUp && ui.gInfo?.Transform is RectTransform info)
            info.Place(new Vector2(0f, 1f), new Vector2(14f, -34f), new Vector2(410f, InfoSize.Y), new Vector2(0f, 1f));
        // Comes last, when the controller, the bars and the info's place are settled.
        ui.SceneObject.SetActive(true);
    }

    // ---- Display ----

    private static void BuildHud(GameUI ui, Transform root)
    {
        // Bottom left, clear of the bars at the top and the board in the middle.
        var info = Ui.Create("Info", root).Place(new Vector2(0f, 0f), new Vector2(14f, 12f), InfoSize, new Vector2(0f, 0f));
        var back = Ui.Create<Image>("Back", info);
        back.Rect().Stretch();
        back.Sprite = UiBuild.Sprite("ui/panel_dark");
        back.Type = ImageType.Sliced;
        back.SliceBorder = new Vector4(40, 40, 40, 40);
        back.Color = new Color(1f, 1f, 1f, 0.78f);
        back.RaycastTarget = false;
        var text = UiBuild.Label(info, "textInfo", "", 17, Color.White, TextAnchor.MiddleLeft);
        // Inside the frame's inner line, which the sliced border keeps 14 pixels from the edge.
        text.Rect().OffsetMin = new Vector2(24f, 16f);
        // With the insets on both sides, the text gets 458 of the box's 500 pixels, and 368 once
        // Connect has narrowed the box to 410.
        text.Rect().OffsetMax = new Vector2(-18f, -16f);
        text.LineSpacing = 1.1f;
        ui.textInfo = text;
        ui.gInfo = info.SceneObject;
        ui.listStartGame.Add(info.SceneObject);

        var pause = UiBuild.Button(root, "PauseButton", "round", "II", 30);
        pause.Rect().Place(new Vector2(1f, 1f), new Vector2(-52f, -52f), new Vector2(76f, 76f), Centre);
        // The panel is read inside the lambda, at the click, because Create fills gPausePanel only
        // after BuildHud has returned. Passing its value here would pass null.
        pause.OnClick.AddPersistentListener(() => ui.OnPauseButtonClick(ui.gPausePanel), nameof(GameUI.OnPauseButtonClick));
        pause.SceneObject.AddComponent<ButtonSound>();
        ui.listStartGame.Add(pause.SceneObject);

        var skip = UiBuild.Button(root, "SkipButton", "purple", "SKIP  >>", 24);
        skip.Rect().Place(new Vector2(1f, 0f), new Vector2(-140f, 110f), new Vector2(200f, 74f), Centre);
        // The controller is also looked up at the click, since Connect sets it later; with no
        // controller the click does nothing.
        skip.OnClick.AddPersistentListener(() => ui.Controller?.SkipAnimation(), nameof(GameController.SkipAnimation));
        skip.SceneObject.AddComponent<ButtonSound>();
        // Both skip buttons start hidden and stay out of listStartGame; GameUI reaches them
        // through fields of their own.
        skip.SceneObject.SetActive(false);
        ui.gButtonSkip = skip.SceneObject;

        var skipTutorial = UiBuild.Button(root, "SkipTutorialButton", "grey", "SKIP TUTORIAL", 20);
        // Its right edge is 100 pixels from the window's right, and the round pause button reaches
        // to 90, so the two can show side by side.
        skipTutorial.Rect().Place(new Vector2(1f, 1f), new Vector2(-210f, -52f), new Vector2(220f, 66f), Centre);
        skipTutorial.OnClick.AddPersistentListener(ui.OnSkipTutorialClick, nameof(GameUI.OnSkipTutorialClick));
        skipTutorial.SceneObject.AddComponent<ButtonSound>();
        skipTutorial.SceneObject.SetActive(false);
        ui.gButtonSkipTutorial = skipTutorial.SceneObject;

        var fpsText = UiBuild.Label(root, "FpsCounter", "", 16, UiBuild.Dim, TextAnchor.UpperLeft);
        // Ends 32 pixels below the top, just above the place at 34 where Connect puts the info box
        // in a note-up round.
        fpsText.Rect().Place(new Vector2(0f, 1f), new Vector2(14f, -8f), new Vector2(140f, 24f), new Vector2(0f, 1f));
        fpsText.RaycastTarget = false;
        var fps = fpsText.SceneObject.AddComponent<FpsCounter>();
        fps._fpsText = fpsText;
        ui.gFpsCounter = fpsText.SceneObject;

        var count = Ui.Create("StartGameCountDown", root).Stretch();
        // The index is the number shown, with "go" at 0, so stepping the index from 3 down to 0
        // plays the countdown in order. A change in this order changes what listCountDown shows.
        string[] numerals = ["ui/count_go", "ui/count1", "ui/count2", "ui/count3"];
        ui.listCountDown = new SceneObject[numerals.Length];
        for (var i = 0; i < numerals.Length; i++)
        {
            var image = Ui.Create<Image>("Count" + i, count);
            image.Rect().Place(Centre, new Vector2(0f, 60f), new Vector2(360f, 200f), Centre);
            image.Sprite = UiBuild.Sprite(numerals[i]);
            image.RaycastTarget = false;
            image.SceneObject.SetActive(false);
            ui.listCountDown[i] = image.SceneObject;
        }
        // The numerals and their holder are all off, so a numeral is seen only when both it and
        // the holder are active.
        count.SceneObject.SetActive(false);
        ui.gStartGameCountDown = count.SceneObject;
    }

    // ---- Panels ----

    /// <summary>A full-window veil that takes every touch, with a framed window in the middle; hidden.</summary>
    private static (SceneObject panel, Transform window) Window(Transform parent, string name, Vector2 size, string title, Color? titleColor = null)
    {
        // The veil is the object returned as the panel, and it keeps its raycast target on, which
        // stops touches from reaching the display below. Callers put their component on it and
        // their widgets in the window.
        var veil = Ui.Create<Image>(name, parent);
        veil.Rect().Stretch();
        veil.Color = Veil;
        var window = Ui.Create<Image>("Window", veil.Transform);
        window.Sprite = UiBuild.Sprite("ui/popup_frame");
        // Without the frame picture the window falls back to a plain coloured box, so its texts
        // still have a background.
        if (window.Sprite is null) window.Color = UiBuild.Paper;
        window.Rect().Place(Centre, Vector2.Zero, size, Centre);
        var heading = UiBuild.Label(window.Transform, "Title", title, 40, titleColor ?? Color.White, bold: true);
        heading.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(size.X - 120f, 70f), Centre);
        // Hidden before the caller adds its component, so OnEnable waits until the panel is shown,
        // when the fields are filled. ReplayGame and RewardFullAutoShow start their work there.
        veil.SceneObject.SetActive(false);
        return (veil.SceneObject, window.Transform);
    }

    /// <summary>
    /// Places a wrapped paragraph by its middle, y pixels from the window's top, so y is negative.
    /// The fixed width of 560 leaves 40 pixels on each side of a 640 window.
    /// </summary>
    private static Text Body(Transform window, string name, string text, float y, float height, float size = 26f)
    {
        var label = UiBuild.Label(window, name, text, size, UiBuild.Ink);
        label.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(560f, height), Centre);
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return label;
    }

    /// <summary>
    /// The position is that of the button's centre, measured from the middle of the window's bottom
    /// edge, so a larger Y is higher. The height is fixed at 84; longer captions pass a smaller
    /// font size to fit the width. The method name is handed to the listener beside the action, so
    /// the two should be changed together.
    /// </summary>
    private static Button PanelButton(Transform window, string name, string art, string text, Vector2 at, Action click, string method,
        float width = 230f, float fontSize = 24f)
    {
        var button = UiBuild.Button(window, name, art, text, fontSize);
        button.Rect().Place(new Vector2(0.5f, 0f), at, new Vector2(width, 84f), Centre);
        button.OnClick.AddPersistentListener(click, method);
        button.SceneObject.AddComponent<ButtonSound>();
        return button;
    }

    /// <summary>The advertisement badge on a button that plays a video, with the count still needed beside it.</summary>
    private static Text AdBadge(Button button, string count)
    {
        var badge = Ui.Create<Image>("AdBadge", button.Transform);
        badge.Sprite = UiBuild.Sprite("ui/ad_badge");
        badge.Rect().Place(new Vector2(1f, 1f), new Vector2(-6f, -4f), new Vector2(64f, 40f), Centre);
        // The badge overlaps the button's corner, and a touch on it must fall through to the
        // button.
        badge.RaycastTarget = false;
        var label = UiBuild.Label(badge.Transform, "Count", count, 20, Color.White, bold: true);
        label.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0f, -14f), new Vector2(64f, 26f), Centre);
        // The label is returned so that a component can rewrite the count; the revival button
        // passes an empty count and ignores it.
        return label;
    }

    /// <summary>
    /// This is only a caption: the keys themselves are read in the Update methods of components, as
    /// in ReplayGame, so a change of keys there needs a change of text here.
    /// </summary>
    private static Text KeyHint(Transform window, string text, float height)
    {
        var hint = UiBuild.Label(window, "Keys", text, 17, UiBuild.Dim);
        hint.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(560f, height), Centre);
        return hint;
    }

    /// <summary>A boost the next round starts with, announced under the game-over window; hidden.</summary>
    private static void BoostNotice(Transform panel, string name, string text)
    {
        var back = Ui.Create<Image>(name, panel);
        back.Sprite = UiBuild.Sprite("ui/panel_dark");
        back.Type = ImageType.Sliced;
        back.SliceBorder = new Vector4(40, 40, 40, 40);
        // Measured from the middle of the veil: a 460 high window ends at -230 and the notice
        // starts at -250, leaving 20 pixels between them. It is a child of the veil because it
        // lies outside the window.
        back.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -282f), new Vector2(720f, 64f), Centre);
        back.RaycastTarget = false;
        var label = UiBuild.Label(back.Transform, "Text", text, 22, Gold, bold: true);
        label.Rect().Stretch();
        back.SceneObject.SetActive(false);
    }

    private static SceneObject BuildPause(GameUI ui, Transform parent)
    {
        var (panel, w) = Window(parent, "PausePanel", new Vector2(640f, 460f), "PAUSED");
        Body(w, "Message", "Take a breath. The beat waits for you.", -150f, 60f);
        // The handler takes the panel to act on, so the click is wrapped in a lambda that holds
        // it.
        PanelButton(w, "Resume", "green", "RESUME", new Vector2(0f, 236f), () => ui.OnPauseScreenPlayButtonClick(panel),
            nameof(GameUI.OnPauseScreenPlayButtonClick), 300f, 28f);
        PanelButton(w, "Settings", "blue", "SETTINGS", new Vector2(-128f, 126f), ui.OpenSettings, nameof(GameUI.ApplySetting));
        PanelButton(w, "Exit", "pink", "EXIT", new Vector2(128f, 126f), ui.OnPauseScreenExitButtonClick, nameof(GameUI.OnPauseScreenExitButtonClick));
        KeyHint(w, "Enter or Esc: resume", 30f);
        return panel;
    }

    private static SceneObject BuildReplayScreen(GameUI ui, Transform parent)
    {
        var (panel, w) = Window(parent, "ReplayScreen", new Vector2(640f, 460f), "DON'T GIVE UP!", Gold);
        Body(w, "Message", "Your health ran out. Revive and pick the song up a few beats back?", -160f, 80f);
        // No timer is assigned here, and while txtCountDown is null the screen's calls to start
        // and stop it do nothing, so it waits for the player's choice.
        var screen = panel.AddComponent<ReplayGame>();
        screen.gameUI = ui;
        var free = PanelButton(w, "FreeRevival", "green", "REVIVE FREE", new Vector2(-128f, 150f), screen.FreeRevival, nameof(ReplayGame.FreeRevival));
        // Lies exactly on the free button. ReplayGame.OnEnable turns on one of the two by the
        // revival rules, and needs both references to do so.
        var ad = PanelButton(w, "Revival", "orange", "REVIVE", new Vector2(-128f, 150f), screen.ShowAdsRewardToRevival, nameof(ReplayGame.ShowAdsRewardToRevival));
        AdBadge(ad, "");
        PanelButton(w, "Decline", "grey", "NO THANKS", new Vector2(128f, 150f), screen.Skip, nameof(ReplayGame.Skip));
        screen.btnFreeRevival = free.SceneObject;
        screen.btnRevival = ad.SceneObject;
        KeyHint(w, "Enter: revive    Esc: no thanks", 30f);
        return panel;
    }

    private static SceneObject BuildAutoOffer(GameUI ui, Transform parent)
    {
        var (panel, w) = Window(parent, "ReplayAutoScreen", new Vector2(640f, 460f), "SECOND CHANCE", Gold);
        Body(w, "Message", "A short video will revive you in", -140f, 50f);
        // The first text matches RewardFullAutoShow.CountdownSeconds, which is 3, and should
        // change with it.
        var count = UiBuild.Label(w, "Count", "3", 96, UiBuild.Accent, bold: true);
        count.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -240f), new Vector2(200f, 120f), Centre);
        var offer = panel.AddComponent<RewardFullAutoShow>();
        var timer = count.SceneObject.AddComponent<TimeCountDown>();
        timer.text = count;
        offer.txtCountDown = timer;
        // Both listeners must be in place before the panel is first shown: with no ad ready,
        // OnEnable raises onSkip at once.
        offer.onAutoRun.AddPersistentListener(ui.OnAutoOfferRewarded, nameof(GameUI.OnAutoOfferRewarded));
        offer.onSkip.AddPersistentListener(ui.OnAutoOfferSkipped, nameof(GameUI.OnAutoOfferSkipped));
        PanelButton(w, "Skip", "grey", "NO THANKS", new Vector2(0f, 100f), offer.Skip, nameof(RewardFullAutoShow.Skip));
        KeyHint(w, "Esc: no thanks", 30f);
        return panel;
    }

    private static SceneObject BuildGameOver(GameUI ui, Transform parent)
    {
        var (panel, w) = Window(parent, "GameOver", new Vector2(640f, 460f), "GAME OVER", Color.FromBytes(255, 120, 120));
        var panelControl = panel.AddComponent<GameOverController>();
        panelControl.gameUI = ui;
        var message = Body(w, "Message", "The beat got away this time.", -150f, 60f);
        var heart = Ui.Create<Image>("Heart", w);
        heart.Sprite = UiBuild.Sprite("ui/star_empty");
        heart.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -232f), new Vector2(84f, 84f), Centre);
        heart.RaycastTarget = false;
        // The message and the heart are handed over as one list, so the controller can treat them
        // together.
        panelControl.listGameOverObject = [message.SceneObject, heart.SceneObject];
        var replay = PanelButton(w, "Replay", "green", "REPLAY", new Vector2(-128f, 100f), panelControl.OnBtnReplayClick, nameof(GameOverController.OnBtnReplayClick));
        var unlock = PanelButton(w, "UnlockAndReplay", "orange", "UNLOCK & REPLAY", new Vector2(-128f, 100f),
            panelControl.OnClickBtnUnlockAndReplay, nameof(GameOverController.OnClickBtnUnlockAndReplay), 230f, 20f);
        panelControl.txtNumAdsRemain = AdBadge(unlock, "x0");
        PanelButton(w, "Home", "grey", "HOME", new Vector2(128f, 100f), ui.OnBtnHomeClick, nameof(GameUI.OnBtnHomeClick));
        panelControl.btnReplay = replay.SceneObject;
        panelControl.btnUnlockAndReplay = unlock.SceneObject;
        // Replay and unlock share one place, so one of them has to be off; the panel starts with
        // plain replay.
        unlock.SceneObject.SetActive(false);
        // BoostNotice returns nothing, so the object's name is the link to it. Taking the name
        // from the controller's constants keeps the two sides equal.
        BoostNotice(panel.Transform, GameOverController.HealthBoostNoticeName, "HEALTH BOOST ON: your health bar lasts longer next round");
        BoostNotice(panel.Transform, GameOverController.GhostTapBoostNoticeName, "GHOST TAPPING ON: a tap on an empty lane costs nothing next round");
        KeyHint(w, "Enter: replay    Esc: home", 30f);
        return panel;
    }
}
