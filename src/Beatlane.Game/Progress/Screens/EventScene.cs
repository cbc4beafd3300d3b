/*
 * Builds the live event's screen and wires it to an EventController, which fills it when it
 * starts. Build reads the event through LiveEvents, gives its songs to the level manager and its
 * weeks and rewards to the controller, then creates the list frame, the Next button and the hidden
 * reward panel. The rows aren't made here: the controller receives templates and instantiates them
 * for each week. BuildRow serves both kinds of row, and WeekEventItem.SetData later fills the
 * parts it has wired.
 */
using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Levels;
using Beatlane.Game.Player;
using Beatlane.Game.Progress.Events;

namespace Beatlane.Game.Progress.Screens;

/// <summary>
/// The live event's scene (named by the event's id): the event name, a scrolling column of weeks, each followed by
/// its rewards, a Next button, and the panel that shows rewards as they are handed out.
/// </summary>
public static class EventScene
{
    public const string WeekItemPath = "EventWeekItem";
    public const string RewardItemPath = "EventRewardItem";
    public const string RewardIconPath = "EventRewardIcon";
    public static readonly Vector2 WeekSize = new(860, 124);
    public static readonly Vector2 RewardSize = new(860, 112);

    /// <summary>
    /// A template's builder receives only the parent, so each lambda fixes the kind of row that the
    /// shared BuildRow makes.
    /// </summary>
    public static Template WeekTemplate { get; } = new(WeekItemPath, p => BuildRow(p, WeekEventItemType.week));
    public static Template RewardTemplate { get; } = new(RewardItemPath, p => BuildRow(p, WeekEventItemType.reward));
    public static Template RewardIconTemplate { get; } = new(RewardIconPath, BuildRewardIcon);

    public static void Build(Scene scene)
    {
        // Null when the game ships no event. The scene is still built, and EventController.Start
        // then logs an error and goes back to mode select.
        var live = EngineContext.Current.GetOrAddService<LiveEvents>().Current;
        var levelObject = new SceneObject("LevelController");
        // Kept inactive while the component is added, so that it comes to life only after
        // eventSongData is set.
        levelObject.SetActive(false);
        // A newcomer hands its event catalogue to the level manager that lives on.
        levelObject.AddComponent<LevelController>().eventSongData = live?.Songs;
        levelObject.SetActive(true);
        if (GameStatic.ins is null) new SceneObject("GameStatic").AddComponent<GameStatic>();

        var controller = new SceneObject("SceneController").AddComponent<EventController>();
        controller.eventData = live?.Data;
        var root = ProgressLook.Canvas("EventCanvas");
        ProgressLook.Backdrop(root, "ui/loading_1", 0.58f);
        // The title starts empty; EventController.Start writes the event's name into it in
        // capitals.
        controller.txtName = ProgressLook.TitleBar(root, "", controller.OnQuitClick);
        controller.btnQuit = root.SceneObject.Find("Back")?.GetComponent<Button>();
        // The title bar's button already quits; the controller attaches its own listener to it.
        controller.btnQuit?.OnClick.RemoveAllListeners();

        var frame = Ui.Create("WeekFrame", root);
        frame.Stretch();
        frame.OffsetMin = new Vector2(60, 84);
        frame.OffsetMax = new Vector2(-340, -108);
        frame.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.22f);
        var (scroll, content) = ProgressLook.Column(frame, "Weeks", 30);
        controller.scrollbar = scroll;
        controller.tListHolder = content;
        controller.gWeekItem = WeekTemplate;
        controller.gRewardItem = RewardTemplate;

        var next = UiBuild.Button(root, "Next", "green", "NEXT", 40);
        // Centred 170 from the right edge and 280 wide, the button covers 30 to 310, inside the
        // 340 that the week frame leaves free on that side.
        next.Rect().Place(new Vector2(1f, 0f), new Vector2(-170, 160), new Vector2(280, 110), new Vector2(0.5f, 0.5f));
        controller.btnNext = next;
        var hint = UiBuild.Label(root, "Hint", "Claim a finished week's rewards, or play the next week", 19, new Color(1f, 1f, 1f, 0.75f), TextAnchor.UpperCenter);
        // Covers 221 to 291 above the bottom edge, just over the button, whose top is at 160 + 55
        // = 215.
        hint.Rect().Place(new Vector2(1f, 0f), new Vector2(-170, 256), new Vector2(280, 70), new Vector2(0.5f, 0.5f));

        var dim = UiBuild.FullImage(root, "RewardReceive", null, new Color(0.04f, 0.02f, 0.1f, 0.78f));
        // Reuses the reward row, so the panel looks like the rewards in the list, only enlarged by
        // 1.2.
        var panel = RewardTemplate.Instantiate(dim.Transform);
        panel.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        if (panel.Transform is RectTransform panelRect) panelRect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, RewardSize, new Vector2(0.5f, 0.5f));
        // The dim and the panel come and go together: the dim carries the panel's parts.
        var row = panel.GetComponent<WeekEventItem>()!;
        // EventController switches the scene object of gRewardReceive on and off, so the item has
        // to sit on the dim for both to appear and vanish.
        var receive = dim.SceneObject.AddComponent<WeekEventItem>();
        receive.type = WeekEventItemType.reward;
        receive.txtName = row.txtName;
        receive.gGlow = row.gGlow;
        receive.gFinished = row.gFinished;
        receive.gNext = row.gNext;
        receive.tRewardHolder = row.tRewardHolder;
        receive.gPrefabRewardItem = row.gPrefabRewardItem;
        // Removes only the component. The panel's object and parts remain, now reached through the
        // item on the dim.
        EngineObject.Destroy(row);
        // Set once here, since filling an item with rewards leaves its caption alone.
        if (receive.txtName is not null) receive.txtName.Content = "REWARDS RECEIVED";
        controller.gRewardReceive = receive;
        // Hidden until ReceiveReward shows it; ReloadAfterRewardRoutine hides it again before the
        // scene reloads.
        dim.SceneObject.SetActive(false);
        var keys = root.SceneObject.AddComponent<BackKey>();
        // The keys call the same methods as the buttons, so the checks for a running load or
        // hand-out hold for them too.
        keys.onBack = controller.OnQuitClick;
        keys.onEnter = controller.OnNextClick;
    }

    /// <summary>
    /// Builds the glow, panel, link and tick for both kinds, then the parts of one kind. Fields of
    /// the other kind stay null or empty, which WeekEventItem.SetData allows for.
    /// </summary>
    private static SceneObject BuildRow(Transform? parent, WeekEventItemType type)
    {
        var size = type == WeekEventItemType.week ? WeekSize : RewardSize;
        var rt = Ui.Create(type == WeekEventItemType.week ? WeekItemPath : RewardItemPath, parent);
        rt.SizeDelta = size;
        var element = rt.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = size.X;
        element.PreferredHeight = size.Y;

        var glow = Ui.Create<Image>("Glow", rt);
        glow.Rect().Stretch();
        // Reaches 8 past the row on each side, so a week of 860 by 124 gets a glow of 876 by 140.
        // It is created before the panel and lies behind it, leaving the rim to mark the row.
        glow.Rect().OffsetMin = new Vector2(-8, -8);
        glow.Rect().OffsetMax = new Vector2(8, 8);
        glow.Sprite = UiBuild.Sprite("ui/selected_frame");
        glow.Type = ImageType.Sliced;
        glow.SliceBorder = new Vector4(40, 40, 40, 40);
        glow.Color = type == WeekEventItemType.week ? UiBuild.Accent : ProgressLook.Gold;
        glow.RaycastTarget = false;
        var back = UiBuild.Panel(rt, "Back", dark: type == WeekEventItemType.reward);
        back.Rect().Stretch();

        var item = rt.SceneObject.AddComponent<WeekEventItem>();
        item.type = type;
        item.gGlow = glow.SceneObject;

        // A short link down to the next row.
        var nextMark = Ui.Create<Image>("Next", rt);
        // Centred 15 below the row's bottom edge and 30 high, it spans 0 to 30 below, matching the
        // 30 passed to Column for the week list.
        nextMark.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, -15), new Vector2(10, 30), new Vector2(0.5f, 0.5f));
        nextMark.Sprite = UiBuild.Sprite("ui/healthbar_fill");
        nextMark.Color = new Color(1f, 1f, 1f, 0.75f);
        nextMark.RaycastTarget = false;
        item.gNext = nextMark.SceneObject;

        // SetData shows the tick for weeks before the current one and for claimed rewards in the
        // list.
        var tick = Ui.Create<Image>("Finished", rt);
        tick.Rect().Place(new Vector2(1f, 0.5f), new Vector2(-46, 0), new Vector2(56, 56));
        tick.Sprite = UiBuild.Sprite("achievements/icon_check");
        tick.PreserveAspect = true;
        tick.RaycastTarget = false;
        item.gFinished = tick.SceneObject;

        if (type == WeekEventItemType.week)
        {
            item.txtName = UiBuild.Label(rt, "Name", "", 32, UiBuild.Ink, TextAnchor.MiddleLeft, bold: true);
            item.txtName.Rect().Place(new Vector2(0f, 1f), new Vector2(32, -16), new Vector2(380, 48), new Vector2(0f, 1f));
            var chip = Ui.Create<Image>("HardMode", rt);
            chip.Rect().Place(new Vector2(0f, 0f), new Vector2(32, 18), new Vector2(150, 40), new Vector2(0f, 0f));
            chip.Sprite = UiBuild.Sprite("ui/button_purple");
            item.txtHardMode = UiBuild.Label(chip.Rect(), "Label", "", 20, Color.White, bold: true);
            // Three lines at most: SetData hides those without a song, and a week with five songs
            // shows its first three.
            var tracks = new Text[3];
            for (var j = 0; j < tracks.Length; j++)
            {
                tracks[j] = UiBuild.Label(rt, "Track" + j.ToString(System.Globalization.CultureInfo.InvariantCulture), "", 21, UiBuild.Dim, TextAnchor.MiddleLeft);
                // The lines start 18, 48 and 78 below the top, so the last ends at 108 within the
                // 124 of a week row. They begin at 430, clear of the name, which ends at 32 + 380
                // = 412.
                tracks[j].Rect().Place(new Vector2(0f, 1f), new Vector2(430, -18 - 30 * j), new Vector2(330, 30), new Vector2(0f, 1f));
            }
            item.listTxtTrackName = tracks;
        }
        else
        {
            item.txtName = UiBuild.Label(rt, "Caption", "REWARDS", 24, ProgressLook.Gold, TextAnchor.MiddleLeft, bold: true);
            item.txtName.Rect().Place(new Vector2(0f, 0.5f), new Vector2(32, 0), new Vector2(260, 40), new Vector2(0f, 0.5f));
            var holder = Ui.Create("Rewards", rt);
            // A little above the middle: each icon carries its name under it.
            holder.Place(new Vector2(0f, 0.5f), new Vector2(300, 8), new Vector2(460, 100), new Vector2(0f, 0.5f));
            var row = holder.SceneObject.AddComponent<HorizontalLayoutGroup>();
            row.Spacing = 16;
            row.ChildAlignment = TextAnchor.MiddleLeft;
            // Spare width is not shared out among the icons, so a single reward stays at the left
            // instead of spreading over the holder.
            row.ChildForceExpandWidth = false;
            row.ChildForceExpandHeight = false;
            item.tRewardHolder = holder;
            item.gPrefabRewardItem = RewardIconTemplate;
        }
        return rt.SceneObject;
    }

    /// <summary>
    /// Makes one reward's icon without picture or text. SetData finds the Image on the returned
    /// object and the Text among its children, so both must stay there.
    /// </summary>
    private static SceneObject BuildRewardIcon(Transform? parent)
    {
        var icon = Ui.Create<Image>(RewardIconPath, parent);
        icon.Rect().SizeDelta = new Vector2(64, 64);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var element = icon.SceneObject.AddComponent<LayoutElement>();
        // Wider than the 64 of the picture, leaving room for the label; PreserveAspect keeps the
        // sprite from being stretched to that width.
        element.PreferredWidth = 110;
        element.PreferredHeight = 64;
        var label = UiBuild.Label(icon.Rect(), "Label", "", 16, Color.White, TextAnchor.MiddleCenter, bold: true);
        // Under the icon, clear of the picture.
        label.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, -11), new Vector2(130, 18), new Vector2(0.5f, 0.5f));
        return icon.SceneObject;
    }
}
