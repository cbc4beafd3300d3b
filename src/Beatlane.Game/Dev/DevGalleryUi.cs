/*
 * Builds a screen of UI widgets in code and wires it to a driver that opens and closes it. Build
 * draws the pictures once in Art, makes the canvas, fills the panel through BuildPanel and its
 * three column methods, adds the two corner buttons and then hands the panel to GalleryUiDriver,
 * whose SetOpen gives it its starting state. Row, Label and Picture are small builders the columns
 * share, and callers adjust the rectangle of what they get back. The list column works through
 * SongListSource, which makes and refills rows on request, while GalleryListStatus reports which
 * rows are in use.
 */
using System.Globalization;
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Tweens;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Catalog;

namespace Beatlane.Game.Dev;

/// <summary>
/// The UI part of the gallery: a button in the corner (or the U key) opens a panel that shows
/// every widget: images in each mode, texts, button, toggles, slider, text input, a recycling
/// list in a scroll view, layout groups, canvas groups and masks.
/// </summary>
public static class DevGalleryUi
{
    public const string WidgetsSceneName = "DevWidgets";

    private static readonly Color PanelColor = new(0.1f, 0.11f, 0.19f, 0.94f);
    private static readonly Color CellColor = new(0.16f, 0.17f, 0.27f);
    private static readonly Color Accent = new(0.98f, 0.45f, 0.62f);
    private static readonly Color Accent2 = new(0.3f, 0.75f, 0.98f);

    /// <summary>A scene with only the widgets panel, open (for screenshots of the widgets alone).</summary>
    public static void BuildWidgetsScene(Scene scene)
    {
        DevLayout.AddCamera();
        Build(open: true);
    }

    /// <summary>
    /// The camera is left to the caller. DevGalleryScene uses the default, so its panel starts
    /// hidden behind the corner button, while BuildWidgetsScene passes true.
    /// </summary>
    public static void Build(bool open = false)
    {
        var device = EngineContext.Current.GetService<IGraphicsDevice>();
        // Made once per Build and passed down, so the columns and the list rows share these
        // textures instead of creating their own.
        var art = new Art(device);
        var canvas = Ui.CreateCanvas("GalleryUi", 100, new Vector2(1280, 720), 0.5f);
        var root = canvas.RectTransform;

        var panelRt = Ui.Create("WidgetsPanel", root).Stretch();
        // Insets from the canvas edges: 16 at the sides and the top, but 136 at the bottom, which
        // leaves a strip free for the two corner buttons.
        panelRt.OffsetMin = new Vector2(16, 136);
        panelRt.OffsetMax = new Vector2(-16, -16);
        var panelGroup = panelRt.SceneObject.AddComponent<CanvasGroup>();
        var back = panelRt.SceneObject.AddComponent<Image>();
        back.Sprite = art.Box;
        back.Type = ImageType.Sliced;
        // The border of 6 equals the corner radius that Art draws into Box, so the rounding stays
        // inside the unstretched corners. Change the two together, here and at the other sliced
        // images.
        back.SliceBorder = new Vector4(6, 6, 6, 6);
        back.Color = PanelColor;
        BuildPanel(panelRt, art);

        var toggleRt = Ui.Create("WidgetsButton", root).Place(new Vector2(1, 0), new Vector2(-16, 84), new Vector2(190, 40));
        var toggleImage = toggleRt.SceneObject.AddComponent<Image>();
        toggleImage.Sprite = art.Box;
        toggleImage.Type = ImageType.Sliced;
        toggleImage.SliceBorder = new Vector4(6, 6, 6, 6);
        toggleImage.Color = Accent;
        var toggleButton = toggleRt.SceneObject.AddComponent<Button>();
        // Left empty because SetOpen writes the caption that fits the state.
        var toggleLabel = Label(toggleRt, "", 18, TextAnchor.MiddleCenter, Color.White);
        toggleLabel.Rect().Stretch();

        var kitRt = Ui.Create("KitButton", root).Place(new Vector2(1, 0), new Vector2(-222, 84), new Vector2(170, 40));
        var kitImage = kitRt.SceneObject.AddComponent<Image>();
        kitImage.Sprite = art.Box;
        kitImage.Type = ImageType.Sliced;
        kitImage.SliceBorder = new Vector4(6, 6, 6, 6);
        kitImage.Color = Accent2;
        Label(kitRt, "<b>Interface kit  ›</b>", 18, TextAnchor.MiddleCenter, Color.White).Rect().Stretch();
        kitRt.SceneObject.AddComponent<Button>().OnClick.AddPersistentListener(OpenInterfaceKit, nameof(OpenInterfaceKit));

        // The driver sits on the canvas root and not on the panel, because it has to read the U
        // key while the panel is inactive.
        var driver = root.SceneObject.AddComponent<GalleryUiDriver>();
        driver.Panel = panelRt.SceneObject;
        driver.PanelGroup = panelGroup;
        driver.ButtonLabel = toggleLabel;
        toggleButton.OnClick.AddPersistentListener(driver.TogglePanel, "TogglePanel");
        // Comes last: SetOpen needs the three fields above, and returns before touching the panel
        // if Panel or PanelGroup is missing. The panel was built active, so this call is what
        // hides it when open is false.
        driver.SetOpen(open, animate: false);
    }

    private static void OpenInterfaceKit() => EngineContext.Current.Scenes.Load(DevKitScene.Name);

    private static void BuildPanel(RectTransform panel, Art art)
    {
        var title = Label(panel, "UI widgets  <color=#9AA0C0>·  U or the corner button closes</color>", 22, TextAnchor.MiddleLeft,
            DevLayout.TitleColor, bold: true);
        // Turns the stretched label into a bar along the top edge: the width is the parent's less
        // 32, so 16 stays free on each side, and the bar is 40 high, starting 8 below the top.
        title.Rect().AnchorMin = new Vector2(0, 1);
        title.Rect().AnchorMax = new Vector2(1, 1);
        title.Rect().Pivot = new Vector2(0.5f, 1);
        title.Rect().SizeDelta = new Vector2(-32, 40);
        title.Rect().AnchoredPosition = new Vector2(0, -8);

        var columns = Ui.Create("Columns", panel).Stretch();
        columns.OffsetMin = new Vector2(16, 16);
        // The title ends 8 + 40 = 48 below the top, so 56 leaves a gap of 8 under it.
        columns.OffsetMax = new Vector2(-16, -56);
        var h = columns.SceneObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 16;
        h.ChildControlWidth = true;
        h.ChildControlHeight = true;

        ImagesColumn(Column(columns, "Images"), art);
        ControlsColumn(Column(columns, "Texts and controls"), art);
        ListColumn(Column(columns, "Lists and groups"), art);
    }

    private static RectTransform Column(RectTransform parent, string name)
    {
        var col = Ui.Create(name, parent);
        // Equal columns whatever their contents would like.
        var share = col.SceneObject.AddComponent<LayoutElement>();
        share.PreferredWidth = 100;
        share.FlexibleWidth = 1;
        var v = col.SceneObject.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 8;
        v.ChildControlWidth = true;
        v.ChildControlHeight = true;
        // Without this the rows would be stretched to share spare height, and the PreferredHeight
        // that Row gives them would no longer decide their size.
        v.ChildForceExpandHeight = false;
        var heading = Label(col, name, 17, TextAnchor.MiddleLeft, Accent2, bold: true);
        heading.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 24;
        return col;
    }

    /// <summary>A row of a column: a caption on the left, the widget's area on the right.</summary>
    private static RectTransform Row(RectTransform column, string caption, float height)
    {
        // The caption doubles as the object's name. What comes back is the inner area and not the
        // row, so callers place widgets without minding the caption. The area is 8 lower than the
        // row: a height of 64 leaves 56, the size of most pictures here.
        var row = Ui.Create(caption, column);
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = height;
        var bg = row.SceneObject.AddComponent<Image>();
        bg.Color = CellColor;
        // Background and caption take no pointer hits, so they cannot catch a click meant for a
        // widget.
        bg.RaycastTarget = false;
        var label = Label(row, caption, 13, TextAnchor.MiddleLeft, DevLayout.DimColor);
        label.Rect().AnchorMin = Vector2.Zero;
        label.Rect().AnchorMax = new Vector2(0, 1);
        label.Rect().Pivot = new Vector2(0, 0.5f);
        label.Rect().SizeDelta = new Vector2(104, 0);
        label.Rect().AnchoredPosition = new Vector2(8, 0);
        var area = Ui.Create("Area", row).Stretch();
        // The caption covers 8 to 112 from the left, so the area starts 4 after it.
        area.OffsetMin = new Vector2(116, 4);
        area.OffsetMax = new Vector2(-6, -4);
        return area;
    }

    private static Text Label(RectTransform parent, string text, float size, TextAnchor alignment, Color color, bool bold = false)
    {
        // The text fills its parent until the caller changes the offsets, which is how the
        // indented labels are made. It ignores pointer hits, so a label lying on a button lets the
        // click reach the button's image.
        var t = Ui.Create<Text>("Text", parent);
        t.Rect().Stretch();
        t.Content = bold ? $"<b>{text}</b>" : text;
        t.FontSize = size;
        t.Alignment = alignment;
        t.Color = color;
        t.RaycastTarget = false;
        return t;
    }

    private static Image Picture(RectTransform area, Sprite sprite, Vector2 size, float x = 0)
    {
        var img = Ui.Create<Image>("Image", area);
        // Anchor and pivot are both the middle of the left side, so x is the distance from the
        // area's left edge to the picture's. With pictures 56 wide, steps of 64 leave gaps of 8.
        img.Rect().Place(new Vector2(0, 0.5f), new Vector2(x, 0), size, new Vector2(0, 0.5f));
        img.Sprite = sprite;
        return img;
    }

    private static void ImagesColumn(RectTransform col, Art art)
    {
        var simple = Row(col, "Simple, tinted", 64);
        Picture(simple, art.Note, new Vector2(56, 56));
        Picture(simple, art.Note, new Vector2(56, 56), 64).Color = Accent2;
        Picture(simple, art.Note, new Vector2(56, 56), 128).FadeTo(0.15f, 1.2f).SetLoops(-1, LoopType.Yoyo);

        var aspect = Row(col, "Aspect fit", 64);
        // Wide is 96 by 32, three to one. The first picture squeezes it into a square; the second
        // keeps the ratio, so a box of 120 by 56 has room for 120 by 40.
        var stretched = Picture(aspect, art.Wide, new Vector2(56, 56));
        stretched.Color = new Color(1, 1, 1, 0.6f);
        Picture(aspect, art.Wide, new Vector2(120, 56), 64).PreserveAspect = true;

        var fill = Row(col, "Filled bars", 44);
        var bar = Picture(fill, art.White, new Vector2(180, 14));
        // The area is 36 high and both bars are centred on it first. Moved by 8 and by -10, they
        // span 1 to 15 above the middle and 3 to 17 below it, so they do not touch.
        bar.Rect().AnchoredPosition = new Vector2(0, 8);
        bar.Color = Accent;
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        bar.FillTo(1f, 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var vbar = Picture(fill, art.White, new Vector2(180, 14));
        vbar.Rect().AnchoredPosition = new Vector2(0, -10);
        vbar.Color = Accent2;
        vbar.Type = ImageType.Filled;
        vbar.FillOrigin = (int)FillOrigin.Right;
        // This bar stands still: 0.35 of 180 is 63 units, filled from the right-hand end.
        vbar.FillAmount = 0.35f;

        var radial = Row(col, "Radial fill", 64);
        for (var i = 0; i < 3; i++)
        {
            // The three discs differ by index: the first fills from the top and the others from
            // the bottom, the third runs counterclockwise, and the amounts are 0.2, 0.5 and 0.8.
            var r = Picture(radial, art.Disc, new Vector2(56, 56), i * 64);
            r.Type = ImageType.Filled;
            r.FillMethod = FillMethod.Radial360;
            r.FillOrigin = i == 0 ? (int)FillOrigin.RadialTop : (int)FillOrigin.RadialBottom;
            r.FillClockwise = i != 2;
            r.Color = DevLayout.LaneColors[i];
            r.FillAmount = 0.2f + 0.3f * i;
            // Only the first disc moves. From(0f) starts its sweep at nothing and not at the 0.2
            // set just above.
            if (i == 0) r.FillTo(1f, 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).From(0f);
        }

        var sliced = Row(col, "Nine-sliced", 64);
        // Pairs of width and left edge: the first box ends at 60 and the second starts at 70.
        // Drawing one sprite at two widths shows that the corners keep their shape.
        foreach (var (w, x) in new[] { (60f, 0f), (110f, 70f) })
        {
            var s = Picture(sliced, art.Box, new Vector2(w, 52), x);
            s.Type = ImageType.Sliced;
            s.SliceBorder = new Vector4(6, 6, 6, 6);
            s.Color = Accent2;
        }

        var raw = Row(col, "Raw image, UV", 64);
        var whole = Ui.Create<RawImage>("Raw", raw);
        whole.Rect().Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(56, 56), new Vector2(0, 0.5f));
        whole.Texture = art.Checker;
        var part = Ui.Create<RawImage>("RawPart", raw);
        part.Rect().Place(new Vector2(0, 0.5f), new Vector2(64, 0), new Vector2(56, 56), new Vector2(0, 0.5f));
        part.Texture = art.Checker;
        // A quarter of the 64 pixel checker is 16 pixels, which is two cells of 8 each way, so
        // this picture shows four large squares where the one beside it shows the whole board.
        part.UvRect = new RectF(0, 0, 0.25f, 0.25f);
        part.Color = Accent;
    }

    private static void ControlsColumn(RectTransform col, Art art)
    {
        var rich = Row(col, "Rich text", 34);
        Label(rich, "Get <color=#1AA200>3 stars</color> on <b>HARD</b> for <color=#FFC83D>+500</color>", 16,
            TextAnchor.MiddleLeft, DevLayout.BodyColor);

        var fit = Row(col, "Best fit", 40);
        var fitText = Label(fit, "This long line shrinks to fit its box", 40, TextAnchor.MiddleLeft, DevLayout.BodyColor);
        // With best fit on, the size is picked between 8 and 30, so the 40 passed to Label is not
        // the size to tune.
        fitText.ResizeTextForBestFit = true;
        fitText.ResizeTextMinSize = 8;
        fitText.ResizeTextMaxSize = 30;

        var wrap = Row(col, "Wrapped, Vietnamese", 52);
        Label(wrap, StartScene.NetworkLine, 15, TextAnchor.UpperLeft, DevLayout.BodyColor);

        var type = Row(col, "Typewriter", 30);
        var typed = Label(type, "", 15, TextAnchor.MiddleLeft, DevLayout.BodyColor);
        var line = "Beep <color=#FF6F9F>bop</color>, ready to <b>sing</b>?";
        // The interval keeps the finished line in view for a second before the sequence starts
        // over and types it again.
        Tween.Sequence().Append(typed.Typewrite(line, 1.6f)).AppendInterval(1f).SetLoops(-1);

        var buttonArea = Row(col, "Button", 44);
        var button = Ui.Create<Image>("Button", buttonArea);
        button.Rect().Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(120, 34), new Vector2(0, 0.5f));
        button.Sprite = art.Box;
        button.Type = ImageType.Sliced;
        button.SliceBorder = new Vector4(6, 6, 6, 6);
        button.Color = Accent;
        var b = button.SceneObject.AddComponent<Button>();
        Label(button.Rect(), "PRESS", 16, TextAnchor.MiddleCenter, Color.White, bold: true);
        var count = Label(buttonArea, "pressed 0 times", 14, TextAnchor.MiddleLeft, DevLayout.DimColor);
        // This label has two writers, the button's listener and the text input at the bottom of
        // the column, so its text varies in length. Best fit shrinks it between the buttons: it
        // starts 12 after the 120 wide button and stops 8 before the 80 wide locked one.
        count.ResizeTextForBestFit = true;
        count.ResizeTextMinSize = 8;
        count.ResizeTextMaxSize = 14;
        count.Rect().OffsetMin = new Vector2(132, 0);
        count.Rect().OffsetMax = new Vector2(-88, 0);
        // The listener captures this local, so the count lives as long as the listener and is not
        // read back from the label. After two presses and an entered name, the next press shows
        // "pressed 3 times".
        var presses = 0;
        b.OnClick.AddListener(() => count.Content = string.Create(CultureInfo.InvariantCulture, $"pressed {++presses} times"));
        var locked = Ui.Create<Image>("Locked", buttonArea);
        locked.Rect().Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(80, 34), new Vector2(1, 0.5f));
        locked.Color = Accent;
        locked.SceneObject.AddComponent<Button>().Interactable = false;
        Label(locked.Rect(), "LOCKED", 13, TextAnchor.MiddleCenter, Color.White);

        var toggles = Row(col, "Toggle group", 36);
        var group = toggles.SceneObject.AddComponent<ToggleGroup>();
        string[] names = ["Easy", "Normal", "Hard"];
        for (var i = 0; i < names.Length; i++)
        {
            var box = Ui.Create<Image>("Toggle" + names[i], toggles);
            box.Rect().Place(new Vector2(0, 0.5f), new Vector2(i * 92, 0), new Vector2(24, 24), new Vector2(0, 0.5f));
            box.Color = CellColor * new Color(1.8f, 1.8f, 1.8f);
            var check = Ui.Create<Image>("Check", box.Rect());
            // An inset of 5 on every side leaves a check mark of 14 inside the box of 24.
            check.Rect().Stretch().OffsetMin = new Vector2(5, 5);
            check.Rect().OffsetMax = new Vector2(-5, -5);
            check.Color = Accent2;
            var t = box.SceneObject.AddComponent<Toggle>();
            // Graphic and Group are set before IsOn, so both are known when the first state is
            // applied. Index 1 makes "Normal" the starting choice.
            t.Graphic = check;
            t.Group = group;
            t.IsOn = i == 1;
            var label = Label(box.Rect(), names[i], 14, TextAnchor.MiddleLeft, DevLayout.BodyColor);
            // The label is a child of the box but lies outside it: it starts 30 from the box's
            // left edge, 6 past its right side, and the positive right offset makes it 24 + 90 -
            // 30 = 84 wide.
            label.Rect().OffsetMin = new Vector2(30, 0);
            label.Rect().OffsetMax = new Vector2(90, 0);
        }

        var sliderArea = Row(col, "Slider", 32);
        var track = Ui.Create<Image>("Slider", sliderArea);
        track.Rect().Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(170, 10), new Vector2(0, 0.5f));
        track.Color = CellColor * new Color(1.8f, 1.8f, 1.8f);
        var fillRt = Ui.Create<Image>("Fill", track.Rect());
        fillRt.Rect().Stretch();
        fillRt.Color = Accent2;
        var handle = Ui.Create<Image>("Handle", track.Rect());
        handle.Rect().SizeDelta = new Vector2(16, 22);
        handle.Color = Color.White;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fillRt.Rect();
        slider.HandleRect = handle.Rect();
        // The range is set before the value below, so that 60 is judged against 0 to 100.
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        var valueLabel = Label(sliderArea, "", 14, TextAnchor.MiddleLeft, DevLayout.BodyColor);
        valueLabel.Rect().OffsetMin = new Vector2(186, 0);
        // The label starts empty and has no other writer. The listener is therefore added before
        // Value is set, so that the change to 60 writes the first "volume 60".
        slider.OnValueChanged.AddListener(v => valueLabel.Content = string.Create(CultureInfo.InvariantCulture, $"volume {v:0}"));
        slider.Value = 60;

        var inputArea = Row(col, "Text input", 40);
        var field = Ui.Create<Image>("Input", inputArea);
        field.Rect().Stretch();
        field.Rect().OffsetMax = new Vector2(0, 0);
        field.Color = new Color(0.93f, 0.94f, 0.98f);
        var text = Label(field.Rect(), "", 16, TextAnchor.MiddleLeft, new Color(0.1f, 0.1f, 0.15f));
        text.Rect().OffsetMin = new Vector2(8, 0);
        // Shares the rectangle and the indent of the typed text, so the hint stands exactly where
        // typing will begin.
        var placeholder = Label(field.Rect(), "Type a name, then Enter", 16, TextAnchor.MiddleLeft, new Color(0.5f, 0.5f, 0.6f));
        placeholder.Rect().OffsetMin = new Vector2(8, 0);
        var input = field.SceneObject.AddComponent<InputField>();
        input.TextComponent = text;
        input.Placeholder = placeholder;
        input.CharacterLimit = 24;
        // The result goes to the label in the button row, as this row has none of its own. An
        // empty entry gives "no name".
        input.OnEndEdit.AddListener(name => count.Content = name.Length == 0 ? "no name" : $"hello, {name}");
    }

    private static void ListColumn(RectTransform col, Art art)
    {
        var listRow = Ui.Create("Songs", col);
        // With the heading of 24, the buttons of 36, the status line of 20 and three gaps of 8,
        // the column needs 476. At the canvas size of 1280 by 720 the columns are 496 high, so
        // there is little room to grow.
        listRow.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 372;
        var view = listRow.SceneObject.AddComponent<Image>();
        view.Color = CellColor;
        listRow.SceneObject.AddComponent<RectMask2D>();
        var scroll = listRow.SceneObject.AddComponent<ScrollRect>();
        var content = Ui.Create("Content", listRow);
        scroll.Content = content;
        var list = listRow.SceneObject.AddComponent<RecyclingList>();
        list.Spacing = 4;
        list.Padding = new RectOffset(6, 6, 6, 6);
        var source = new SongListSource(art);
        // The scroll's content and the list's source must both be in place before ReloadData,
        // which asks the source for its items.
        list.Source = source;
        list.ReloadData();

        var buttons = Ui.Create("Buttons", col);
        buttons.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 36;
        var hg = buttons.SceneObject.AddComponent<HorizontalLayoutGroup>();
        hg.Spacing = 8;
        hg.ChildControlWidth = true;
        hg.ChildControlHeight = true;
        // The last target is the final index of the 200 items in SongListSource, so it must change
        // along with GetItemCount.
        foreach (var (caption, row) in new[] { ("Top", 0), ("Row 100", 100), ("End", 199) })
        {
            var bi = Ui.Create<Image>(caption, buttons);
            bi.Sprite = art.Box;
            bi.Type = ImageType.Sliced;
            bi.SliceBorder = new Vector4(6, 6, 6, 6);
            bi.Color = Accent2;
            var btn = bi.SceneObject.AddComponent<Button>();
            Label(bi.Rect(), caption, 14, TextAnchor.MiddleCenter, Color.White, bold: true);
            var target = row;
            btn.OnClick.AddListener(() =>
            {
                // Stops a scroll that is still running, so that two quick clicks do not leave two
                // tweens pulling the list to different rows. The target position is worked out at
                // the click, not when the buttons are built.
                Tween.Kill(scroll);
                scroll.VerticalNormalizedPositionTo(list.GetRowNormalizedPosition(target), 0.6f).SetEase(Ease.OutCubic);
            });
        }

        var status = Ui.Create<Text>("Status", col);
        status.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 20;
        status.FontSize = 13;
        status.Color = DevLayout.DimColor;
        status.RaycastTarget = false;
        var watch = status.SceneObject.AddComponent<GalleryListStatus>();
        watch.List = list;
        watch.Status = status;
    }

    /// <summary>200 items: a short notice row every tenth, song rows between; a click marks a song.</summary>
    private sealed class SongListSource(Art art) : IRecyclingListSource
    {
        /// <summary>
        /// Holds item indices and not rows, so a mark stays with its song while rows are reused for
        /// other items.
        /// </summary>
        private readonly HashSet<int> marked = [];

        public int GetItemCount() => 200;
        /// <summary>
        /// Size and kind use the same test and have to agree, or a row would get the height of the
        /// other kind. Items 0, 10 and so on up to 190 are notices: 20 of them, and 180 songs.
        /// </summary>
        public float GetItemSize(int index) => index % 10 == 0 ? 28f : 48f;
        public int GetItemKind(int index) => index % 10 == 0 ? 1 : 0;

        public RectTransform CreateRow(int kind, RectTransform content)
        {
            // Builds an empty row for a kind, with no item known yet; BindRow fills it. BindRow
            // relies on what is made here: a Text below the row and, for songs, a child named
            // "Icon" and a Button on the row itself.
            var row = Ui.Create(kind == 1 ? "Notice" : "Song", content);
            var bg = row.SceneObject.AddComponent<Image>();
            bg.Sprite = art.Box;
            bg.Type = ImageType.Sliced;
            bg.SliceBorder = new Vector4(6, 6, 6, 6);
            if (kind == 1)
            {
                bg.Color = new Color(0.25f, 0.2f, 0.35f);
                Label(row, "", 13, TextAnchor.MiddleCenter, DevLayout.DimColor);
                return row;
            }
            bg.Color = new Color(0.22f, 0.24f, 0.36f);
            row.SceneObject.AddComponent<Button>();
            var icon = Ui.Create<Image>("Icon", row);
            icon.Rect().Place(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(36, 36), new Vector2(0, 0.5f));
            icon.Sprite = art.Note;
            // Lets a click on the icon through to the row's own image and its button.
            icon.RaycastTarget = false;
            var label = Label(row, "", 15, TextAnchor.MiddleLeft, DevLayout.BodyColor);
            // The icon covers 6 to 42, so the text starts 8 after it.
            label.Rect().OffsetMin = new Vector2(50, 0);
            return row;
        }

        public void BindRow(RectTransform row, int index)
        {
            var label = row.SceneObject.GetComponentInChildren<Text>()!;
            if (GetItemKind(index) == 1)
            {
                // Integer division numbers the notices from one: item 0 gives week 1 and item 190
                // gives week 20.
                label.Content = string.Create(CultureInfo.InvariantCulture, $"— week {index / 10 + 1} —");
                return;
            }
            // Everything that depends on the item is written again here, since the row may still
            // show the song it held before.
            var isMarked = marked.Contains(index);
            label.Content = string.Create(CultureInfo.InvariantCulture,
                $"Song {index:000}  <color=#9AA0C0>{(isMarked ? "<color=#FFC83D>★ marked</color>" : "click to mark")}</color>");
            row.SceneObject.Find("Icon")!.GetComponent<Image>()!.Color = DevLayout.LaneColors[index % 4];
            var button = row.SceneObject.GetComponent<Button>()!;
            // Rows are reused for other songs: the click listener is replaced on every binding.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() =>
            {
                // Add returns false when the song is already marked, and then the mark is removed,
                // so a click switches it. Binding the row again shows the new state at once, and
                // it also replaces this listener while it is running.
                if (!marked.Add(index)) marked.Remove(index);
                BindRow(row, index);
            });
        }

    }

    /// <summary>Textures made in code for the panel.</summary>
    private sealed class Art
    {
        public Art(IGraphicsDevice device)
        {
            White = Sprite.Whole(DevArt.WhiteTexture(device));
            Note = Sprite.Whole(DevArt.NoteTexture(device, "gallery-ui-note", 64, (1f, 0.45f, 0.62f), (0.5f, 0.3f, 0.95f)));
            Box = Sprite.Whole(device.CreateTexture("gallery-ui-box", 24, 24, RoundedBox(24, 6)));
            // A radius of half the size leaves no straight edge, so the rounded box becomes a
            // circle.
            Disc = Sprite.Whole(device.CreateTexture("gallery-ui-disc", 64, 64, RoundedBox(64, 32)));
            Wide = Sprite.Whole(device.CreateTexture("gallery-ui-wide", 96, 32, Stripes(96, 32)));
            Checker = device.CreateTexture("gallery-ui-checker", 64, 64, CheckerPixels(64, 8));
        }

        public Sprite White { get; }
        public Sprite Note { get; }
        public Sprite Box { get; }
        public Sprite Disc { get; }
        public Sprite Wide { get; }
        public Texture Checker { get; }

        private static byte[] RoundedBox(int size, float radius)
        {
            var px = new byte[size * size * 4];
            for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Distance from the pixel's centre to the inner square where rounding starts, and
                // zero inside it. With size 24 and radius 6, pixel (1, 1) has dx = dy = 4.5 and d
                // = 6.36, so its alpha is 0.14, a soft corner. Pixel (0, 12) has dx 5.5 and dy 0
                // and is fully opaque.
                var dx = MathF.Max(0f, MathF.Max(radius - (x + 0.5f), x + 0.5f - (size - radius)));
                var dy = MathF.Max(0f, MathF.Max(radius - (y + 0.5f), y + 0.5f - (size - radius)));
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                var i = (y * size + x) * 4;
                // The colour is plain white and only alpha carries the shape, so each Image can
                // tint it.
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
            return px;
        }

        private static byte[] Stripes(int w, int h)
        {
            var px = new byte[w * h * 4];
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                // Integer division cuts the width into four equal bands: with 96 pixels, x from 0
                // to 23 gives 0 and x from 72 to 95 gives 3.
                var band = x * 4 / w;
                var c = DevLayout.LaneColors[band];
                px[i] = c.R8;
                px[i + 1] = c.G8;
                px[i + 2] = c.B8;
                px[i + 3] = 255;
            }
            return px;
        }

        private static byte[] CheckerPixels(int size, int cell)
        {
            var px = new byte[size * size * 4];
            for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Neighbouring cells differ by one in the sum, so light and dark alternate both
                // ways, starting light at pixel (0, 0).
                var on = ((x / cell) + (y / cell)) % 2 == 0;
                var i = (y * size + x) * 4;
                var v = (byte)(on ? 235 : 60);
                px[i] = v;
                px[i + 1] = v;
                px[i + 2] = (byte)(on ? 255 : 90);
                px[i + 3] = 255;
            }
            return px;
        }
    }
}

/// <summary>Opens and closes the widgets panel with a fade (button or U key).</summary>
internal sealed class GalleryUiDriver : Component
{
    public SceneObject? Panel;
    public CanvasGroup? PanelGroup;
    public Text? ButtonLabel;
    /// <summary>
    /// The state last asked for, not what is on screen: it turns false as soon as a closing fade
    /// starts, so a toggle in the middle of the fade opens the panel again.
    /// </summary>
    private bool open;

    protected override void Update()
    {
        // The focus test lets a "u" be typed into the text input without closing the panel around
        // it.
        if (EngineContext.Current.Input.GetKeyDown(Key.U) && !EventSystem.Current.IsTextInputFocused) TogglePanel();
    }

    public void TogglePanel() => SetOpen(!open, animate: true);

    public void SetOpen(bool value, bool animate)
    {
        open = value;
        if (ButtonLabel is not null) ButtonLabel.Content = open ? "<b>Close widgets</b>" : "<b>UI widgets</b>";
        if (Panel is null || PanelGroup is null) return;
        // A closing fade deactivates the panel when it completes. Left running, it would hide a
        // panel that had been opened again in the meantime.
        Tween.Kill(PanelGroup);
        if (open)
        {
            Panel.SetActive(true);
            // Alpha is set here too, because an earlier closing fade may have left it at zero.
            if (!animate) { PanelGroup.Alpha = 1f; return; }
            PanelGroup.Alpha = 0f;
            // Unscaled time lets the fade run even when the game's time scale is slowed or
            // stopped.
            PanelGroup.FadeTo(1f, 0.2f).SetUnscaled();
        }
        else if (!animate) Panel.SetActive(false);
        else PanelGroup.FadeTo(0f, 0.2f).SetUnscaled().OnComplete(() => Panel.SetActive(false));
    }
}

/// <summary>Shows which rows the gallery's list keeps, when that changes.</summary>
internal sealed class GalleryListStatus : Component
{
    public RecyclingList? List;
    public Text? Status;
    /// <summary>
    /// Counts cannot be negative, so this start value differs from any real reading and the first
    /// update writes the text.
    /// </summary>
    private (int, int, int, int) shown = (-2, -2, -2, -2);

    protected override void LateUpdate()
    {
        if (List is null || Status is null) return;
        var now = (List.FirstVisibleRow, List.LastVisibleRow, List.ActiveRowCount, List.CreatedRowCount);
        // The string is built and assigned only when one of the four numbers changed, not on every
        // frame.
        if (now == shown) return;
        shown = now;
        Status.Content = string.Create(CultureInfo.InvariantCulture,
            $"items {now.Item1}–{now.Item2} of {List.ItemCount} shown by {now.Item3} rows ({now.Item4} ever built)");
    }
}
