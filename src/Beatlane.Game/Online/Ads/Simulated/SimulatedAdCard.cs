/*
 * Builds the card for one simulated full-screen ad and turns the player's click into the outcome
 * the network receives. Open creates the canvas and its widgets, attaches the component to the
 * canvas root, fills its fields and wires the three buttons. From then on Update lowers the
 * remaining time each frame, and ShowCountdown turns it into the number, the Finish label and the
 * state of the Finish button. A click goes to AnswerShowing on the network; the card does not
 * close itself.
 */
using System.Globalization;
using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Online.Ads.Simulated;

/// <summary>
/// The full-window card of a simulated full-screen ad: what it is, a short countdown, and Finish, Close early
/// and Fail. Finish opens when the countdown ends. The card counts in real time, since the game under it may be paused.
/// </summary>
public sealed class SimulatedAdCard : Component
{
    public const int SortingOrder = 990;
    public const string FinishLabel = "Finish";
    public const string CloseEarlyLabel = "Close early";
    public const string FailLabel = "Fail";

    private SimulatedAdNetwork? network;
    /// <summary>
    /// Starts at -1 so that the first refresh of a countdown of zero or more differs from it and
    /// writes the labels.
    /// </summary>
    private int shownSecond = -1;

    public float remaining;
    public Text? countdownText;
    public Text? finishText;
    public Button? finishButton;
    public Button? closeButton;
    public Button? failButton;

    public string Kind { get; private set; } = "";

    /// <summary>
    /// The rewarded flag changes only the hint text; the same three buttons are offered either way.
    /// </summary>
    internal static SimulatedAdCard Open(SimulatedAdNetwork network, string kind, string unitId, bool rewarded, float countdown)
    {
        var canvas = Ui.CreateCanvas("SimulatedAdCard", SortingOrder);
        var root = canvas.SceneObject;
        // A scene change while the ad is up must not remove the buttons that deliver its outcome.
        root.DontDestroyOnLoad();
        var backdrop = UiBuild.FullImage(canvas.RectTransform, "Backdrop", null, new Color(0.05f, 0.04f, 0.11f, 0.97f));

        var badge = Ui.Create<Image>("AdBadge", backdrop.Transform);
        badge.Sprite = UiBuild.Sprite("ui/ad_badge");
        badge.Rect().Place(new Vector2(0, 1), new Vector2(32, -28), new Vector2(96, 60), new Vector2(0, 1));
        var corner = UiBuild.Label(backdrop.Transform, "Network", "Simulated advertisement", 20, UiBuild.Dim, TextAnchor.MiddleRight);
        corner.Rect().Place(new Vector2(1, 1), new Vector2(-36, -44), new Vector2(420, 32), new Vector2(1, 0.5f));

        var panel = UiBuild.Panel(backdrop.Transform, "Panel", dark: true);
        panel.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 36), new Vector2(780, 430));

        var title = UiBuild.Label(panel.Transform, "Kind", kind, 44, Color.White, bold: true);
        title.Rect().Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(720, 60), new Vector2(0.5f, 1));
        var hint = UiBuild.Label(panel.Transform, "Hint",
            rewarded ? "Watch it to the end to earn your reward." : "The game goes on when this ad closes.", 24, UiBuild.Paper);
        hint.Rect().Place(new Vector2(0.5f, 1), new Vector2(0, -106), new Vector2(720, 36), new Vector2(0.5f, 1));
        var unit = UiBuild.Label(panel.Transform, "Unit", "unit " + unitId, 18, UiBuild.Dim);
        unit.Rect().Place(new Vector2(0.5f, 1), new Vector2(0, -146), new Vector2(720, 28), new Vector2(0.5f, 1));

        var ring = Ui.Create<Image>("Countdown", panel.Transform);
        ring.Sprite = UiBuild.Sprite("ui/button_round");
        ring.Rect().Place(new Vector2(0.5f, 0), new Vector2(0, 76), new Vector2(150, 150), new Vector2(0.5f, 0));
        var number = UiBuild.Label(ring.Transform, "Seconds", "", 56, Color.White, bold: true);

        var row = Ui.Create("Buttons", backdrop.Transform);
        row.Place(new Vector2(0.5f, 0), new Vector2(0, 52), new Vector2(900, 84), new Vector2(0.5f, 0));
        var finish = UiBuild.Button(row, "Finish", "green", FinishLabel, 28);
        finish.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(-300, 0), new Vector2(260, 84));
        var close = UiBuild.Button(row, "CloseEarly", "grey", CloseEarlyLabel, 28);
        close.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(260, 84));
        var fail = UiBuild.Button(row, "Fail", "pink", FailLabel, 28);
        fail.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(300, 0), new Vector2(260, 84));

        var card = root.AddComponent<SimulatedAdCard>();
        card.network = network;
        card.Kind = kind;
        card.remaining = countdown;
        card.countdownText = number;
        // Looked up by child name; if no such child is found the field stays null, and
        // ShowCountdown still switches the button but leaves its text alone.
        card.finishText = finish.SceneObject.Transform.Find("Label")?.SceneObject.GetComponent<Text>();
        card.finishButton = finish;
        card.closeButton = close;
        card.failButton = fail;
        finish.OnClick.AddListener(card.OnFinish);
        close.OnClick.AddListener(card.OnCloseEarly);
        fail.OnClick.AddListener(card.OnFail);
        // Needed before the first frame: with a countdown of 0, Update returns at once and would
        // never write "GO" or set the Finish button's state.
        card.ShowCountdown();
        return card;
    }

    public void OnFinish()
    {
        // Holds the rule for direct calls too, which do not pass through the button's Interactable
        // state.
        if (remaining > 0f) return;
        network?.AnswerShowing(AdShowOutcome.Finish);
    }

    /// <summary>
    /// Unlike Finish, this and OnFail answer at any point of the countdown.
    /// </summary>
    public void OnCloseEarly() => network?.AnswerShowing(AdShowOutcome.CloseEarly);

    public void OnFail() => network?.AnswerShowing(AdShowOutcome.FailToShow);

    protected override void Update()
    {
        if (remaining <= 0f) return;
        // The clamp matters on a long frame: 0.5 left minus 2 seconds would give -1.5, which
        // rounds up to -1, so the test for second 0 would fail and Finish would stay disabled.
        remaining = MathF.Max(0f, remaining - Time.UnscaledDeltaTime);
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        // Rounding up shows 2.1 as 3 and reaches 0 only when no time is left, which agrees with
        // the check in OnFinish.
        var second = (int)MathF.Ceiling(remaining);
        // Update comes here every frame while time remains, so texts are rebuilt only when the
        // whole second changes.
        if (second == shownSecond) return;
        shownSecond = second;
        if (countdownText is not null) countdownText.Content = second > 0 ? second.ToString(CultureInfo.InvariantCulture) : "GO";
        if (finishButton is not null) finishButton.Interactable = second == 0;
        if (finishText is not null)
            finishText.Content = second > 0 ? FinishLabel + " (" + second.ToString(CultureInfo.InvariantCulture) + ")" : FinishLabel;
    }
}
