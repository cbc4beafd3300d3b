/*
 * Builds the custom song screen in code and wires its parts together with delegates. Build makes
 * the converter first, because the picker, the back action, the keyboard and the character choice
 * all refer to it. The picker passes a dropped file, typed path or address to the converter, which
 * calls back through characterSelect once the song is analysed. Whether the character choice is
 * active is shared state: it decides what a drop, Escape and Enter do.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Menus;
using Beatlane.Game.Menus.CharacterSelect;

namespace Beatlane.Game.Modes.CustomAudio;

/// <summary>
/// "Your song": the drop area, the path and address fields, the message line, and the character choice the
/// analysed song leads to.
/// </summary>
public static class CustomSongScene
{
    public const string Title = "Your song";
    public const string DropTitle = "Drop a song here";
    public const string DropHint = "Drag a sound file onto this window";
    public const string PathHint = "/home/me/Music/song.mp3";
    public const string UrlHint = "https://…/song.mp3";

    public static string Name => SceneController.SCENE_CUSTOM_SONG;

    public static void Build(Scene scene)
    {
        MenuEssentials.Create();
        // The converter, music, picker and keyboard handler sit on one scene object.
        var converter = new SceneObject("SceneController").AddComponent<RhythmDataConverter>();
        converter.SceneObject.AddComponent<MenuMusic>();
        var picker = converter.SceneObject.AddComponent<CustomSongPicker>();
        // Must be set before the picker's Start, which subscribes to onProblem only if it has a
        // converter; otherwise refusals would not reach the message line.
        picker.converter = converter;

        var root = MenuLook.Canvas("CustomSongCanvas");
        MenuLook.Backdrop(root, "ui/loading_2", 0.6f);
        MenuLook.TitleBar(root, Title, OnBack(converter), "OnClickBack");

        DropArea(root, picker);
        Fields(root, picker);
        Message(root, picker);

        var hint = UiBuild.Label(root, "KeysHint", "Enter  open the path typed     Esc  back", 18, new Color(1f, 1f, 1f, 0.6f));
        hint.Rect().Place(new Vector2(1f, 0f), new Vector2(-250, 22), new Vector2(560, 26), new Vector2(0.5f, 0.5f));

        var characters = CharacterPanels.BuildWithNext(root, out var openCharacters, out var closeCharacters);
        // A child of the character choice, so it appears and goes with it. It stays empty until a
        // song is ready.
        var ready = UiBuild.Label(characters.Transform, "SongReady", "", 24, MenuLook.Gold, bold: true);
        ready.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(1200, 40), new Vector2(0.5f, 0.5f));
        ready.ResizeTextForBestFit = true;
        ready.ResizeTextMinSize = 14;
        ready.ResizeTextMaxSize = 24;
        // The converter calls this after storing the clip and its analysis, passing EnterGame as
        // the action to confirm with. The line is filled just before opening, so a second song
        // replaces the first one's name and tempo.
        converter.characterSelect = then =>
        {
            ready.Content = ReadyLine(converter);
            openCharacters(then);
        };
        // A drop the picker accepts closes an open choice before the new file is read, so nobody
        // confirms a character for the old song.
        picker.isChoiceOpen = () => characters.ActiveSelf;
        picker.closeChoice = closeCharacters;

        var keys = converter.SceneObject.AddComponent<MenuKeyboard>();
        // IsBusy is cleared before the character choice opens, so the keys work there, yet stay
        // blocked while a song is read, downloaded or analysed and while a round starts.
        keys.isBlocked = () => converter.isLoading || converter.IsBusy;
        // Back takes one step at a time: it closes an open character choice first, and leaves the
        // scene only when none is open.
        keys.onBack = () =>
        {
            if (characters.ActiveSelf) closeCharacters();
            else OnBack(converter)();
        };
        // With the choice closed there is no default button, and Enter is left to the end-edit
        // handlers of the two fields.
        keys.defaultButton = () => characters.ActiveSelf ? CurrentNext(characters) : null;
    }

    /// <summary>Over the character choice: which song is ready, at what tempo.</summary>
    public static string ReadyLine(RhythmDataConverter converter) =>
        converter.clip is { } clip && converter.analysisResult is { } result
            ? clip.Name + "  ·  " + ((int)MathF.Round(result.Tempo)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " bpm  ·  pick who plays it, then Play"
            : "";

    /// <summary>
    /// Returns a closure, so IsBusy is read at the press and not while the scene is built. A press
    /// during work is ignored.
    /// </summary>
    private static Action OnBack(RhythmDataConverter converter) => () =>
    {
        if (!converter.IsBusy) converter.LoadScene(SceneController.SCENE_MODE_SELECT);
    };

    // Enter on the character choice plays: the Play button of the panel on show.
    private static Button? CurrentNext(SceneObject characters)
    {
        // The choice may hold several panels; only one active in the hierarchy counts, so Enter
        // cannot press the button of a hidden panel.
        var panels = new List<CharacterSelect>();
        characters.GetComponentsInChildren(panels);
        foreach (var panel in panels)
            if (panel.SceneObject.ActiveInHierarchy && panel.nextButton?.GetComponent<Button>() is { } next) return next;
        return null;
    }

    private static void DropArea(RectTransform root, CustomSongPicker picker)
    {
        var area = UiBuild.Panel(root, "DropArea", dark: true);
        area.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(-300, 10), new Vector2(540, 440), new Vector2(0.5f, 0.5f));
        // Starts fully transparent. An accepted drop makes the picker raise the alpha to 1 and
        // fade it out over one second, changing only the alpha so the gold stays.
        var glow = Ui.Create<Image>("DropGlow", area.Transform);
        glow.Sprite = UiBuild.Sprite("ui/selected_frame");
        glow.Type = ImageType.Sliced;
        glow.SliceBorder = new Vector4(30, 30, 30, 30);
        glow.Color = MenuLook.Gold with { A = 0f };
        // The frame covers the whole area, so it must not catch the pointer.
        glow.RaycastTarget = false;
        glow.Rect().Stretch();
        // Pushes the frame 8 units out on each side: around the 540 by 440 panel it measures 556
        // by 456.
        glow.Rect().OffsetMin = new Vector2(-8, -8);
        glow.Rect().OffsetMax = new Vector2(8, 8);
        picker.dropGlow = glow;
        var disc = MenuLook.Icon(area.Transform, "Disc", "ui/disc", new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(170, 170));
        disc.SceneObject.AddComponent<BeatBob>().bpm = Menus.ModeSelect.WeekSelect.MenuBpm;
        var title = UiBuild.Label(area.Transform, "DropTitle", DropTitle, 40, Color.White, bold: true);
        title.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(500, 56), new Vector2(0.5f, 0.5f));
        var hint = UiBuild.Label(area.Transform, "DropHint", DropHint, 21, new Color(1f, 1f, 1f, 0.8f));
        hint.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(480, 60), new Vector2(0.5f, 0.5f));
        // The limits are computed from the loader's own constants, so the text follows what is
        // refused: 64 MB, and 900 seconds shown as 15 minutes.
        var kinds = UiBuild.Label(area.Transform, "Kinds", CustomClipFile.Kinds + "  ·  up to " + CustomClipFile.MaxBytes / (1024 * 1024) + " MB and "
            + (int)(CustomClipFile.MaxSeconds / 60) + " minutes", 18, MenuLook.Gold);
        kinds.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(500, 30), new Vector2(0.5f, 0.5f));
    }

    private static void Fields(RectTransform root, CustomSongPicker picker)
    {
        var column = UiBuild.Panel(root, "Fields", dark: true);
        // Mirrors the drop area about the centre: that one spans x -570 to -30 and this one 30 to
        // 570.
        column.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(300, 10), new Vector2(540, 440), new Vector2(0.5f, 0.5f));
        var t = column.Rect();
        Caption(t, "PathCaption", "Or type where it is", 150);
        picker.pathField = Field(t, "PathField", PathHint, 90);
        // Editing also ends when the field loses focus, so the handler itself checks for Enter.
        picker.pathField.OnEndEdit.AddListener(picker.OnPathEndEdit);
        // The field spans x -235 to 95 and the button 110 to 250, which leaves a gap of 15.
        MenuLook.PlaceButton(t, "OpenButton", "green", "Open", new Vector2(0.5f, 0.5f), new Vector2(180, 90), new Vector2(140, 64),
            picker.OnClickOpen, nameof(CustomSongPicker.OnClickOpen), 28);

        Caption(t, "UrlCaption", "Or download it", -10);
        picker.urlField = Field(t, "UrlField", UrlHint, -70);
        picker.urlField.OnEndEdit.AddListener(picker.OnUrlEndEdit);
        MenuLook.PlaceButton(t, "DownloadButton", "blue", "Get", new Vector2(0.5f, 0.5f), new Vector2(180, -70), new Vector2(140, 64),
            picker.OnClickDownload, nameof(CustomSongPicker.OnClickDownload), 28);
        var note = UiBuild.Label(t, "UrlNote", "The address must start with https://", 18, new Color(1f, 1f, 1f, 0.6f), TextAnchor.MiddleLeft);
        note.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -122), new Vector2(460, 30), new Vector2(0.5f, 0.5f));
        var read = UiBuild.Label(t, "ReadNote", "The file is only read: nothing is changed or run.", 18, new Color(1f, 1f, 1f, 0.6f), TextAnchor.MiddleLeft);
        read.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(460, 30), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// y is measured from the column's centre; each field is placed 60 below its caption.
    /// </summary>
    private static void Caption(RectTransform parent, string name, string text, float y)
    {
        var label = UiBuild.Label(parent, name, text, 26, Color.White, TextAnchor.MiddleLeft, bold: true);
        label.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(460, 40), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Builds the background, text and placeholder first, then adds the InputField that links them.
    /// The caller attaches the end-edit handler.
    /// </summary>
    private static InputField Field(RectTransform parent, string name, string placeholderText, float y)
    {
        var back = Ui.Create<Image>(name, parent);
        back.Sprite = UiBuild.Sprite("ui/panel");
        back.Type = ImageType.Sliced;
        back.SliceBorder = new Vector4(40, 40, 40, 40);
        back.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(-70, y), new Vector2(330, 60), new Vector2(0.5f, 0.5f));
        var text = UiBuild.Label(back.Transform, "Text", "", 20, UiBuild.Ink, TextAnchor.MiddleLeft);
        // One line high: a long path shrinks to fit rather than wrapping or spilling out of the field.
        text.Rect().OffsetMin = new Vector2(22, 8);
        text.Rect().OffsetMax = new Vector2(-22, -8);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 11;
        text.ResizeTextMaxSize = 20;
        var placeholder = UiBuild.Label(back.Transform, "Placeholder", placeholderText, 19, UiBuild.Dim, TextAnchor.MiddleLeft);
        placeholder.Rect().OffsetMin = new Vector2(22, 0);
        placeholder.Rect().OffsetMax = new Vector2(-22, 0);
        var input = back.SceneObject.AddComponent<InputField>();
        input.TextComponent = text;
        input.Placeholder = placeholder;
        // Does not cut a dropped path: the picker opens that from the drop and only displays it
        // here.
        input.CharacterLimit = 1024;
        input.CaretColor = UiBuild.Ink;
        return input;
    }

    /// <summary>
    /// The box is built visible and empty; the picker's Start hides it by showing an empty problem,
    /// and later texts switch it on or off.
    /// </summary>
    private static void Message(RectTransform root, CustomSongPicker picker)
    {
        var box = Ui.Create<Image>("Message", root);
        box.Sprite = UiBuild.Sprite("ui/toast_bg");
        box.Type = ImageType.Sliced;
        box.SliceBorder = new Vector4(30, 30, 30, 30);
        box.Color = new Color(0.85f, 0.25f, 0.4f, 0.95f);
        box.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 78), new Vector2(1120, 56), new Vector2(0.5f, 0.5f));
        MenuLook.Icon(box.Transform, "Warning", "ui/tutorial_warning", new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(40, 40));
        picker.messageText = UiBuild.Label(box.Transform, "Text", "", 22, Color.White, bold: true);
        // The icon ends at x 64, so 76 leaves 12 clear; the same inset on the right keeps the text
        // centred in the box.
        picker.messageText.Rect().OffsetMin = new Vector2(76, 0);
        picker.messageText.Rect().OffsetMax = new Vector2(-76, 0);
        picker.messageText.ResizeTextForBestFit = true;
        picker.messageText.ResizeTextMinSize = 14;
        picker.messageText.ResizeTextMaxSize = 22;
        picker.messageBox = box.SceneObject;
    }
}
