using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Screens.Round;

// The panels that close a song: its result and the week clear.
public static partial class RoundScreens
{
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
        band.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -236f), new Vector2(800f, 220f), Centre);
        band.RaycastTarget = false;
        var result = panel.AddComponent<TarqGameResult>();
        result.gameUI = ui;
        result.txtResult = RevealText(w, -236f, 200f);
        result.txtResult.Color = Color.White;
        var home = PanelButton(w, "Home", "grey", "HOME", new Vector2(-270f, 96f), result.OnClickBtnHome, nameof(TarqGameResult.OnClickBtnHome));
        var replay = PanelButton(w, "Replay", "blue", "REPLAY", new Vector2(0f, 96f), result.OnClickBtnReplay, nameof(TarqGameResult.OnClickBtnReplay));
        var unlockReplay = PanelButton(w, "UnlockAndReplay", "orange", "UNLOCK & REPLAY", new Vector2(0f, 96f),
            result.OnClickBtnUnlockAndReplay, nameof(TarqGameResult.OnClickBtnUnlockAndReplay), 230f, 20f);
        var next = PanelButton(w, "Next", "green", "NEXT  >>", new Vector2(270f, 96f), result.OnClickBtnNext, nameof(TarqGameResult.OnClickBtnNext));
        var unlockNext = PanelButton(w, "UnlockAndNext", "orange", "UNLOCK & NEXT", new Vector2(270f, 96f),
            result.OnClickBtnUnlockAndNext, nameof(TarqGameResult.OnClickBtnUnlockAndNext), 230f, 20f);
        result.txtNumAdsRemainCurrentSong = AdBadge(unlockReplay, "x0");
        result.txtNumAdsRemainNextSong = AdBadge(unlockNext, "x0");
        result.btnHome = home.SceneObject;
        result.btnReplay = replay.SceneObject;
        result.btnUnlockAndReplay = unlockReplay.SceneObject;
        result.btnNext = next.SceneObject;
        result.btnUnlockAndNext = unlockNext.SceneObject;
        KeyHint(w, "Enter: next", 30f);
        return panel;
    }

    private static SceneObject BuildWeekClear(GameUI ui, Transform parent)
    {
        var (panel, w) = Window(parent, "WeekClear", new Vector2(900f, 540f), "WEEK CLEAR!", Gold);
        var clear = panel.AddComponent<TarqWeekClear>();
        clear.gameUI = ui;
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
        unlock.SceneObject.SetActive(false);
        PanelButton(w, "Next", "green", "NEXT WEEK  >>", new Vector2(0f, 96f), clear.OnClickNext, nameof(TarqWeekClear.OnClickNext), 300f, 26f);
        KeyHint(w, "Enter: next week", 30f);
        return panel;
    }
}
