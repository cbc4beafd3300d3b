/*
 * Builds the home screen in code and wires it to a HomeController, which does the preloading and
 * the scene change. The shared menu objects come first, then the controller with its music, then
 * the canvas with its buttons, and last the keyboard handling, whose callbacks capture the enter
 * button, the exit popup and the controller made earlier.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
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
        // Must come first: it sets up the level manager that HomeController reads through
        // LevelController.ins once it starts preloading.
        MenuEssentials.Create();
        var controller = new SceneObject("SceneController").AddComponent<HomeController>();
        var music = controller.SceneObject.AddComponent<MenuMusic>();
        music.clipName = MenuMusic;

        var root = MenuLook.Canvas("HomeCanvas");
        MenuLook.Backdrop(root, "ui/loading_2", 0.35f);

        var logo = Ui.Create<Image>("Logo", root);
        logo.Sprite = UiBuild.Sprite("ui/logo");
        logo.PreserveAspect = true;
        // Anchor and pivot are both at the top, so the logo spans 48 to 316 units below the
        // screen's top edge.
        logo.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0, -48), new Vector2(720, 268), new Vector2(0.5f, 1f));
        logo.SceneObject.AddComponent<BeatBob>().bpm = 60;

        var enter = MenuLook.PlaceButton(root, "EnterButton", "green", "PLAY", new Vector2(0.5f, 0.5f), new Vector2(0, -90),
            new Vector2(360, 120), controller.EnterGame, nameof(HomeController.EnterGame), 46);
        enter.SceneObject.AddComponent<ButtonController>();

        var exit = ExitGamePopup.Create();
        // Centres at -140 and 140 with a width of 250 put the two lower buttons at -265 to -15 and
        // 15 to 265, a gap of 30.
        var settings = MenuLook.PlaceButton(root, "SettingsButton", "purple", "Settings", new Vector2(0.5f, 0.5f), new Vector2(-140, -222),
            new Vector2(250, 84), () => SettingController.Show(), nameof(SettingController.Show), 28);
        MenuLook.PlaceButton(root, "QuitButton", "grey", "Quit", new Vector2(0.5f, 0.5f), new Vector2(140, -222),
            new Vector2(250, 84), exit.Show, nameof(ExitGamePopup.Show), 28);
        _ = settings;

        var hint = UiBuild.Label(root, "KeysHint", "Enter  play     Esc  quit", 20, new Color(1f, 1f, 1f, 0.7f));
        hint.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(800, 30), new Vector2(0.5f, 0.5f));

        ContactNotice(root);

        // Escape is the exit popup's own.
        var keys = controller.SceneObject.AddComponent<MenuKeyboard>();
        // Evaluated at each press of Enter: null while the exit popup is shown keeps Enter from
        // starting the game behind it.
        keys.defaultButton = () => exit.IsShown ? null : enter;
        // EnterGame sets isLoading when it releases the held scene, so the keys go quiet from then
        // on.
        keys.isBlocked = () => controller.isLoading;
    }

    public const string ContactText = "Questions or problems?\nContact the Beatlane team.";

    // Shown only where the lookup places the player in one of the configured countries.
    private static void ContactNotice(RectTransform root)
    {
        var holder = Ui.Create("NoticeContactAdmin", root);
        holder.Place(new Vector2(0f, 0f), new Vector2(20, 60), new Vector2(340, 92), new Vector2(0f, 0f));
        // The component sits on the holder, which stays active, while only the card inside it is
        // switched off until it is needed.
        var notice = holder.SceneObject.AddComponent<NoticeContactAdmin>();
        var card = UiBuild.Panel(holder, "Notice", dark: true);
        card.Rect().Stretch();
        card.RaycastTarget = false;
        var mark = UiBuild.FullImage(card.Transform, "Mark", null, UiBuild.Accent);
        mark.Rect().Place(new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(6, 52), new Vector2(0f, 0.5f));
        mark.RaycastTarget = false;
        var text = UiBuild.Label(card.Transform, "Text", ContactText, 20, Color.White, TextAnchor.MiddleLeft, bold: true);
        // The text runs from 50 to 324 in a card 340 wide, clear of the accent bar at 30 to 36.
        text.Rect().Place(new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(274, 76), new Vector2(0f, 0.5f));
        notice.bg = card.SceneObject;
        card.SceneObject.SetActive(false);
    }
}
