/*
 * Builds a plain Home screen in code, through a single call to Build. The game state and the scene
 * controller come first, then the canvas with its backdrop, labels and buttons, and last the
 * popups and the toast holder. What the buttons do lives in HomePlaceholder: Build binds them to
 * its methods and hands it the controller, the song label and the exit popup. That component must
 * therefore exist before the widgets that refer to it.
 */
using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Platform;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Foundation.Settings;
using Beatlane.Game.Interface.Popups;
using Beatlane.Game.Interface.Toasts;
using Beatlane.Game.Interface.Widgets;
using Beatlane.Game.Levels;
using Beatlane.Game.Player;

namespace Beatlane.Game.Navigation;

/// <summary>
/// Home until the home screen is built: the title, a way into a round (the last song played, or the first),
/// the settings, and quitting. Enter plays, Escape asks whether to quit.
/// </summary>
public static class HomePlaceholderScene
{
    public const string ComingSoon = "The home screen, its modes and the song list are on their way.";
    public const string MenuMusic = "menuLoop";

    public static void Build(Scene scene)
    {
        // The object is switched off while GameStatic is added, so songData is already set when
        // the component becomes active. Without a level manager songData is set to null.
        var state = new SceneObject("GameStatic");
        state.SetActive(false);
        state.AddComponent<GameStatic>().songData = LevelController.ins?.songData;
        state.SetActive(true);
        var controller = new SceneObject("SceneController").AddComponent<SceneController>();
        // HomePlaceholder shares the controller's scene object, and is given the controller by
        // reference as well.
        var home = controller.SceneObject.AddComponent<HomePlaceholder>();
        home.controller = controller;

        var canvas = Ui.CreateCanvas("HomeCanvas", 10);
        var root = canvas.Transform;
        UiBuild.FullImage(root, "Backdrop", UiBuild.Sprite("ui/loading_2"), Color.White);
        UiBuild.FullImage(root, "Shade", null, new Color(0.06f, 0.03f, 0.16f, 0.5f));

        var logo = Ui.Create<Image>("Logo", root);
        logo.Sprite = UiBuild.Sprite("ui/logo");
        logo.PreserveAspect = true;
        logo.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(560, 208), new Vector2(0.5f, 1f));

        var song = UiBuild.Label(root, "Song", "", 28, Color.White, bold: true);
        song.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 16), new Vector2(900, 40), new Vector2(0.5f, 0.5f));
        // The label starts empty; home holds it so that the song's text can be set later.
        home.songText = song;

        var play = UiBuild.Button(root, "Play", "green", "Play", 34);
        play.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(300, 100), new Vector2(0.5f, 0.5f));
        play.OnClick.AddPersistentListener(home.Play, nameof(HomePlaceholder.Play));
        play.SceneObject.AddComponent<ButtonController>();

        var settings = UiBuild.Button(root, "Settings", "purple", "Settings", 28);
        // Settings and Quit mirror each other around the centre: at x -140 and 140 with a width of
        // 250 they span -265 to -15 and 15 to 265, a gap of 30. Widening one means moving both.
        settings.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(-140, -190), new Vector2(250, 88), new Vector2(0.5f, 0.5f));
        settings.OnClick.AddPersistentListener(home.OpenSettings, nameof(HomePlaceholder.OpenSettings));
        settings.SceneObject.AddComponent<ButtonSound>();

        var quit = UiBuild.Button(root, "Quit", "grey", "Quit", 28);
        quit.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(140, -190), new Vector2(250, 88), new Vector2(0.5f, 0.5f));
        quit.OnClick.AddPersistentListener(home.Quit, nameof(HomePlaceholder.Quit));
        quit.SceneObject.AddComponent<ButtonSound>().buttonType = ButtonSoundType.se_bt_cancel;

        // The line at the bottom moves up above the banner ad while one shows.
        var aboveBanner = Ui.Create("AboveBanner", root).Stretch();
        // The label is a child of aboveBanner, not of root, so it moves along when the banner area
        // repositions that parent.
        var soon = UiBuild.Label(aboveBanner, "ComingSoon", ComingSoon, 20, new Color(1f, 1f, 1f, 0.75f));
        soon.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(1000, 30), new Vector2(0.5f, 0.5f));
        var bannerArea = Ui.Create("BannerArea", root);
        // Both anchors lie on the bottom edge, from the left corner to the right, and the pivot is
        // at the bottom, so any height given to the strip grows upwards.
        bannerArea.AnchorMin = Vector2.Zero;
        bannerArea.AnchorMax = new Vector2(1, 0);
        bannerArea.Pivot = new Vector2(0.5f, 0);
        bannerArea.SceneObject.AddComponent<BannerArea>().listReposition.Add(aboveBanner);

        home.exitPopup = ExitGamePopup.Create();
        ToastHolder.Create();
        CommonPopup.Create();
    }
}
