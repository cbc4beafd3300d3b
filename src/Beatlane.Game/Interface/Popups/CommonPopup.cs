/*
 * Keeps one reusable modal card per game, reached through the static `ins`. Create builds the
 * canvas and card with the holder inactive; Awake then claims the static slot and Start connects
 * the buttons to fixed handlers. The overloads that take buttons all go through ShowButtons, which
 * sets texts, visibility and actions, lays out the row and only then opens the holder. The
 * handlers look up the action fields at press time, so a new Show just swaps those fields. There
 * is no queue: a second Show replaces whatever the card was asking.
 */
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Interface.Popups;

/// <summary>
/// The one popup for a message that needs an answer: a title, a message and up to four buttons. A button runs
/// its action and leaves the popup up; a press outside the card closes it only when asked to.
/// </summary>
public sealed class CommonPopup : Component
{
    private static readonly PerGame<CommonPopup> instance = new();

    public SceneObject? container;
    public Text? titleText;
    public Text? messageText;
    public Text? button1Text, button2Text, button3Text, button4Text;
    /// <summary>
    /// Read when a button is pressed, not when the popup opens. ShowButtons rewrites all four each
    /// time, so an action from an earlier question cannot remain behind a later one.
    /// </summary>
    public Action? button1Action, button2Action, button3Action, button4Action;
    public Button? button1, button2, button3, button4;

    /// <summary>The veil around the card.</summary>
    public Button? buttonClose;

    /// <summary>
    /// Overwritten by each Show, whose overloads default it to false, so a value set by hand lasts
    /// only until the next call.
    /// </summary>
    public bool closeWhenTouchOut;

    /// <summary>
    /// Reads as null once the popup has been destroyed, even if the slot still holds the dead
    /// object, so callers need a null check.
    /// </summary>
    public static CommonPopup? ins
    {
        get => Alive(instance.Value) ? instance.Value : null;
        private set => instance.Value = value;
    }

    /// <summary>The popup on a canvas of its own in the current scene, hidden.</summary>
    public static CommonPopup Create()
    {
        var canvas = PopupArt.Canvas(nameof(CommonPopup));
        var root = canvas.SceneObject;
        var holder = Ui.Create("Container", canvas.RectTransform).Stretch();
        var veil = PopupArt.Backdrop(holder, "ButtonClose");
        var close = veil.SceneObject.AddComponent<Button>();
        // The veil is a button only to catch presses; without a transition it shows no pressed or
        // hover look.
        close.Transition = SelectableTransition.None;
        var frame = PopupArt.Frame(holder, "Card");
        // The component sits on the canvas object and toggles the holder below it, so hiding the
        // card does not deactivate the component itself.
        var popup = root.AddComponent<CommonPopup>();
        popup.container = holder.SceneObject;
        popup.buttonClose = close;
        popup.titleText = PopupArt.Title(frame.Transform, "");
        popup.messageText = PopupArt.Message(frame.Transform, "");
        popup.button1 = PopupArt.Button(frame.Transform, "Button1", "green");
        popup.button2 = PopupArt.Button(frame.Transform, "Button2", "grey");
        popup.button3 = PopupArt.Button(frame.Transform, "Button3", "blue");
        popup.button4 = PopupArt.Button(frame.Transform, "Button4", "pink");
        popup.button1Text = PopupArt.LabelOf(popup.button1);
        popup.button2Text = PopupArt.LabelOf(popup.button2);
        popup.button3Text = PopupArt.LabelOf(popup.button3);
        popup.button4Text = PopupArt.LabelOf(popup.button4);
        holder.SceneObject.SetActive(false);
        return popup;
    }

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        // Connected once to methods that look up the current action, so Show never has to add or
        // remove listeners.
        button1?.OnClick.AddListener(OnClickButton1);
        button2?.OnClick.AddListener(OnClickButton2);
        button3?.OnClick.AddListener(OnClickButton3);
        button4?.OnClick.AddListener(OnClickButton4);
        buttonClose?.OnClick.AddListener(OnClickOutContainer);
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this popup; a newer one may have claimed it in
        // Awake before this one is destroyed. Compares the raw slot because `ins` already hides
        // dead objects.
        if (ReferenceEquals(instance.Value, this)) ins = null;
    }

    /// <summary>Texts only; the buttons stay as they are.</summary>
    public void Show(string title, string message, bool closeWhenTouchOut = false)
    {
        // Labels, visible buttons and actions from the previous call stay in force, so a message
        // with its own answers needs one of the other overloads.
        SetTexts(title, message, closeWhenTouchOut);
        Open();
    }

    public void Show(string title, string message, string text1, Action? action1, bool closeWhenTouchOut = false) =>
        ShowButtons(title, message, closeWhenTouchOut, (text1, action1));

    public void Show(string title, string message, string text1, Action? action1, string text2, Action? action2,
        bool closeWhenTouchOut = false) =>
        ShowButtons(title, message, closeWhenTouchOut, (text1, action1), (text2, action2));

    public void Show(string title, string message, string text1, Action? action1, string text2, Action? action2,
        string text3, Action? action3, bool closeWhenTouchOut = false) =>
        ShowButtons(title, message, closeWhenTouchOut, (text1, action1), (text2, action2), (text3, action3));

    public void Show(string title, string message, string text1, Action? action1, string text2, Action? action2,
        string text3, Action? action3, string text4, Action? action4, bool closeWhenTouchOut = false) =>
        ShowButtons(title, message, closeWhenTouchOut, (text1, action1), (text2, action2), (text3, action3), (text4, action4));

    public void Hide() => container?.SetActive(false);

    public bool IsShown => container is not null && container.ActiveSelf;

    public void OnClickOutContainer()
    {
        if (closeWhenTouchOut) Hide();
    }

    /// <summary>
    /// A null action makes the press do nothing. An action that should also close the card has to
    /// call Hide itself.
    /// </summary>
    public void OnClickButton1() => button1Action?.Invoke();
    public void OnClickButton2() => button2Action?.Invoke();
    public void OnClickButton3() => button3Action?.Invoke();
    public void OnClickButton4() => button4Action?.Invoke();

    private void ShowButtons(string title, string message, bool touchOut, params (string Text, Action? Action)[] given)
    {
        SetTexts(title, message, touchOut);
        Button?[] buttons = [button1, button2, button3, button4];
        Text?[] labels = [button1Text, button2Text, button3Text, button4Text];
        // Walks all four slots, so buttons left over from a longer question are switched off. With
        // two pairs given, slots 0 and 1 are shown and labelled, while slots 2 and 3 go inactive
        // and keep their old label.
        for (var i = 0; i < buttons.Length; i++)
        {
            var shown = i < given.Length;
            buttons[i]?.SceneObject.SetActive(shown);
            if (!shown) continue;
            if (labels[i] is { } label) label.Content = given[i].Text;
        }
        // Slots without a pair are set to null, which drops the delegate of an earlier call.
        button1Action = given.Length > 0 ? given[0].Action : null;
        button2Action = given.Length > 1 ? given[1].Action : null;
        button3Action = given.Length > 2 ? given[2].Action : null;
        button4Action = given.Length > 3 ? given[3].Action : null;
        // Must follow the loop, since the row is sized from the buttons that are active now. It
        // checks each button's own flag, so it works while the holder is still hidden.
        PopupArt.LayoutRow(buttons);
        Open();
    }

    private void SetTexts(string title, string message, bool touchOut)
    {
        if (titleText is not null) titleText.Content = title;
        if (messageText is not null) messageText.Content = message;
        closeWhenTouchOut = touchOut;
    }

    private void Open()
    {
        container?.SetActive(true);
        // Last among its siblings, so it is drawn over anything else under the same canvas.
        container?.Transform.SetAsLastSibling();
    }
}
