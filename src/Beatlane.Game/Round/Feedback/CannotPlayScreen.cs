using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Round.Feedback;

/// <summary>
/// The popup of a round that cannot play: what is wrong, in which file and field, and the way back (the button,
/// Escape or Enter). It dims the round under it and takes every press.
/// </summary>
public sealed class CannotPlayScreen : Component
{
    public const string Title = "Can't play this song";
    public const string BackLabel = "Back";

    private static readonly Color Ink = new(0.16f, 0.11f, 0.3f);
    private static readonly Color Muted = new(0.42f, 0.37f, 0.55f);

    private Action? back;
    private bool left;

    public ContentProblem? Problem { get; private set; }
    public Text? ReasonText { get; private set; }
    public Text? WhereText { get; private set; }
    public Button? BackButton { get; private set; }

    /// <summary>Shows the popup over everything; <paramref name="back"/> runs once, on the first press of the way back.</summary>
    public static CannotPlayScreen Show(ContentProblem problem, Action back)
    {
        var resources = EngineContext.Current.Resources;
        var canvas = Ui.CreateCanvas("CannotPlay", 500, new Vector2(1280, 720), 0.5f);
        var root = canvas.RectTransform;
        var screen = root.SceneObject.AddComponent<CannotPlayScreen>();
        screen.Problem = problem;
        screen.back = back;

        var dim = Ui.Create<Image>("Dim", root);
        dim.Rect().Stretch();
        dim.Color = new Color(0.05f, 0.03f, 0.1f, 0.78f); // also takes the presses meant for the round below

        var popup = Ui.Create<Image>("Popup", root);
        popup.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 460));
        popup.Sprite = resources.Load<Sprite>("ui/popup_frame");
        if (popup.Sprite is null) popup.Color = new Color(0.96f, 0.93f, 0.98f);

        var title = Label(popup.Rect(), Title, 30, TextAnchor.MiddleCenter, Color.White, bold: true);
        title.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(460, 60), new Vector2(0.5f, 0.5f));

        screen.ReasonText = Label(popup.Rect(), Sentence(problem.Reason), 26, TextAnchor.MiddleCenter, Ink, bold: true);
        screen.ReasonText.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0, -175), new Vector2(560, 130), new Vector2(0.5f, 0.5f));
        screen.ReasonText.ResizeTextForBestFit = true;
        screen.ReasonText.ResizeTextMinSize = 14;
        screen.ReasonText.ResizeTextMaxSize = 26;

        screen.WhereText = Label(popup.Rect(), Where(problem), 18, TextAnchor.MiddleCenter, Muted);
        screen.WhereText.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0, -262), new Vector2(560, 50), new Vector2(0.5f, 0.5f));
        screen.WhereText.ResizeTextForBestFit = true;
        screen.WhereText.ResizeTextMinSize = 11;
        screen.WhereText.ResizeTextMaxSize = 18;

        var button = Ui.Create<Image>("Back", popup.Rect());
        button.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(220, 81), new Vector2(0.5f, 0.5f));
        button.Sprite = resources.Load<Sprite>("ui/button_pink");
        if (button.Sprite is null) button.Color = new Color(0.95f, 0.4f, 0.6f);
        screen.BackButton = button.SceneObject.AddComponent<Button>();
        screen.BackButton.OnClick.AddListener(screen.GoBack);
        var label = Label(button.Rect(), BackLabel, 28, TextAnchor.MiddleCenter, Color.White, bold: true);
        label.Rect().Stretch();

        var hint = Label(popup.Rect(), "Esc or Enter", 14, TextAnchor.MiddleCenter, Muted);
        hint.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 38), new Vector2(300, 20), new Vector2(0.5f, 0.5f));
        return screen;
    }

    /// <summary>The reason as the popup shows it: a sentence starting with a capital.</summary>
    public static string Sentence(string reason) =>
        reason.Length == 0 ? "" : char.ToUpperInvariant(reason[0]) + reason[1..] + (reason.EndsWith('.') ? "" : ".");

    /// <summary>"File: Level/x.json   Field: num_note".</summary>
    public static string Where(ContentProblem problem) =>
        "File: " + problem.File + (problem.Field.Length > 0 ? "    Field: " + problem.Field : "");

    /// <summary>The way back, once.</summary>
    public void GoBack()
    {
        if (left) return;
        left = true;
        back?.Invoke();
    }

    protected override void Update()
    {
        var input = EngineContext.Current.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Enter)) GoBack();
    }

    private static Text Label(RectTransform parent, string text, float size, TextAnchor alignment, Color color, bool bold = false)
    {
        var t = Ui.Create<Text>("Text", parent);
        t.Content = bold ? "<b>" + Escape(text) + "</b>" : Escape(text);
        t.SupportRichText = bold;
        t.FontSize = size;
        t.Alignment = alignment;
        t.Color = color;
        t.RaycastTarget = false;
        t.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return t;
    }

    // Reasons quote data (ids, file names): a '<' in them must not open a tag.
    private static string Escape(string text) => text.Replace("<", "\u2039", StringComparison.Ordinal);
}
