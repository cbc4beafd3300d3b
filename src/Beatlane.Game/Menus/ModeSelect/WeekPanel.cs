/*
 * Lays out the week panel and fills the fields of WeekSelect, which later puts the texts in and
 * switches the parts on and off. The card stands on the left, with the score and the start button
 * or lock on the right. BannerPage adds a second layout over the same places for promotion pages.
 * DefaultButton finds two of the buttons by the object names given here, so those names must stay
 * in step.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Online.Banners;

namespace Beatlane.Game.Menus.ModeSelect;

/// <summary>Builds the week panel of mode select.</summary>
public static class WeekPanel
{
    public const string TryWeek = "Try week";

    /// <summary>
    /// Returns the panel still switched on; the caller hides it. The controller only lends its
    /// click handlers.
    /// </summary>
    public static WeekSelect Build(RectTransform root, ModeSelectController controller)
    {
        // WeekSelect and its music sit on the dimming image that holds everything else, so
        // switching this one object off hides the panel and runs WeekSelect.OnDisable.
        var dim = UiBuild.FullImage(root, "WeekSelect", null, new Color(0.04f, 0.02f, 0.1f, 0.78f));
        var week = dim.SceneObject.AddComponent<WeekSelect>();
        week.music = dim.SceneObject.AddComponent<WeekMusic>();
        var box = UiBuild.Panel(dim.Transform, "Panel", dark: true);
        box.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(1180, 560), new Vector2(0.5f, 0.5f));
        var panel = box.Rect();

        var title = UiBuild.Label(panel, "currentWeek", "", 44, MenuLook.Gold, bold: true);
        title.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0, -52), new Vector2(900, 60), new Vector2(0.5f, 0.5f));
        week.currentWeek = title;

        // Left empty here: RefreshWeekView destroys the old card and builds a new one in it for
        // each week with songs.
        var holder = Ui.Create("WeekItemHolder", panel);
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(1180, 360), new Vector2(0.5f, 0.5f));
        week.tWeekItemHolder = holder;

        var prev = MenuLook.ArrowButton(panel, "PrevWeek", left: true);
        prev.Rect().Place(new Vector2(0f, 0.5f), new Vector2(34, 10), new Vector2(64, 64), new Vector2(0.5f, 0.5f));
        prev.OnClick.AddPersistentListener(week.PrevWeek, nameof(WeekSelect.PrevWeek));
        week.gPrevWeek = prev.SceneObject;
        var next = MenuLook.ArrowButton(panel, "NextWeek", left: false);
        // Anchored to the left edge like its partner, since the two arrows flank the card and not
        // the whole panel: the middle of 34 and 666 is 350, where the banner frame is centred too.
        next.Rect().Place(new Vector2(0f, 0.5f), new Vector2(666, 10), new Vector2(64, 64), new Vector2(0.5f, 0.5f));
        next.OnClick.AddPersistentListener(week.NextWeek, nameof(WeekSelect.NextWeek));
        week.gNextWeek = next.SceneObject;

        var score = UiBuild.Label(panel, "HighScore", "", 24, Color.White, TextAnchor.MiddleLeft, bold: true);
        score.Rect().Place(new Vector2(0f, 0f), new Vector2(680, 140), new Vector2(420, 34), new Vector2(0f, 0.5f));
        week.highScore = score.SceneObject.AddComponent<HighScore>();

        var start = MenuLook.PlaceButton(panel, "StartGame", "green", "START", new Vector2(0f, 0f), new Vector2(820, 70), new Vector2(280, 96),
            controller.OnClickStartStoryMode, nameof(ModeSelectController.OnClickStartStoryMode), 38);
        week.gStartGame = start.SceneObject;

        // Shares its centre with the start button, as RefreshWeekView shows just one of the two:
        // the lock when the week lies past the unlocked one.
        var lockWeek = Ui.Create("LockWeek", panel);
        lockWeek.Place(new Vector2(0f, 0f), new Vector2(820, 70), new Vector2(460, 96), new Vector2(0.5f, 0.5f));
        MenuLook.Icon(lockWeek, "Lock", "ui/lock", new Vector2(0f, 0.5f), new Vector2(36, 0), new Vector2(64, 64));
        var locked = UiBuild.Label(lockWeek, "Locked", "Locked", 28, new Color(1f, 1f, 1f, 0.8f), TextAnchor.MiddleLeft, bold: true);
        locked.Rect().Place(new Vector2(0f, 0.5f), new Vector2(76, 0), new Vector2(140, 40), new Vector2(0f, 0.5f));
        // DefaultButton searches for the object name, not for the caption constant, so the caption
        // can change freely but the name cannot.
        var tryWeek = MenuLook.PlaceButton(lockWeek, "TryWeek", "orange", TryWeek, new Vector2(1f, 0.5f), new Vector2(-120, 0), new Vector2(240, 88),
            controller.OnClickTryWeekWithAds, nameof(ModeSelectController.OnClickTryWeekWithAds), 28);
        MenuLook.Icon(tryWeek.Transform, "AdBadge", "ui/ad_badge", new Vector2(1f, 1f), new Vector2(-12, -10), new Vector2(44, 44));
        week.gLockWeek = lockWeek.SceneObject;

        week.bannerAds = BannerPage(panel);

        // Added after the banner page, which stretches over the panel, so that it lies above it
        // and serves weeks and promotion pages alike.
        var close = MenuLook.PlaceButton(panel, "Close", "grey", "Back", new Vector2(0f, 0f), new Vector2(150, 70), new Vector2(200, 80),
            controller.CloseWeekPanel, nameof(ModeSelectController.CloseWeekPanel), 28);
        _ = close;
        return week;
    }

    public const string BannerPlaceId = "week-select";

    /// <summary>
    /// The promotion page, laid out like a week: the banner's picture where the week card stands, its caption where
    /// the songs are, and a button to its game where the start button is. Hidden until the week screen fills it.
    /// </summary>
    private static BannerAds BannerPage(RectTransform panel)
    {
        var page = Ui.Create("WeekBanner", panel).Stretch();
        var banner = page.SceneObject.AddComponent<BannerAds>();
        banner.id = BannerPlaceId;
        // A view only: the week screen hands it its entries.
        banner.isLoadFromServer = false;
        var frame = UiBuild.Panel(page, "Frame", dark: true);
        // Spans 75 to 625 across, which leaves the week arrows free on both sides: they end at 66
        // and begin again at 634.
        frame.Rect().Place(new Vector2(0f, 0.5f), new Vector2(75, 10), new Vector2(550, 305), new Vector2(0f, 0.5f));
        var background = Ui.Create<Image>("Background", frame.Transform);
        background.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(506, 261), new Vector2(0.5f, 0.5f));
        background.RaycastTarget = false;
        // Has no sprite yet, so it starts switched off, as does the picture below.
        background.SceneObject.SetActive(false);
        var picture = Ui.Create<Image>("Image", frame.Transform);
        picture.Rect().Place(new Vector2(1f, 0f), new Vector2(-34, 34), new Vector2(130, 130), new Vector2(1f, 0f));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Enabled = false;
        // The whole frame is the button. Both images in it ignore raycasts so that a tap on them
        // reaches the frame.
        var tap = frame.SceneObject.AddComponent<Button>();
        tap.TargetGraphic = frame;
        tap.OnClick.AddPersistentListener(banner.OnClick, nameof(BannerAds.OnClick));
        var caption = UiBuild.Label(page, "Text", "", 34, Color.White, TextAnchor.MiddleLeft, bold: true);
        caption.Rect().Place(new Vector2(0f, 0.5f), new Vector2(680, 50), new Vector2(440, 150), new Vector2(0f, 0.5f));
        caption.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // A long caption wraps and shrinks from 34 down to 20 to fit its box of 440 by 150.
        caption.ResizeTextForBestFit = true;
        caption.ResizeTextMinSize = 20;
        caption.ResizeTextMaxSize = 34;
        // Same place and size as the start button, which ShowBannerPage hides. DefaultButton finds
        // it by its name.
        var play = MenuLook.PlaceButton(page, "PlayBanner", "green", "PLAY", new Vector2(0f, 0f), new Vector2(820, 70), new Vector2(280, 96),
            banner.OnClick, nameof(BannerAds.OnClick), 38);
        _ = play;
        banner.gShow = page.SceneObject;
        banner.image = picture;
        banner.imageBg = background;
        banner.text = caption;
        page.SceneObject.SetActive(false);
        return banner;
    }

    /// <summary>Enter on the week panel: start, the trial of a locked week, or a promotion page's game.</summary>
    public static Button? DefaultButton(WeekSelect week)
    {
        // The promotion page must be tested first. It hides both start and lock, and the last line
        // does not ask whether the lock is showing, so Enter would otherwise get the trial button
        // of a hidden lock.
        if (week.bannerAds is { SceneObject.ActiveSelf: true } page) return page.Transform.Find("PlayBanner")?.SceneObject.GetComponent<Button>();
        if (week.gStartGame is { ActiveSelf: true } start) return start.GetComponent<Button>();
        return week.gLockWeek?.Transform.Find("TryWeek")?.SceneObject.GetComponent<Button>();
    }
}
