using System.Numerics;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Foundation.Settings;
using Beatlane.Game.Interface.Popups;

namespace Beatlane.Game.Menus.Home;

/// <summary>The home screen: the logo, the enter button, the settings and the exit question.</summary>
public static class HomeScene
{
    public const string MenuMusic = "menuLoop";

    public static void Build(Scene scene)
    {
        MenuEssentials.Create();
        var controller = new SceneObject("SceneController").AddComponent<HomeController>();
        var music = controller.SceneObject.AddComponent<MenuMusic>();
        music.clipName = MenuMusic;

        var root = MenuLook.Canvas("HomeCanvas");
        MenuLook.Backdrop(root, "ui/loading_2", 0.35f);

        var logo = Ui.Create<Image>("Logo", root);
        logo.Sprite = UiBuild.Sprite("ui/logo");
        logo.PreserveAspect = true;
        logo.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0, -48), new Vector2(720, 268), new Vector2(0.5f, 1f));
        logo.SceneObject.AddComponent<BeatBob>().bpm = 60;

        var enter = MenuLook.PlaceButton(root, "EnterButton", "green", "PLAY", new Vector2(0.5f, 0.5f), new Vector2(0, -90),
            new Vector2(360, 120), controller.EnterGame, nameof(HomeController.EnterGame), 46);
        enter.SceneObject.AddComponent<ButtonController>();

        var exit = ExitGamePopup.Create();
        var settings = MenuLook.PlaceButton(root, "SettingsButton", "purple", "Settings", new Vector2(0.5f, 0.5f), new Vector2(-140, -222),
            new Vector2(250, 84), () => SettingController.Show(), nameof(SettingController.Show), 28);
        MenuLook.PlaceButton(root, "QuitButton", "grey", "Quit", new Vector2(0.5f, 0.5f), new Vector2(140, -222),
            new Vector2(250, 84), exit.Show, nameof(ExitGamePopup.Show), 28);
        _ = settings;

        var hint = UiBuild.Label(root, "KeysHint", "Enter  play     Esc  quit", 20, new Color(1f, 1f, 1f, 0.7f));
        hint.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(800, 30), new Vector2(0.5f, 0.5f));

        // Escape is the exit popup's own.
        var keys = controller.SceneObject.AddComponent<MenuKeyboard>();
        keys.defaultButton = () => exit.IsShown ? null : enter;
        keys.isBlocked = () => controller.isLoading;
    }
}
