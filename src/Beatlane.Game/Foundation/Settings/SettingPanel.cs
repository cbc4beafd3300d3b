/*
 * Builds the settings panel in code, for use when no ready template is found in Resources. Two
 * static tables describe the switches: each row pairs a label with the controller field its box
 * goes into and the handler its click calls. Build creates the canvas and the controller first,
 * since the buttons and rows are wired to that controller, then lays out the window, both columns
 * and the bottom line. AddSwitch turns one table row into a clickable strip, and Frames loads the
 * pictures for the two states of its box.
 */
using System.Numerics;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Foundation.Settings;

/// <summary>The settings panel: a window over a dark veil, two columns of switches, the note delay and direction, a close button.</summary>
public static class SettingPanel
{
    /// <summary>
    /// Serves as the Resources path tried first, the name of this template and the name of the
    /// canvas.
    /// </summary>
    public const string ResourcePath = "SettingPanel";
    public const int SortingOrder = 800;
    public const string CheckBoxSheet = "ui/checkbox_anim";

    public static Template Template { get; } = new(ResourcePath, Build);

    /// <summary>
    /// Bind and Click receive the controller as an argument, so the static tables hold no reference
    /// to a particular panel and serve each new one.
    /// </summary>
    private sealed record Row(string Label, Action<SettingController, CheckBoxAnimation> Bind, Action<SettingController> Click);

    /// <summary>
    /// Position in the table sets the position on screen. The bottom line is placed from this
    /// table's length, so this column must stay at least as long as the right one.
    /// </summary>
    private static readonly Row[] LeftColumn =
    [
        new("Sound effects", (c, b) => c.settingSFX = b, c => c.OnSfxClick()),
        new("Music", (c, b) => c.settingMusic = b, c => c.OnBgMusicClick()),
        new("Vibration", (c, b) => c.settingVibration = b, c => c.OnVibrationClick()),
        new("Opponent notes", (c, b) => c.settingOpponentNote = b, c => c.OnDisPlayOpNoteClick()),
        new("Flash lights", (c, b) => c.settingShowFlashLight = b, c => c.OnShowFlashLightClick()),
        new("Note splash", (c, b) => c.settingShowNoteSplash = b, c => c.OnShowNoteSplashClick()),
    ];

    /// <summary>
    /// Five rows against six on the left. A seventh here would sit at -185 - 58 * 6 = -533, right
    /// on the divider at -528.
    /// </summary>
    private static readonly Row[] RightColumn =
    [
        new("Show HUD", (c, b) => c.settingShowHUD = b, c => c.OnShowHUDClick()),
        new("Hit ratings", (c, b) => c.settingShowRating = b, c => c.OnShowRatingClick()),
        new("Combo", (c, b) => c.settingShowCombo = b, c => c.OnShowComboClick()),
        new("Song length", (c, b) => c.settingShowSongLength = b, c => c.OnShowSongLengthClick()),
        new("FPS counter", (c, b) => c.settingShowFPS = b, c => c.OnShowFPSClick()),
    ];

    private const float WindowWidth = 900f;
    /// <summary>
    /// Fixed, not worked out from the tables. The 60 high buttons centred at -578 end at -608,
    /// which leaves 38 below them; another row on the left moves them down by 58 and past the edge
    /// unless this grows too.
    /// </summary>
    private const float WindowHeight = 646f;
    private const float RowHeight = 58f;
    /// <summary>
    /// Centre of the first row, counted down from the window's top edge, hence negative.
    /// </summary>
    private const float FirstRowY = -185f;

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Ui.CreateCanvas(ResourcePath, SortingOrder);
        var root = canvas.SceneObject;
        var controller = root.AddComponent<SettingController>();
        UiBuild.FullImage(root.Transform, "Veil", null, new Color(0.03f, 0.02f, 0.08f, 0.66f));

        var window = Ui.Create<Image>("Window", root.Transform);
        window.Sprite = UiBuild.Sprite("ui/popup_frame");
        // Without the frame picture the window is a plain sheet in the paper colour.
        if (window.Sprite is null) window.Color = UiBuild.Paper;
        window.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(WindowWidth, WindowHeight), new Vector2(0.5f, 0.5f));
        var w = window.Transform;

        var title = UiBuild.Label(w, "Title", "Settings", 40, Color.White, bold: true);
        title.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0, -62), new Vector2(600, 70), new Vector2(0.5f, 0.5f));

        var close = UiBuild.Button(w, "Close", "round", "×", 44);
        close.Rect().Place(new Vector2(1f, 1f), new Vector2(-24, -24), new Vector2(76, 76), new Vector2(0.5f, 0.5f));
        close.OnClick.AddPersistentListener(controller.Close, nameof(SettingController.Close));
        close.SceneObject.AddComponent<ButtonSound>().buttonType = ButtonSoundType.se_bt_cancel;

        // Loaded once and shared by the rows of both columns; it may be null, in which case Frames
        // turns to single pictures.
        var frames = UiBuild.SpriteAtlas(CheckBoxSheet);
        for (var i = 0; i < LeftColumn.Length; i++) AddSwitch(w, controller, LeftColumn[i], 70f, i, frames);
        for (var i = 0; i < RightColumn.Length; i++) AddSwitch(w, controller, RightColumn[i], 480f, i, frames);

        // Centre line of the delay and direction controls: -185 - 58 * 5 - 103 = -578 with six
        // rows on the left. The divider sits 50 above it, at -528.
        var bottomY = FirstRowY - RowHeight * (LeftColumn.Length - 1) - 103f;
        var divider = Ui.Create<Image>("Divider", w);
        divider.Color = new Color(UiBuild.Ink.R, UiBuild.Ink.G, UiBuild.Ink.B, 0.15f);
        divider.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0, bottomY + 50), new Vector2(WindowWidth - 120, 3), new Vector2(0.5f, 0.5f));

        var delayLabel = UiBuild.Label(w, "DelayLabel", "Note delay", 24, UiBuild.Ink, TextAnchor.MiddleLeft, bold: true);
        delayLabel.Rect().Place(new Vector2(0f, 1f), new Vector2(70, bottomY), new Vector2(170, 56), new Vector2(0f, 0.5f));
        var minus = UiBuild.Button(w, "MinusDelay", "round", "–", 40);
        minus.Rect().Place(new Vector2(0f, 1f), new Vector2(250, bottomY), new Vector2(60, 60), new Vector2(0.5f, 0.5f));
        minus.OnClick.AddPersistentListener(controller.OnMinusDelayTime, nameof(SettingController.OnMinusDelayTime));
        minus.SceneObject.AddComponent<ButtonSound>();
        // The zero only fills the label until the controller's Start writes the stored delay.
        var delay = UiBuild.Label(w, "txtDelayTime", SettingController.DelayText(0), 28, UiBuild.Ink, bold: true);
        delay.Rect().Place(new Vector2(0f, 1f), new Vector2(342, bottomY), new Vector2(130, 56), new Vector2(0.5f, 0.5f));
        controller.txtDelayTime = delay;
        var plus = UiBuild.Button(w, "AddDelay", "round", "+", 36);
        plus.Rect().Place(new Vector2(0f, 1f), new Vector2(434, bottomY), new Vector2(60, 60), new Vector2(0.5f, 0.5f));
        plus.OnClick.AddPersistentListener(controller.OnAddDelayTime, nameof(SettingController.OnAddDelayTime));
        plus.SceneObject.AddComponent<ButtonSound>();

        var directionLabel = UiBuild.Label(w, "DirectionLabel", "Note direction", 24, UiBuild.Ink, TextAnchor.MiddleLeft, bold: true);
        directionLabel.Rect().Place(new Vector2(0f, 1f), new Vector2(540, bottomY), new Vector2(200, 56), new Vector2(0f, 0.5f));
        var direction = UiBuild.Button(w, "NoteDirection", "purple", "", 30);
        direction.Rect().Place(new Vector2(0f, 1f), new Vector2(790, bottomY), new Vector2(96, 60), new Vector2(0.5f, 0.5f));
        // The button gets an empty caption and this separate label, so that the controller has a
        // Text to rewrite. The arrow given here lasts until the first refresh.
        controller.txtNoteDirection = UiBuild.Label(direction.Transform, "Label", "↓", 34, Color.White, bold: true);
        direction.OnClick.AddPersistentListener(controller.OnNoteDirectionClick, nameof(SettingController.OnNoteDirectionClick));
        direction.SceneObject.AddComponent<ButtonSound>();
        return root;
    }

    private static void AddSwitch(Transform window, SettingController controller, Row row, float x, int index, SpriteAtlas? frames)
    {
        // Each index moves one row height down: index 0 lies at -185, index 5 at -475.
        var y = FirstRowY - RowHeight * index;
        var rowImage = Ui.Create<Image>(row.Label, window);
        // Odd rows are fully transparent instead of having no image, because the label, the box
        // and the button all hang on this object.
        rowImage.Color = index % 2 == 0 ? new Color(0.45f, 0.3f, 0.85f, 0.07f) : new Color(0f, 0f, 0f, 0f);
        // Four less than the row height leaves a gap of 4 between strips. The strip starts 14 left
        // of x and is 364 wide: 56 to 420 in the left column, 466 to 830 in the right.
        rowImage.Rect().Place(new Vector2(0f, 1f), new Vector2(x - 14, y), new Vector2(364, RowHeight - 4), new Vector2(0f, 0.5f));
        var label = UiBuild.Label(rowImage.Transform, "Label", row.Label, 25, UiBuild.Ink, TextAnchor.MiddleLeft);
        label.Rect().OffsetMin = new Vector2(16, 0);

        var box = Ui.Create("CheckBox", rowImage.Transform);
        box.Place(new Vector2(1f, 0.5f), new Vector2(-12, 0), new Vector2(54, 54), new Vector2(1f, 0.5f));
        var check = box.SceneObject.AddComponent<CheckBoxAnimation>();
        check.enable = Frames(box, "enable", frames, "checkbox enable", "ui/checkbox_on");
        check.disable = Frames(box, "disable", frames, "checkbox disable", "ui/checkbox");
        // Puts the box into its controller field; without this RefreshSettingsView could not give
        // it the stored state.
        row.Bind(controller, check);

        var button = rowImage.SceneObject.AddComponent<Button>();
        button.TargetGraphic = check.enable.image;
        // The layout's two listeners: the box animates, the controller flips the setting.
        button.OnClick.AddPersistentListener(check.Toggle, nameof(CheckBoxAnimation.Toggle));
        // Neither listener tells the other its result. Box and preference agree because Init
        // starts the box from the stored value and one click reaches both.
        button.OnClick.AddPersistentListener(() => row.Click(controller), row.Label);
        rowImage.SceneObject.AddComponent<ButtonSound>();
    }

    private static ImageFrames Frames(RectTransform box, string name, SpriteAtlas? atlas, string prefix, string fallback)
    {
        var image = Ui.Create<Image>(name, box);
        image.Rect().Stretch();
        // The picture takes no clicks itself; the button sits on the whole row.
        image.RaycastTarget = false;
        var frames = image.SceneObject.AddComponent<ImageFrames>();
        frames.image = image;
        if (atlas is not null)
        {
            var found = new List<Sprite?>();
            atlas.GetSpritesWithPrefix(prefix, found);
            foreach (var sprite in found)
                if (sprite is not null) frames.frames.Add(sprite);
        }
        // Covers both a missing atlas and one without sprites of this prefix. If the single
        // picture is missing too, the list stays empty.
        if (frames.frames.Count == 0 && UiBuild.Sprite(fallback) is { } still) frames.frames.Add(still);
        // Shows the last frame, the end of the sequence, until something else sets the picture.
        // The count is checked because [^1] throws on an empty list.
        image.Sprite = frames.frames.Count > 0 ? frames.frames[^1] : null;
        return frames;
    }
}
