/*
 * Builds the panels that end a song and a week, each a hidden veil with a framed window inside,
 * and returns the veil for Create to store on the GameUI. Each builder adds the panel's own
 * component to the veil, then hands it the texts, buttons and groups it works on. Clicks go
 * straight to methods of that component. The reveal texts start empty and the badge counts at
 * "x0", so the real values have to be set before or while a panel shows.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Online.Banners;

namespace Beatlane.Game.Screens.Round;

// The panels that close a song: its result and the week clear.
public static partial class RoundScreens
{
    /// <summary>
    /// The text hangs from the window's top edge, so y is negative and marks the text's middle:
    /// -236 with a height of 200 covers 136 to 336 pixels below the top. Rich text must be on, or
    /// the colour tags that ResultLines writes would show as plain characters.
    /// </summary>
    private static Text RevealText(Transform window, float y, float height)
    {
        var text = UiBuild.Label(window, "txtResult", "", 25, UiBuild.Ink);
        text.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(780f, height), Centre);
        text.SupportRichText = true;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.LineSpacing = 1.25f;
        // Dark lines: the coloured judgement names are drawn on a dark band.
        return text;
    }

    private static SceneObject BuildResult(GameUI ui, Transform parent)
    {
        var (panel, w) = Window(parent, "GameResult", new Vector2(900f, 540f), "SONG CLEAR!", Gold);
        var band = Ui.Create<Image>("Band", w);
        band.Sprite = UiBuild.Sprite("ui/panel_dark");
        band.Type = ImageType.Sliced;
        band.SliceBorder = new Vector4(40, 40, 40, 40);
        // Covers 126 to 346 pixels below the window's top, ten more than the reveal text at each
        // end. It is created before the text so that it is drawn behind it.
        band.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -236f), new Vector2(800f, 220f), Centre);
        band.RaycastTarget = false;
        var result = panel.AddComponent<TarqGameResult>();
        result.gameUI = ui;
        result.txtResult = RevealText(w, -236f, 200f);
        // RevealText colours its label for the light window, and here the label lies on the dark
        // band.
        result.txtResult.Color = Color.White;
        var home = PanelButton(w, "Home", "grey", "HOME", new Vector2(-270f, 96f), result.OnClickBtnHome, nameof(TarqGameResult.OnClickBtnHome));
        var replay = PanelButton(w, "Replay", "blue", "REPLAY", new Vector2(0f, 96f), result.OnClickBtnReplay, nameof(TarqGameResult.OnClickBtnReplay));
        // Shares its place with Replay, as UnlockAndNext does with Next. ResultButtons.For never
        // asks for both buttons of such a pair, so at most three of the five are wanted together.
        var unlockReplay = PanelButton(w, "UnlockAndReplay", "orange", "UNLOCK & REPLAY", new Vector2(0f, 96f),
            result.OnClickBtnUnlockAndReplay, nameof(TarqGameResult.OnClickBtnUnlockAndReplay), 230f, 20f);
        var next = PanelButton(w, "Next", "green", "NEXT  >>", new Vector2(270f, 96f), result.OnClickBtnNext, nameof(TarqGameResult.OnClickBtnNext));
        var unlockNext = PanelButton(w, "UnlockAndNext", "orange", "UNLOCK & NEXT", new Vector2(270f, 96f),
            result.OnClickBtnUnlockAndNext, nameof(TarqGameResult.OnClickBtnUnlockAndNext), 230f, 20f);
        // The result shows only some of these: the row keeps those shown centred under the band.
        var row = Ui.Create("Buttons", w).Place(new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(800f, 84f), Centre);
        // The row is 800 wide: three buttons of 230 with two gaps of 40 take 770, while a fourth
        // would need 1040 and overflow.
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // The array's order is the order from left to right, because the layout group follows the
        // order of its children. Each unlock button stands next to the one it replaces, so a swap
        // keeps the place in the row.
        foreach (var button in new[] { home, replay, unlockReplay, next, unlockNext })
        {
            button.Transform.SetParent(row, false);
            var size = button.Rect().SizeDelta;
            var element = button.SceneObject.AddComponent<LayoutElement>();
            // The group sizes its children by preferred size, so the size PanelButton gave, 230 by
            // 84, is carried over. The positions passed to PanelButton no longer count once the
            // group arranges the row.
            element.PreferredWidth = size.X;
            element.PreferredHeight = size.Y;
        }
        result.txtNumAdsRemainCurrentSong = AdBadge(unlockReplay, "x0");
        result.txtNumAdsRemainNextSong = AdBadge(unlockNext, "x0");
        result.btnHome = home.SceneObject;
        result.btnReplay = replay.SceneObject;
        result.btnUnlockAndReplay = unlockReplay.SceneObject;
        result.btnNext = next.SceneObject;
        result.btnUnlockAndNext = unlockNext.SceneObject;
        KeyHint(w, "Enter: next", 30f);
        result.banner = BuildResultBanner(panel.Transform);
        return panel;
    }

    /// <summary>The week's promotion strip under the result window: hidden until the banner service has an entry for it.</summary>
    private static BannerAds BuildResultBanner(Transform panel)
    {
        var place = Ui.Create("ResultBanner", panel);
        place.Place(new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(640f, 76f), Centre);
        var banner = place.SceneObject.AddComponent<BannerAds>();
        var show = Ui.Create<Image>("Show", place);
        show.Rect().Stretch();
        show.Sprite = UiBuild.Sprite("ui/panel_dark");
        show.Type = ImageType.Sliced;
        show.SliceBorder = new Vector4(40, 40, 40, 40);
        var picture = Ui.Create<Image>("Image", show.Transform);
        picture.Rect().Place(new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(50f, 50f), Centre);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var caption = UiBuild.Label(show.Transform, "Text", "", 22, Color.White, TextAnchor.MiddleLeft, bold: true);
        // The picture is 50 wide and centred 50 from the left edge, so it ends at 75 and the
        // caption starts 13 pixels after it.
        caption.Rect().OffsetMin = new Vector2(88f, 6f);
        caption.Rect().OffsetMax = new Vector2(-16f, -6f);
        var tap = show.SceneObject.AddComponent<Button>();
        tap.TargetGraphic = show;
        tap.OnClick.AddPersistentListener(banner.OnClick, nameof(BannerAds.OnClick));
        banner.gShow = show.SceneObject;
        banner.image = picture;
        banner.text = caption;
        show.SceneObject.SetActive(false);
        // The holder and the strip inside it are both off, so both must be turned on before
        // anything is seen. The component sits on the holder and reaches the strip through gShow.
        place.SceneObject.SetActive(false);
        return banner;
    }

    private static SceneObject BuildWeekClear(GameUI ui, Transform parent)
    {
        var (panel, w) = Window(parent, "WeekClear", new Vector2(900f, 540f), "WEEK CLEAR!", Gold);
        var clear = panel.AddComponent<TarqWeekClear>();
        clear.gameUI = ui;
        // Ends 225 pixels below the window's top, which leaves 18 before the unlock box that
        // starts at 243.
        clear.txtResult = RevealText(w, -170f, 110f);
        var unlock = Ui.Create<Image>("UnlockWeek", w);
        unlock.Sprite = UiBuild.Sprite("ui/panel_dark");
        unlock.Type = ImageType.Sliced;
        unlock.SliceBorder = new Vector4(40, 40, 40, 40);
        unlock.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -318f), new Vector2(760f, 150f), Centre);
        unlock.RaycastTarget = false;
        var ribbon = UiBuild.Label(unlock.Transform, "Unlocked", "NEW WEEK UNLOCKED", 20, UiBuild.Accent, bold: true);
        ribbon.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(600f, 30f), Centre);
        var names = UiBuild.Label(unlock.Transform, "txtResult2", "", 24, Color.White);
        names.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(720f, 90f), Centre);
        names.SupportRichText = true;
        names.HorizontalOverflow = HorizontalWrapMode.Wrap;
        clear.gUnlockWeek = unlock.SceneObject;
        clear.txtResult2 = names;
        // The box with the next week's names starts hidden, and the component gets it as
        // gUnlockWeek to show when there is a week to announce.
        unlock.SceneObject.SetActive(false);
        PanelButton(w, "Next", "green", "NEXT WEEK  >>", new Vector2(0f, 96f), clear.OnClickNext, nameof(TarqWeekClear.OnClickNext), 300f, 26f);
        KeyHint(w, "Enter: next week", 30f);
        return panel;
    }
}
