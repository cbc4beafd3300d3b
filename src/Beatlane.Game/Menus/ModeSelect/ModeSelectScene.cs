/*
 * Builds the whole mode select screen in one pass of Build. The controller comes first, because
 * the tiles and buttons bind to its handlers as they are made; the overlays (characters, weapons,
 * week panel) come after the plain buttons so that they lie on top. Tile makes each mode tile and
 * Lock puts a locker on two of them, both sharing one warning. The keyboard delegates are wired
 * last: they read which overlay is up at the moment of a key press and choose between closing it,
 * paging weeks and moving the tile focus.
 */
using Beatlane.Engine.Hosting;
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Foundation.Settings;
using Beatlane.Game.Interface.Popups;
using Beatlane.Game.Menus.CharacterSelect;
using Beatlane.Game.Menus.WeaponSelect;
using Beatlane.Game.Progress.Events;

namespace Beatlane.Game.Menus.ModeSelect;

/// <summary>
/// The mode select scene: five mode tiles (two behind their lockers, the last for a song of the player's own), the character and settings buttons, the
/// difficulty stepper, the week panel and the locked-mode warning.
/// </summary>
public static class ModeSelectScene
{
    public const string Title = "Choose a mode";

    /// <summary>
    /// Distance between the centres of neighbouring tiles. A tile is 12 narrower, 224, so five
    /// tiles span 4 * 236 + 224 = 1168 and fit the row of 1180.
    /// </summary>
    private const float TileStep = 236f;

    public static void Build(Scene scene)
    {
        MenuEssentials.Create();
        var controller = new SceneObject("SceneController").AddComponent<ModeSelectController>();
        controller.SceneObject.AddComponent<MenuMusic>();

        var root = MenuLook.Canvas("ModeSelectCanvas");
        MenuLook.Backdrop(root, "ui/loading_0", 0.5f);
        MenuLook.TitleBar(root, Title, controller.OnClickHome, nameof(ModeSelectController.OnClickHome));
        MenuLook.PlaceButton(root, "SettingsButton", "purple", "Settings", new Vector2(1f, 1f), new Vector2(-110, -46), new Vector2(180, 64),
            () => SettingController.Show(), nameof(SettingController.Show), 24);

        // Made before the tiles because Lock hands it to each locker. Rich text is switched on
        // since the lockers' texts carry color tags, which would otherwise show as plain
        // characters.
        var warning = SomethingWentWrong.Create();
        if (warning.txtContent is not null) warning.txtContent.SupportRichText = true;
        var tiles = Ui.Create("Modes", root);
        tiles.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(1180, 300), new Vector2(0.5f, 0.5f));
        // Tile offsets run from -2 to 2 steps around the middle of the row, so the free play tile
        // at 0 sits in the centre. A sixth tile would need new offsets and a wider row.
        var story = Tile(tiles, "StoryMode", "pink", "STORY", "Week by week", -2 * TileStep, controller.OnClickStoryMode, nameof(ModeSelectController.OnClickStoryMode));
        var noteUp = Tile(tiles, "StoryModeNoteUp", "purple", "NOTE-UP", "Story, notes rising", -TileStep, controller.OnClickStoryModeNoteUp,
            nameof(ModeSelectController.OnClickStoryModeNoteUp));
        Lock<NodeUpModeLocker>(noteUp, warning);
        var free = Tile(tiles, "FreePlay", "green", "FREE PLAY", "Any song you like", 0, controller.OnClickFreePlay, nameof(ModeSelectController.OnClickFreePlay));
        var two = Tile(tiles, "TwoPlayers", "blue", "2 PLAYERS", "One screen, two players", TileStep, controller.OnClickFreePlayTwoVorbil,
            nameof(ModeSelectController.OnClickFreePlayTwoVorbil));
        var yours = Tile(tiles, "YourSong", "orange", "YOUR SONG", "Play any song you have", 2 * TileStep, controller.OnClickYourSong,
            nameof(ModeSelectController.OnClickYourSong));
        Lock<TwoVorbilModeLocker>(two, warning);

        var character = MenuLook.PlaceButton(root, "CharacterButton", "orange", "Characters", new Vector2(0f, 0f), new Vector2(170, 80), new Vector2(260, 84),
            controller.OnClickCharacter, nameof(ModeSelectController.OnClickCharacter), 28);
        controller.gCharacterButton = character.SceneObject;

        MenuLook.PlaceButton(root, "AchievementsButton", "blue", "Achievements", new Vector2(1f, 1f), new Vector2(-330, -46), new Vector2(230, 64),
            controller.OnClickAchievements, nameof(ModeSelectController.OnClickAchievements), 24);
        // Asked once, while the scene is built: without an event id there is no button, and the id
        // found here is the one the click passes on.
        if (EngineContext.Current.GetOrAddService<LiveEvents>().EventId is { } eventId)
        {
            MenuLook.PlaceButton(root, "EventButton", "pink", "Event", new Vector2(1f, 1f), new Vector2(-545, -46), new Vector2(180, 64),
                () => controller.OnClickEvent(eventId), nameof(ModeSelectController.OnClickEvent), 24);
        }

        var stepperBack = UiBuild.Panel(root, "Difficulty", dark: true);
        stepperBack.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(420, 96), new Vector2(0.5f, 0.5f));
        var caption = UiBuild.Label(root, "DifficultyCaption", "DIFFICULTY", 20, new Color(1f, 1f, 1f, 0.7f), bold: true);
        caption.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 136), new Vector2(300, 28), new Vector2(0.5f, 0.5f));
        var stepper = Ui.Create("SelectMode", stepperBack.Transform);
        stepper.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380, 64), new Vector2(0.5f, 0.5f));
        controller.selectMode = SelectMode.Build(stepper, 380, 64, 36);

        var hint = UiBuild.Label(root, "KeysHint", "Arrows  mode and difficulty     Enter  choose     Esc  back", 18, new Color(1f, 1f, 1f, 0.6f));
        hint.Rect().Place(new Vector2(1f, 0f), new Vector2(-250, 22), new Vector2(560, 26), new Vector2(0.5f, 0.5f));

        // The button comes before the overlays so that they cover it.
        Action openWeapons = () => { };
        // The click goes through a lambda that reads openWeapons when pressed. Passing the
        // variable itself would bind the empty action it holds now, and the assignment below would
        // have no effect on the button.
        MenuLook.PlaceButton(root, "WeaponButton", "purple", "Weapons", new Vector2(1f, 0f), new Vector2(-170, 80), new Vector2(260, 84),
            () => openWeapons(), "OpenWeapons", 28);
        var characters = CharacterPanels.Build(root, out var openCharacters, out var closeCharacters);
        controller.openCharacterSelect = openCharacters;
        var weaponPanel = WeaponPanel.Build(root, out var weapons);
        // Replaces the empty action once the panel exists. Switching the object on also matters to
        // the keyboard handlers, which take weapons.ActiveSelf as the sign that this overlay is
        // up.
        openWeapons = () =>
        {
            weapons.SetActive(true);
            weaponPanel.Open();
        };
        // Starts hidden. WeekSelect picks its week and starts the music in OnEnable, so switching
        // this object on is what brings the panel to life, and switching it off stops the music.
        controller.weekSelect = WeekPanel.Build(root, controller);
        controller.weekSelect.SceneObject.SetActive(false);

        var focus = controller.SceneObject.AddComponent<MenuFocus>();
        // Listed in the order the tiles stand on screen, left to right, as the left key passes -1
        // to Move and the right key passes 1.
        focus.buttons.AddRange([story, noteUp, free, two, yours]);
        focus.frame = FocusFrame(root);
        var keys = controller.SceneObject.AddComponent<MenuKeyboard>();
        keys.isBlocked = () => controller.isStarting || controller.isLoading;
        // One press closes one layer, and the order of the tests decides which. With the warning
        // up over the week panel, the first Esc hides the warning, the second closes the panel and
        // the third goes home.
        keys.onBack = () =>
        {
            if (warning.IsShown) warning.Hide();
            else if (characters.ActiveSelf) closeCharacters();
            else if (weapons.ActiveSelf) weaponPanel.Close();
            else if (controller.IsWeekPanelOpen) controller.CloseWeekPanel();
            else controller.OnClickHome();
        };
        // Gives null while the warning, characters or weapons are up, so that Enter is not offered
        // a tile lying beneath them. Otherwise it is the week panel's own button, or the focused
        // tile.
        keys.defaultButton = () => warning.IsShown || characters.ActiveSelf || weapons.ActiveSelf ? null : controller.IsWeekPanelOpen ? WeekPanel.DefaultButton(controller.weekSelect) : focus.Current;
        // The same key has two meanings: it pages weeks while the week panel is open, and moves
        // the tile focus when no overlay is up.
        keys.onLeft = () =>
        {
            if (controller.IsWeekPanelOpen) controller.weekSelect.PrevWeek();
            else if (!warning.IsShown && !characters.ActiveSelf && !weapons.ActiveSelf) focus.Move(-1);
        };
        keys.onRight = () =>
        {
            if (controller.IsWeekPanelOpen) controller.weekSelect.NextWeek();
            else if (!warning.IsShown && !characters.ActiveSelf && !weapons.ActiveSelf) focus.Move(1);
        };
        // Up steps forward, from normal to hard, and wraps from hard to easy. The week panel
        // switches both keys off.
        keys.onUp = () => { if (!controller.IsWeekPanelOpen) controller.selectMode.NextMode(); };
        keys.onDown = () => { if (!controller.IsWeekPanelOpen) controller.selectMode.PreviousMode(); };
    }

    /// <summary>
    /// Gives the frame no place or size; Build hands it to MenuFocus. It is sliced so that its
    /// corners keep their shape at other sizes, and takes no raycasts so that clicks reach the tile
    /// under it.
    /// </summary>
    public static RectTransform FocusFrame(RectTransform root)
    {
        var frame = Ui.Create<Image>("FocusFrame", root);
        frame.Sprite = UiBuild.Sprite("ui/selected_frame");
        frame.Type = ImageType.Sliced;
        frame.SliceBorder = new Vector4(30, 30, 30, 30);
        frame.Color = MenuLook.Gold;
        frame.RaycastTarget = false;
        return frame.Rect();
    }

    /// <summary>
    /// The button gets an empty caption of its own, as the title and subtitle are separate labels
    /// placed above and below its middle. The x is the tile's centre, measured from the centre of
    /// the row.
    /// </summary>
    private static Button Tile(RectTransform parent, string name, string art, string title, string subtitle, float x, Action click, string clickName)
    {
        var button = UiBuild.Button(parent, name, art, "", 0);
        if (button.TargetGraphic is Image image)
        {
            image.Type = ImageType.Sliced;
            image.SliceBorder = new Vector4(48, 46, 48, 46);
        }
        // The outermost tile has its centre at 2 * 236 = 472 and its edge at 472 + 112 = 584,
        // inside the row's half width of 590.
        button.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(TileStep - 12, 280), new Vector2(0.5f, 0.5f));
        button.OnClick.AddPersistentListener(click, clickName);
        button.SceneObject.AddComponent<ButtonSound>();
        var big = UiBuild.Label(button.Transform, "Title", title, 32, Color.White, bold: true);
        big.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(TileStep - 32, 60), new Vector2(0.5f, 0.5f));
        var small = UiBuild.Label(button.Transform, "Subtitle", subtitle, 18, new Color(1f, 1f, 1f, 0.85f));
        small.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -34), new Vector2(TileStep - 32, 30), new Vector2(0.5f, 0.5f));
        return button;
    }

    /// <summary>
    /// Puts a locker of type T on a finished tile. Its fields are filled only after AddComponent
    /// returns, so a locker cannot use them in its constructor. The icon starts hidden and is
    /// handed over as lockIcon.
    /// </summary>
    private static void Lock<T>(Button button, SomethingWentWrong warning) where T : ModeLocker, new()
    {
        var locker = button.SceneObject.AddComponent<T>();
        locker.button = button;
        locker.modeWarning = warning;
        var icon = MenuLook.Icon(button.Transform, "LockIcon", "ui/lock", new Vector2(1f, 1f), new Vector2(-36, -36), new Vector2(56, 56));
        locker.lockIcon = icon.SceneObject;
        icon.SceneObject.SetActive(false);
    }
}
