/*
 * Runs a short rating dialogue on one panel whose text and button handlers are swapped for each
 * question. RandomShow decides whether to ask and slides the panel in; a yes leads through
 * ShowLike to a second question, and a yes there to RateNow. The other answers only hide the
 * panel, or quit in one case, and store nothing, so the question can come back later. Showing and
 * hiding are inherited from Popup.
 */
using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Interface.Popups;

/// <summary>Asks now and then whether the player likes the game, and sends those who do to the store page.</summary>
public sealed class RatePopup : Popup
{
    public const string RatedKey = "Rated";

    public static readonly string enjoy = "Bạn yêu quí có thích trò chơi này hay cần thêm bài hát không?";
    public static readonly string like = "Hãy bình luận trên trang ứng dụng giúp mình nhé?";
    public static readonly string dont_like = "Méo thích thì thôi :))";

    public Text? status;
    public Button? btnYes;
    public Button? btnNo;
    public Text? yesText;
    public Text? noText;

    /// <summary>Draws the one-in-three chance; seeded in tests.</summary>
    public RandomRange Random { get; set; } = RandomRange.Shared;

    /// <summary>The store page has no opener on a desktop; it is named in the log.</summary>
    public Action<string> OpenStorePage { get; set; } = static url => Log.Info("Store page (not opened on the desktop): " + url);

    /// <summary>The popup on a canvas of its own, hidden below the window.</summary>
    public static RatePopup Create()
    {
        var canvas = PopupArt.Canvas(nameof(RatePopup));
        var root = canvas.RectTransform;
        // Both markers share the panel's anchor and size, so their anchored positions can be
        // copied to it directly.
        var hide = Ui.Create("HidePos", root).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -900), PopupArt.FrameSize);
        var show = Ui.Create("ShowPos", root).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, PopupArt.FrameSize);
        var frame = PopupArt.Frame(root, "Panel");
        frame.Rect().AnchoredPosition = hide.AnchoredPosition;
        PopupArt.Title(frame.Transform, "Beatlane");
        var popup = frame.SceneObject.AddComponent<RatePopup>();
        popup.hidePos = hide;
        popup.showPos = show;
        popup.status = PopupArt.Message(frame.Transform, "");
        popup.btnYes = PopupArt.Button(frame.Transform, "Yes", "green");
        popup.btnNo = PopupArt.Button(frame.Transform, "No", "grey");
        popup.yesText = PopupArt.LabelOf(popup.btnYes);
        popup.noText = PopupArt.LabelOf(popup.btnNo);
        PopupArt.LayoutRow([popup.btnYes, popup.btnNo]);
        return popup;
    }

    protected override void Start()
    {
        KeepRect();
        // Gives the buttons their handlers before the panel is first brought in.
        ShowLikeQuestion();
    }

    /// <summary>
    /// A missing key reads as 0, so a player counts as not rated until RateNow stores 1.
    /// </summary>
    public static bool IsRated() => Prefs.GetInt(RatedKey, 0) == 1;

    public void RandomShow()
    {
        var rated = IsRated();
        Log.Info(" Is rate " + (rated ? "True" : "False"));
        // Of the draws 0, 1 and 2 only 0 goes on. A rated player returns before the draw, so a
        // seeded sequence does not advance.
        if (rated || Random.NextInt(0, 3) != 0) return;
        ShowLikeQuestion();
        showPopup();
    }

    public void ShowLikeQuestion() => Ask("Có chứ <3", "Ghét vãi", enjoy, ShowLike, NotRate);

    public void ShowLike()
    {
        Ask("Ngay và luôn", "Biến !!!", like, RateNow, RemindLater);
        // The new text is set first; the panel then drops away for 0.2 seconds and returns as a
        // fresh question.
        StartTask(ReShow());
    }

    public void showUnlike()
    {
        Ask("Ok, sure", "No, thanks", dont_like, RateNow, RemindLater);
        StartTask(ReShow());
    }

    public void RateNow()
    {
        hidePopup();
        OpenStorePage(GameConfig.storeUrl);
        // Stored after the opener returns, so an opener that throws leaves the player unrated. It
        // records the press, not an actual review.
        Prefs.SetInt(RatedKey, 1);
        Prefs.Save();
    }

    public void RemindLater()
    {
        hidePopup();
        // Quits only in the scene "main" on Android; elsewhere the panel just hides.
        if (string.Equals(EngineContext.Current.Scenes.ActiveSceneName, "main", StringComparison.Ordinal)
            && string.Equals(Application.PlatformName, "Android", StringComparison.Ordinal))
            Application.Quit();
    }

    public void NotRate() => hidePopup();

    private void Ask(string yes, string no, string question, Action onYes, Action onNo)
    {
        if (btnYes is null || btnNo is null) return;
        // Each question must replace the handlers of the one before. Otherwise a yes to the second
        // question would run ShowLike as well as RateNow.
        btnYes.OnClick.RemoveAllListeners();
        btnNo.OnClick.RemoveAllListeners();
        if (yesText is not null) yesText.Content = yes;
        if (noText is not null) noText.Content = no;
        if (status is not null) status.Content = question;
        btnYes.OnClick.AddListener(onYes);
        btnNo.OnClick.AddListener(onNo);
    }
}
