/*
 * Builds the whole kit scene in code: Build makes the camera, beat source, driver and canvas, then
 * the header, three cards and the stage strip. Each builder places its widgets, sets them up and
 * hands the ones that need driving to the shared DevKitDriver, which runs them afterwards. The
 * beat source ticks the driver, the beat note and the figure directly. Label, Caption, Sliced,
 * Card, LogicOn and StageText are the small pieces the builders share. Where a component reacts to
 * being enabled, its object is switched off until its fields are set.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Effects;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Physics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Interface.Effects;
using Beatlane.Game.Interface.Triggers;
using Beatlane.Game.Interface.Widgets;
using Beatlane.Game.Round.Chart;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Dev;

/// <summary>
/// A development scene with every piece of the interface kit running: show effects on a cycle, typing, frame
/// animations, beat pulses, counters and countdowns on the canvas; sways, spins, shakes, colliders firing
/// triggers and a tap pad on the stage strip below.
/// </summary>
public static class DevKitScene
{
    public const string Name = "DevKit";
    public const int Bpm = 120;

    private static readonly Color CardColor = new(0.12f, 0.13f, 0.22f, 0.96f);
    private static readonly Color InsetColor = new(0.08f, 0.085f, 0.15f);
    private static readonly Color Accent = new(0.98f, 0.45f, 0.62f);
    private static readonly Color Accent2 = new(0.3f, 0.75f, 0.98f);
    private static readonly Color Gold = new(1f, 0.78f, 0.24f);

    public static void Build(Scene scene)
    {
        // Needs a current engine context, because the art is made with that context's graphics
        // device. The driver comes before the canvas and the stage, since their builders fill its
        // fields and bind buttons and triggers to its methods.
        var context = EngineContext.Current;
        var art = new DevKitArt(context.GetService<IGraphicsDevice>());
        var camera = DevLayout.AddCamera();
        var beat = new SceneObject("Beat").AddComponent<BPMTick>();
        beat.bpm = Bpm;
        var driver = new SceneObject("KitDriver").AddComponent<DevKitDriver>();
        // The driver is a tick receiver itself: through it the beat reaches the combo counter, the
        // beat line and the star, while the note and the figure are registered separately by their
        // builders.
        beat.AddTick(driver.SceneObject);

        var canvas = Ui.CreateCanvas("KitCanvas", 10, CanvasScaleMatchModifier.DefaultReferenceSize, 0f);
        var root = canvas.RectTransform;
        // The child takes its name from CanvasHelper and exists before that component is added.
        // Everything on the canvas hangs below it, so keep both the name and this order.
        var safe = Ui.Create(CanvasHelper.SafeAreaChildName, root).Stretch();
        canvas.SceneObject.AddComponent<CanvasScaleMatchModifier>();
        canvas.SceneObject.AddComponent<CanvasHelper>();

        // The reference layout, centred: a wider or taller window shows more around it, never less of it.
        var frame = Ui.Create("Frame", safe).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1280, 510), new Vector2(0.5f, 1f));
        Header(frame, art, driver);
        // The cards stand 416 apart, 400 wide with a gap of 16. The last one ends at 856 + 400 =
        // 1256, which leaves the same 24 at the right of the 1280 frame as at the left.
        ShowCard(Card(frame, art, "Show and hide", "ShowAnimation · Spinner · MovingLopUI", 24), art, driver);
        TextCard(Card(frame, art, "Text and frames", "TextAnimation · ImageAnimate · ImageScaleTick", 440), art, driver, beat);
        CounterCard(Card(frame, art, "Counters and canvas", "NumberRunning · TimeCountDown · GameCounter · CanvasHelper", 856), art, driver);

        // Hangs from the bottom centre instead of the frame, so it stays with the strip when the
        // window gets taller. Starting at -616 with a width of 1232 centres it, while the text
        // inside reads from the left.
        var stripLabel = Ui.Create("StripLabel", safe).Place(new Vector2(0.5f, 0f), new Vector2(-616, 198), new Vector2(1232, 30), new Vector2(0f, 0f));
        Label(stripLabel, "<b>Stage</b>  <color=#8E94B8>MovingLoop · RotationLoop · ShakeRandom · ShowAnimationTranform · ColliderDetector → LogicTrigger, AnimationTrigger, AnimationClipTrigger · AnimationTick · OnTapSprite</color>",
            15, TextAnchor.MiddleLeft, DevLayout.TitleColor);

        var strip = new SceneObject("Stage");
        // The camera fit sets the strip's position every LateUpdate, so a position given to the
        // strip itself would be overwritten. Place things relative to the strip, as Stage does.
        camera.SceneObject.AddComponent<DevKitCameraFit>().Strip = strip.Transform;
        Stage(strip.Transform, art, driver, beat);
    }

    // ---- Canvas ----

    private static void Header(RectTransform frame, DevKitArt art, DevKitDriver driver)
    {
        // Label stretches its text over the parent, so title and subtitle are placed again to get
        // a box of their own at the top left.
        var title = Label(frame, "<b>Interface kit</b>", 30, TextAnchor.MiddleLeft, DevLayout.TitleColor);
        title.Rect().Place(new Vector2(0, 1), new Vector2(28, -12), new Vector2(420, 44), new Vector2(0, 1));
        var sub = Label(frame, "effects, triggers and widgets, each one running", 15, TextAnchor.MiddleLeft, DevLayout.DimColor);
        sub.Rect().Place(new Vector2(0, 1), new Vector2(260, -22), new Vector2(420, 30), new Vector2(0, 1));

        var pill = Ui.Create<Image>("FpsPill", frame);
        // The pill's right edge is 170 from the frame's right side. The gallery button reaches
        // from 28 to 158, which leaves a gap of 12 between them.
        pill.Rect().Place(new Vector2(1, 1), new Vector2(-170, -16), new Vector2(110, 34), new Vector2(1, 1));
        Sliced(pill, art.Pill, InsetColor);
        var fpsText = Label(pill.Rect(), "FPS: 60", 15, TextAnchor.MiddleCenter, Gold);
        var fps = pill.SceneObject.AddComponent<FpsCounter>();
        // The counter sits on the pill but writes to the label inside it; the text given above
        // stands until its first refresh.
        fps._fpsText = fpsText;
        fps._hudRefreshRate = 0.5f;

        var back = Ui.Create<Image>("GalleryButton", frame);
        back.Rect().Place(new Vector2(1, 1), new Vector2(-28, -16), new Vector2(130, 34), new Vector2(1, 1));
        Sliced(back, art.Pill, Accent);
        Label(back.Rect(), "<b>Gallery  ›</b>", 15, TextAnchor.MiddleCenter, Color.White);
        // The image carries the button and its label takes no raycasts, so a click on the words
        // still lands on the button.
        back.SceneObject.AddComponent<Button>().OnClick.AddPersistentListener(driver.OpenGallery, nameof(DevKitDriver.OpenGallery));
    }

    private static RectTransform Card(RectTransform frame, DevKitArt art, string title, string names, float x)
    {
        var card = Ui.Create<Image>("Card " + title, frame);
        // Cards begin 72 below the frame's top, under the header, and end at 502 of its 510 units.
        // Contents are placed from the card's own corners, so a new card needs only another x.
        card.Rect().Place(new Vector2(0, 1), new Vector2(x, -72), new Vector2(400, 430), new Vector2(0, 1));
        Sliced(card, art.Box, CardColor);
        // The card is a backdrop: without raycasts it takes no clicks.
        card.RaycastTarget = false;
        var heading = Label(card.Rect(), "<b>" + title + "</b>", 19, TextAnchor.MiddleLeft, Accent2);
        heading.Rect().Place(new Vector2(0, 1), new Vector2(18, -10), new Vector2(364, 28), new Vector2(0, 1));
        var list = Label(card.Rect(), names, 12, TextAnchor.MiddleLeft, DevLayout.DimColor);
        list.Rect().Place(new Vector2(0, 1), new Vector2(18, -36), new Vector2(364, 20), new Vector2(0, 1));
        return card.Rect();
    }

    private static void ShowCard(RectTransform card, DevKitArt art, DevKitDriver driver)
    {
        // One cell is made for each value of the enum, so a new kind of animation gets a tile
        // without a change here, as long as the grid has room.
        var kinds = Enum.GetValues<ShowAnimType>();
        var shows = new List<ShowAnimation>();
        for (var i = 0; i < kinds.Length; i++)
        {
            var cell = Ui.Create<Image>("Cell " + kinds[i], card);
            // Four cells to a row: i = 5 falls in column 1 of row 1, at x = 18 + 92 = 110 and y =
            // -66 - 124 = -190. Two rows end at -306; a third would start at -314 and run into the
            // note placed at -318, so more than eight kinds need a new layout.
            cell.Rect().Place(new Vector2(0, 1), new Vector2(18 + i % 4 * 92, -66 - i / 4 * 124), new Vector2(84, 116), new Vector2(0, 1));
            Sliced(cell, art.Box, InsetColor);
            // Tiles slide and zoom well past their cell: 64 wide at a zoom of 2.5 is 160, against
            // a cell of 84. The mask keeps them from being drawn over their neighbours.
            cell.SceneObject.AddComponent<RectMask2D>();
            var tile = Ui.Create<Image>("Tile", cell.Rect());
            tile.Rect().Place(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(64, 64), new Vector2(0.5f, 1));
            Sliced(tile, art.Box, DevLayout.LaneColors[i % 4]);
            var icon = Ui.Create<Image>("Icon", tile.Rect());
            icon.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
            icon.Sprite = art.Note;
            icon.RaycastTarget = false;
            // Drops the MOVE_ prefix and turns underscores into spaces, so the name fits the
            // narrow cell.
            var name = Label(cell.Rect(), kinds[i].ToString().Replace("MOVE_", "", StringComparison.Ordinal).Replace('_', ' '), 11,
                TextAnchor.MiddleCenter, DevLayout.BodyColor);
            name.Rect().Place(new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(84, 28), new Vector2(0.5f, 0));

            // The tile is off while ShowAnimation is added and filled in, so its first enable
            // already sees the kind, delay and limits set here. Adding it to an active tile would
            // enable it with default values.
            tile.SceneObject.SetActive(false);
            var show = tile.SceneObject.AddComponent<ShowAnimation>();
            show.showAnimType = kinds[i];
            show.delayTime = 0.1f;
            show.maxWidth = 100;
            show.maxHeight = 100;
            show.maxZoom = 2.5f;
            tile.SceneObject.SetActive(true);
            shows.Add(show);
        }
        // Handed over as one finished array; the driver sizes its timers from the length on its
        // next Update.
        driver.Shows = [.. shows];

        var note = Label(card, "hidden while disabled, shown on every enable,\nHideAnimation on the way out", 13, TextAnchor.UpperLeft, DevLayout.DimColor);
        note.Rect().Place(new Vector2(0, 1), new Vector2(18, -318), new Vector2(364, 40), new Vector2(0, 1));

        var loading = Ui.Create<Image>("Loading", card);
        loading.Rect().Place(new Vector2(0, 0), new Vector2(18, 16), new Vector2(220, 52), new Vector2(0, 0));
        Sliced(loading, art.Box, InsetColor);
        var ring = Ui.Create<Image>("Ring", loading.Rect());
        ring.Rect().Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(36, 36), new Vector2(0, 0.5f));
        ring.Sprite = art.Ring;
        ring.Color = Accent2;
        // The spinner turns a child, so the ring turns about its own centre.
        var spinner = loading.SceneObject.AddComponent<Spinner>();
        spinner.Progress = ring.Rect();
        spinner.RotationSpeed = -300f;
        // Moving the pivot from the left edge to the centre would shift the ring by half its
        // width, so x becomes 10 + 18 = 28 and it stays where it was placed.
        ring.Rect().Pivot = new Vector2(0.5f, 0.5f);
        ring.Rect().AnchoredPosition = new Vector2(28, 0);
        var text = Label(loading.Rect(), "Loading stage…", 15, TextAnchor.MiddleLeft, DevLayout.BodyColor);
        // The ring ends at 28 + 18 = 46, so the text starts 10 to the right of it.
        text.Rect().OffsetMin = new Vector2(56, 0);

        var badge = Ui.Create<Image>("NewBadge", card);
        badge.Rect().Place(new Vector2(1, 0), new Vector2(-60, 42), new Vector2(76, 30));
        Sliced(badge, art.Pill, Gold);
        Label(badge.Rect(), "<b>NEW</b>", 14, TextAnchor.MiddleCenter, new Color(0.2f, 0.12f, 0.05f));
        // Off while the sway is added and set up, for the same reason as the tiles above.
        badge.SceneObject.SetActive(false);
        var sway = badge.SceneObject.AddComponent<MovingLopUI>();
        sway.range = 26;
        sway.speed = 2.4f;
        badge.SceneObject.SetActive(true);
        // The sway moves the anchored x about 0: keep the badge's place in a parent.
        var holder = Ui.Create("BadgeHolder", card).Place(new Vector2(1, 0), new Vector2(-70, 42), new Vector2(0, 0));
        // Passing false keeps the badge's local values instead of its place on screen. The anchors
        // and the zero position below then put it on the holder, so the holder's -70 and 42 decide
        // where the badge swings and the earlier position no longer counts.
        badge.Transform.SetParent(holder, false);
        badge.Rect().AnchorMin = badge.Rect().AnchorMax = new Vector2(0.5f, 0.5f);
        badge.Rect().AnchoredPosition = Vector2.Zero;
    }

    private static void TextCard(RectTransform card, DevKitArt art, DevKitDriver driver, BPMTick beat)
    {
        var lyricBox = Ui.Create<Image>("LyricBox", card);
        lyricBox.Rect().Place(new Vector2(0, 1), new Vector2(18, -66), new Vector2(364, 92), new Vector2(0, 1));
        Sliced(lyricBox, art.Box, InsetColor);
        var lyric = Label(lyricBox.Rect(), "", 19, TextAnchor.MiddleCenter, DevLayout.TitleColor);
        // Insets the text from the stretched box by 12 at the sides and 8 above and below.
        // OffsetMax is measured from the upper right corner, hence the negative values.
        lyric.Rect().OffsetMin = new Vector2(12, 8);
        lyric.Rect().OffsetMax = new Vector2(-12, -8);
        var typing = lyric.SceneObject.AddComponent<TextAnimation>();
        typing.textUI = lyric;
        // A finished line stays up until the driver plays the next one; the callout below leaves
        // this setting alone and hides itself.
        typing.autoHideWhenFinish = false;
        driver.Lyric = typing;

        var frames = Ui.Create<Image>("FrameRow", card);
        frames.Rect().Place(new Vector2(0, 1), new Vector2(18, -170), new Vector2(364, 96), new Vector2(0, 1));
        Sliced(frames, art.Box, InsetColor);
        var eq = Ui.Create<Image>("Equalizer", frames.Rect());
        eq.Rect().Place(new Vector2(0, 0.5f), new Vector2(16, 8), new Vector2(72, 48), new Vector2(0, 0.5f));
        eq.Sprite = art.EqualizerFrames[0];
        var eqAnim = eq.SceneObject.AddComponent<ImageAnimate>();
        eqAnim.spriteList = art.EqualizerFrames;
        eqAnim.timeChange = 0.12f;
        // Caption takes the middle of the picture it belongs to: the equalizer starts at 16 and is
        // 72 wide, so its middle is 16 + 36 = 52. The check box gives 140 + 22 = 162 in the same
        // way.
        Caption(frames.Rect(), "loop", 16 + 36);

        var check = Ui.Create<Image>("CheckBox", frames.Rect());
        check.Rect().Place(new Vector2(0, 0.5f), new Vector2(140, 8), new Vector2(44, 44), new Vector2(0, 0.5f));
        check.Sprite = art.CheckFrames[0];
        var checkAnim = check.SceneObject.AddComponent<ImageAnimate>();
        checkAnim.spriteList = art.CheckFrames;
        checkAnim.timeChange = 0.08f;
        // Without looping the animation stops after one pass, and the driver's check timer starts
        // it again every two seconds.
        checkAnim.isLoop = false;
        driver.CheckBox = checkAnim;
        Caption(frames.Rect(), "once, stops", 162);

        var heart = Ui.Create<Image>("BeatNote", frames.Rect());
        heart.Rect().Place(new Vector2(0, 0.5f), new Vector2(290, 8), new Vector2(48, 48));
        heart.Sprite = art.Note;
        var pulse = heart.SceneObject.AddComponent<ImageScaleTick>();
        pulse.scale = new Vector2(1.3f, 1.3f);
        pulse.time = 0.12f;
        // Registers the note's object, which by now carries the ImageScaleTick that answers the
        // beat.
        beat.AddTick(heart.SceneObject);
        Caption(frames.Rect(), "beat pulse", 290);

        var callBox = Ui.Create<Image>("CalloutBox", card);
        callBox.Rect().Place(new Vector2(0, 1), new Vector2(18, -278), new Vector2(364, 64), new Vector2(0, 1));
        Sliced(callBox, art.Box, InsetColor);
        var hint = Label(callBox.Rect(), "combo callouts type in and hide themselves", 12, TextAnchor.LowerCenter, DevLayout.DimColor);
        hint.Rect().OffsetMin = new Vector2(0, 4);
        var callout = Label(callBox.Rect(), "", 24, TextAnchor.MiddleCenter, Gold);
        callout.Rect().OffsetMin = new Vector2(0, 14);
        var calloutAnim = callout.SceneObject.AddComponent<TextAnimation>();
        calloutAnim.textUI = callout;
        // Starts hidden and empty; the combo triggers in CounterCard play it when a threshold is
        // reached.
        callout.SceneObject.SetActive(false);
        driver.Callout = calloutAnim;

        var toggles = Ui.Create<Image>("Status", card);
        toggles.Rect().Place(new Vector2(0, 0), new Vector2(18, 16), new Vector2(364, 56), new Vector2(0, 0));
        Sliced(toggles, art.Box, InsetColor);
        var status = Label(toggles.Rect(), "", 13, TextAnchor.MiddleLeft, DevLayout.BodyColor);
        status.Rect().OffsetMin = new Vector2(12, 0);
        // Left empty here, since the driver writes the beat line on every tick.
        driver.BeatStatus = status;
    }

    private static void CounterCard(RectTransform card, DevKitArt art, DevKitDriver driver)
    {
        var scoreBox = Ui.Create<Image>("ScoreBox", card);
        // Three boxes of 76 with gaps of 8 start at -66, -150 and -234. The canvas box is placed
        // from the bottom instead and reaches up to 98, which is 332 below the card's top and
        // clear of the combo box ending at 310.
        scoreBox.Rect().Place(new Vector2(0, 1), new Vector2(18, -66), new Vector2(364, 76), new Vector2(0, 1));
        Sliced(scoreBox, art.Box, InsetColor);
        Caption(scoreBox.Rect(), "SCORE", 12, top: true);
        var score = Label(scoreBox.Rect(), "0", 34, TextAnchor.MiddleLeft, DevLayout.TitleColor);
        score.Rect().OffsetMin = new Vector2(14, 0);
        // Lowers the top of the number's box by 14 to make room for the SCORE caption.
        score.Rect().OffsetMax = new Vector2(0, -14);
        var running = score.SceneObject.AddComponent<NumberRunning>();
        running.isDotFormat = true;
        driver.Score = running;

        var clockBox = Ui.Create<Image>("CountdownBox", card);
        clockBox.Rect().Place(new Vector2(0, 1), new Vector2(18, -150), new Vector2(364, 76), new Vector2(0, 1));
        Sliced(clockBox, art.Box, InsetColor);
        var ring = Ui.Create<Image>("ReviveRing", clockBox.Rect());
        ring.Rect().Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(54, 54), new Vector2(0, 0.5f));
        ring.Sprite = art.FullRing;
        ring.Color = Accent;
        // This pulse is not registered with the beat source; the driver ticks it from the revive
        // countdown's per-second callback, so the ring beats with the seconds.
        var ringPulse = ring.SceneObject.AddComponent<ImageScaleTick>();
        ringPulse.scale = new Vector2(1.18f, 1.18f);
        ringPulse.time = 0.1f;
        var seconds = Label(ring.Rect(), "", 22, TextAnchor.MiddleCenter, Color.White);
        var revive = seconds.SceneObject.AddComponent<TimeCountDown>();
        revive.text = seconds;
        var reviveLabel = Label(clockBox.Rect(), "<b>Revive?</b>  <color=#8E94B8>real time, runs through a pause</color>", 14, TextAnchor.UpperLeft, DevLayout.BodyColor);
        // The ring ends at 14 + 54 = 68, so both texts start at 80. They share the box by
        // alignment, this one from the top and the event clock from the bottom, and a third line
        // would have to fit between them.
        reviveLabel.Rect().OffsetMin = new Vector2(80, 0);
        reviveLabel.Rect().OffsetMax = new Vector2(-8, -12);
        var eventText = Label(clockBox.Rect(), "", 14, TextAnchor.LowerLeft, Gold);
        eventText.Rect().OffsetMin = new Vector2(80, 12);
        var eventClock = eventText.SceneObject.AddComponent<TimeCountDown>();
        eventClock.text = eventText;
        eventClock.isTimeFormat = true;
        eventClock.prefixTxt = "Event ends in ";
        driver.Revive = revive;
        driver.ReviveRing = ringPulse;
        driver.EventClock = eventClock;

        var comboBox = Ui.Create<Image>("ComboBox", card);
        comboBox.Rect().Place(new Vector2(0, 1), new Vector2(18, -234), new Vector2(364, 76), new Vector2(0, 1));
        Sliced(comboBox, art.Box, InsetColor);
        var comboText = Label(comboBox.Rect(), "", 24, TextAnchor.MiddleLeft, DevLayout.TitleColor);
        comboText.Rect().OffsetMin = new Vector2(14, 0);
        var counter = comboBox.SceneObject.AddComponent<GameCounter>();
        counter.counterID = "combo";
        counter.counterText = comboText;
        counter.prefixCounterText = "<b>Combo</b> ×";
        // The listener reads driver.Callout when it fires, not now, so it does not matter which
        // card is built first, and a missing callout is skipped.
        var nice = LogicOn(comboBox.SceneObject, "Nice", () => driver.Callout?.Play("<color=#7BE38C>Nice!</color>"));
        var great = LogicOn(comboBox.SceneObject, "Great", () => driver.Callout?.Play("Great <color=#FF6F9F>combo</color>!"));
        var reset = LogicOn(comboBox.SceneObject, "Reset", () => counter.SetCount(0));
        // The driver adds one at a time, from beats and from the +1 button, so the count lands on
        // 8 and 16 exactly and the single-value ranges are enough. At 24 the reset trigger sets
        // the count back to 0; its range runs on to 1000, so a count beyond 24 would also start
        // over.
        counter.listEvents =
        [
            new GameCounterEvent { countMin = 8, countMax = 8, trigger = nice },
            new GameCounterEvent { countMin = 16, countMax = 16, trigger = great },
            new GameCounterEvent { countMin = 24, countMax = 1000, trigger = reset },
        ];
        // Comes after the text, prefix and events are set, so the counter starts from a complete
        // setup. Zero lies in none of the ranges, so no trigger is due.
        counter.SetCount(0);
        driver.Combo = counter;
        var plus = Ui.Create<Image>("PlusOne", comboBox.Rect());
        plus.Rect().Place(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(64, 40), new Vector2(1, 0.5f));
        Sliced(plus, art.Pill, Accent2);
        Label(plus.Rect(), "<b>+1</b>", 17, TextAnchor.MiddleCenter, Color.White);
        // Goes through the driver rather than the counter, so a press is also added to Starts.
        plus.SceneObject.AddComponent<Button>().OnClick.AddPersistentListener(driver.CountOne, nameof(DevKitDriver.CountOne));
        var thresholds = Label(comboBox.Rect(), "8 and 16 fire callouts, 24 starts over", 12, TextAnchor.LowerLeft, DevLayout.DimColor);
        thresholds.Rect().OffsetMin = new Vector2(14, 6);

        var canvasBox = Ui.Create<Image>("CanvasBox", card);
        canvasBox.Rect().Place(new Vector2(0, 0), new Vector2(18, 16), new Vector2(364, 82), new Vector2(0, 0));
        Sliced(canvasBox, art.Box, InsetColor);
        var canvasText = Label(canvasBox.Rect(), "", 13, TextAnchor.MiddleLeft, DevLayout.BodyColor);
        canvasText.Rect().OffsetMin = new Vector2(12, 0);
        // Sits on a box inside the canvas because the status looks for the canvas among its
        // parents.
        var canvasStatus = canvasBox.SceneObject.AddComponent<DevKitCanvasStatus>();
        canvasStatus.Status = canvasText;
    }

    private static LogicTrigger LogicOn(SceneObject parent, string name, Action action)
    {
        // Each trigger gets a child object of its own, named after what it does, so several can
        // hang below one parent. The returned trigger does nothing until something fires it, here
        // the counter's events.
        var logic = new SceneObject(name, parent.Transform).AddComponent<LogicTrigger>();
        logic.OnTrigger.AddPersistentListener(action, name);
        return logic;
    }

    // ---- Stage strip ----

    private static void Stage(Transform strip, DevKitArt art, DevKitDriver driver, BPMTick beat)
    {
        // Builds the strip from left to right around x = 0. Higher order values draw in front:
        // backdrop -10, lane -9, props and gates 1, lights, figure, star and pad 2, runner 3,
        // sparks 4.
        var back = DevLayout.AddSprite("StripBack", art.Strip, Vector2.Zero, 1f, new Color(0.12f, 0.13f, 0.22f, 0.96f), strip, order: -10);
        back.Transform.LocalPosition = new Vector3(0, 0, 1);
        var lane = DevLayout.AddSprite("Lane", art.White, new Vector2(0f, -0.45f), 1f, new Color(1, 1, 1, 0.08f), strip, order: -9);
        // The factor 25 turns a length into a scale for the white sprite, giving 11.6 * 25 = 290.
        // The gate boxes below use its inverse, 0.04.
        lane.Transform.LocalScale = new Vector3(11.6f * 25f, 0.5f, 1f);

        var disc = DevLayout.AddSprite("Vinyl", art.Disc, new Vector2(-5.3f, 0.05f), 1f, Color.White, strip, order: 1);
        disc.SceneObject.AddComponent<RotationLoop>().timePerLoop = 2.4f;
        StageText(strip, "RotationLoop", -5.3f);

        var lamp = DevLayout.AddSprite("Lamp", art.Lamp, new Vector2(-4.2f, 0.92f), 1f, Color.White, strip, order: 1);
        var shake = lamp.SceneObject.AddComponent<ShakeRandom>();
        shake.minTime = 1.2f;
        shake.maxTime = 2.4f;
        shake.timeShake = 1.1f;
        // Only z is set, so the lamp rocks in the plane of the picture.
        shake.strengthRotate = new Vector3(0, 0, 28);
        StageText(strip, "ShakeRandom", -4.2f);

        // Two gates fire their triggers when the runner crosses them; the runner itself listens for nobody.
        var lights = new List<ImageAnimate>();
        // Five lights at x = -1.2, -0.6, 0, 0.6 and 1.2. With autoPlay off and no loop they wait
        // for a gate's AnimationClipTrigger and then play once.
        for (var i = 0; i < 5; i++)
        {
            var light = DevLayout.AddSprite("Light" + i, art.LightFrames[0], new Vector2(-1.2f + i * 0.6f, 0.55f), 1f, Color.White, strip, order: 2);
            var anim = light.SceneObject.AddComponent<ImageAnimate>();
            anim.spriteList = art.LightFrames;
            anim.timeChange = 0.07f;
            anim.isLoop = false;
            anim.autoPlay = false;
            lights.Add(anim);
        }
        // The figure and the lights must exist before the gates, whose triggers take references to
        // them.
        var figure = Figure(strip, new Vector2(3.05f, -0.05f));
        beat.AddTick(figure.SceneObject);
        var hits = DevLayout.AddText("GateHits", "", new Vector2(0f, -0.78f), 0.17f, DevLayout.DimColor, parent: strip);
        driver.GateHits = hits;
        foreach (var x in new[] { -2.3f, 2.3f })
        {
            // This colour has the same values as DevKitGateColors.Idle, on which the driver ends
            // each flash. Change both together, or a gate would keep a different shade after its
            // first crossing.
            var gate = DevLayout.AddSprite("Gate", art.White, new Vector2(x, -0.05f), 1f, Accent2.WithAlpha(0.55f), strip, order: 1);
            gate.Transform.LocalScale = new Vector3(3.5f, 28f, 1f);
            var box = gate.SceneObject.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            // Together with the gate's scale of 3.5 by 28 this comes to 0.14 by 1.12, a thin
            // upright bar. Resizing the gate through its scale therefore needs no new box size.
            box.Size = new Vector2(0.04f, 0.04f);
            var detector = gate.SceneObject.AddComponent<ColliderDetector>();
            detector.myID = "gate";
            // Must match the runner's myID below to the letter, or the gate would take no notice
            // of it.
            detector.otherIDs = ["runner"];
            var flash = gate.SceneObject.AddComponent<LogicTrigger>();
            var renderer = gate;
            // The variable is declared inside the loop, so each listener keeps its own gate and
            // GateHit lights the one that was crossed.
            flash.OnTrigger.AddPersistentListener(() => driver.GateHit(renderer), "GateHit");
            var sing = gate.SceneObject.AddComponent<AnimationTrigger>();
            sing.animators = [figure];
            // The left gate asks the figure for Sing0 and the right one for Sing3, so the two
            // crossings can be told apart.
            sing.triggerName = x < 0 ? "Sing0" : "Sing3";
            var glow = gate.SceneObject.AddComponent<AnimationClipTrigger>();
            glow.animations = [.. lights];
            glow.numAnimationRandom = 2;
            // One crossing fires all three: the driver's flash and hit count, the figure's singing
            // and the lights. Another effect for a gate has to be added to this list as well as to
            // the object.
            detector.triggers = [flash, sing, glow];
        }
        var runner = DevLayout.AddSprite("Runner", art.Note, new Vector2(0f, -0.05f), 0.62f, Color.White, strip, order: 3);
        var runnerBox = runner.SceneObject.AddComponent<CircleCollider2D>();
        runnerBox.IsTrigger = true;
        runnerBox.Radius = 0.3f;
        runner.SceneObject.AddComponent<ColliderDetector>().myID = "runner";
        var sway = runner.SceneObject.AddComponent<MovingLoop>();
        // Has to stay above 2.3, the gates' distance from the middle, or the runner would turn
        // before passing them.
        sway.range = 2.9f;
        sway.speed = 1.3f;
        // Raised to -0.6 because the hit count stands at the same x on the usual caption height of
        // -0.78.
        StageText(strip, "MovingLoop through ColliderDetector gates", 0f, y: -0.6f);

        var star = DevLayout.AddSprite("Star", art.Note, new Vector2(4.25f, 0.12f), 0.4f, Color.White, strip, order: 2);
        star.Color = Gold;
        // Switched off before its components are added, so neither the show effect nor the burst
        // runs during the build. The driver turns it on for the first time on beat 4, and every
        // later enable replays both.
        star.SceneObject.SetActive(false);
        star.SceneObject.AddComponent<ShowAnimationTranform>().timeAnim = 0.35f;
        var sparks = star.SceneObject.AddComponent<ParticleEmitter>();
        sparks.Sprite = art.Note;
        sparks.BurstCount = 14;
        sparks.StartSpeed = 1.6f;
        sparks.StartSize = 0.08f;
        sparks.Lifetime = 0.5f;
        sparks.StartColor = Gold;
        sparks.SortingOrder = 4;
        sparks.MaxParticles = 64;
        star.SceneObject.AddComponent<PlayOnEnable>();
        driver.Star = star.SceneObject;
        StageText(strip, "AnimationTick", 3.05f);
        // Stands above the star, since the figure's caption is just 1.2 to the left and two long
        // names on one line would run together.
        StageText(strip, "ShowAnimationTranform", 4.25f, y: 0.68f);

        var pad = DevLayout.AddSprite("TapPad", art.Note, new Vector2(5.45f, 0.05f), 1f, Color.White, strip, order: 2);
        pad.SceneObject.AddComponent<CircleCollider2D>().Radius = 0.45f;
        var tap = pad.SceneObject.AddComponent<OnTapSprite>();
        // Presses go two ways: the driver receives the down and up messages for the colour and the
        // tap count, while onTap plays the sound without it.
        tap.messageObject = driver.SceneObject;
        var blip = pad.SceneObject.AddComponent<PlaySoundTrigger>();
        blip.listAudioClip = [DevArt.Blip(660f)];
        tap.onTap.AddPersistentListener(blip.Trigger, nameof(PlaySoundTrigger.Trigger));
        // The driver keeps this caption and replaces its text with the running count on the first
        // tap.
        driver.TapLabel = StageText(strip, "OnTapSprite · click", 5.45f);
        driver.TapLabel.SceneObject.Transform.LocalPosition = new Vector3(5.35f, -0.78f, 0f);
        driver.TapPad = pad;
    }

    private static Animator Figure(Transform strip, Vector2 at)
    {
        // The controller comes with a flag for whether it was built from content, and the scale
        // depends on it: 0.42 if so and 1.5 otherwise. Art of another size needs its own factor
        // here.
        var (controller, fromContent) = DevGalleryAnimation.FigureController();
        var figure = new SceneObject("Figure", strip);
        figure.Transform.LocalPosition = new Vector3(at, 0f);
        var s = fromContent ? 0.42f : 1.5f;
        figure.Transform.LocalScale = new Vector3(s, s, 1f);
        figure.AddComponent<SpriteRenderer>().SortingOrder = 2;
        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        // Sends the Idle trigger to the animator on each beat, once Stage has registered this
        // object with the beat source. The gates use the same animator for singing, which is why
        // it is returned.
        var tick = figure.AddComponent<AnimationTick>();
        tick.animators = [animator];
        tick.triggerName = "Idle";
        return animator;
    }

    /// <summary>
    /// Captions share one size, colour and default height, so the row under the props lines up
    /// unless a caller passes its own y.
    /// </summary>
    private static WorldText StageText(Transform strip, string text, float x, float y = -0.78f) =>
        DevLayout.AddText("Caption", text, new Vector2(x, y), 0.15f, DevLayout.DimColor, parent: strip);

    // ---- Small pieces ----

    private static Text Label(RectTransform parent, string text, float size, TextAnchor alignment, Color color)
    {
        var t = Ui.Create<Text>("Text", parent);
        // Fills the parent by default. Callers then either narrow the box with OffsetMin and
        // OffsetMax or give it a fixed one with Place.
        t.Rect().Stretch();
        t.Content = text;
        t.FontSize = size;
        t.Alignment = alignment;
        t.Color = color;
        // Text lets clicks through to whatever lies behind it, which the buttons with labels
        // depend on.
        t.RaycastTarget = false;
        return t;
    }

    private static void Caption(RectTransform parent, string text, float x, bool top = false)
    {
        var t = Label(parent, text, 12, top ? TextAnchor.UpperLeft : TextAnchor.LowerLeft, DevLayout.DimColor);
        // In the top form x is a left inset, and 12 + 2 = 14 lines the caption up with the score
        // below it. In the bottom form x is the middle of the picture above, and the text starts
        // 14 to its left: 52 gives 38.
        if (top)
        {
            t.Rect().OffsetMin = new Vector2(x + 2, 0);
            t.Rect().OffsetMax = new Vector2(0, -6);
        }
        else t.Rect().Place(new Vector2(0, 0), new Vector2(x - 14, 4), new Vector2(110, 20), new Vector2(0, 0));
    }

    private static void Sliced(Image image, Sprite sprite, Color color)
    {
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        // Leaves a strip of two units in the middle to stretch: a sprite 32 wide gets borders of
        // 15. The width sets all four borders, so the sprite should be square, as a much lower one
        // would have its top and bottom borders overlap.
        var b = sprite.Rect.Width / 2f - 1f;
        image.SliceBorder = new Vector4(b, b, b, b);
        image.Color = color;
    }
}
