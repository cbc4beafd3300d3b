/*
 * Adds a frame system that listens for the toggle key and, on the first press, builds the console
 * panel in code. The system keeps that panel and flips its active state on later presses. Ending
 * an edit in the input field leads to Submit, which has the DebugConsole service run the line and
 * redraws the answer text from a short queue. The queue lives as long as the component, so closing
 * the panel does not clear earlier answers.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Foundation;

/// <summary>
/// The console's overlay: the backquote key opens and closes a panel with a line to type a command in and the
/// last answers above it. Made on first use and kept across scenes; never made outside development builds.
/// </summary>
public sealed class DebugConsoleOverlay : Component
{
    /// <summary>
    /// Counts displayed lines, not commands: the echo of a command and each line of its answer take
    /// one place each.
    /// </summary>
    private const int KeptLines = 8;

    private InputField? field;
    private Text? answers;
    private readonly Queue<string> lines = new();

    /// <summary>The game's set-up hooks this on the frame in development builds.</summary>
    public static void Install(EngineContext context)
    {
        // Without the system nothing reads the key, so the panel is never built in other builds.
        if (!context.IsDevelopment) return;
        context.AddSystem(FramePhase.Input, new ToggleKeySystem());
    }

    private sealed class ToggleKeySystem : IFrameSystem
    {
        private DebugConsoleOverlay? overlay;

        public void Run(EngineContext context)
        {
            if (!context.Input.GetKeyDown(DebugConsole.ToggleKey)) return;
            // Covers both the first press and a panel that has since been destroyed; a rebuilt one
            // starts with an empty history.
            if (!Alive(overlay)) overlay = Create(context);
            overlay!.Toggle();
        }
    }

    public bool IsOpen => SceneObject.ActiveSelf;

    private static DebugConsoleOverlay Create(EngineContext context)
    {
        var canvas = Ui.CreateCanvas("DebugConsole", sortingOrder: 900);
        canvas.SceneObject.DontDestroyOnLoad();
        var overlay = canvas.SceneObject.AddComponent<DebugConsoleOverlay>();
        var panel = Ui.Create<Image>("Panel", canvas.Rect());
        panel.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(900f, 300f), new Vector2(0.5f, 1f));
        panel.Color = new Color(0.05f, 0.04f, 0.1f, 0.9f);
        var title = Ui.Create<Text>("Title", panel.Rect());
        title.Rect().Place(new Vector2(0f, 1f), new Vector2(18f, -10f), new Vector2(860f, 30f), new Vector2(0f, 1f));
        title.Content = "Debug console  ·  help lists the commands  ·  ` closes";
        title.FontSize = 18f;
        title.Color = new Color(0.6f, 0.62f, 0.8f);
        overlay.answers = Ui.Create<Text>("Answers", panel.Rect());
        overlay.answers.Rect().Place(new Vector2(0f, 1f), new Vector2(18f, -44f), new Vector2(860f, 190f), new Vector2(0f, 1f));
        overlay.answers.FontSize = 18f;
        overlay.answers.Color = new Color(0.92f, 0.92f, 1f);
        var box = Ui.Create<Image>("Line", panel.Rect());
        box.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(864f, 40f), new Vector2(0.5f, 0f));
        box.Color = new Color(0.14f, 0.12f, 0.24f, 1f);
        var typed = Ui.Create<Text>("Typed", box.Rect());
        typed.Rect().Stretch();
        typed.Rect().OffsetMin = new Vector2(12f, 0f);
        typed.FontSize = 20f;
        typed.Alignment = TextAnchor.MiddleLeft;
        typed.Color = Color.White;
        overlay.field = box.SceneObject.AddComponent<InputField>();
        overlay.field.TextComponent = typed;
        overlay.field.CaretColor = Color.White;
        overlay.field.OnEndEdit.AddListener(overlay.Submit);
        // Starts hidden because the caller toggles straight after creation: IsOpen is then false,
        // so that first press opens the panel.
        canvas.SceneObject.SetActive(false);
        return overlay;
    }

    public void Toggle()
    {
        var open = !IsOpen;
        SceneObject.SetActive(open);
        // Focus is given only after activation, and the text is cleared so that a half-typed line
        // does not return on reopening.
        if (!open || field is null) return;
        field.Text = "";
        field.ActivateInputField();
    }

    private void Submit(string line)
    {
        // An edit that ends while the panel is hidden must not run its text as a command.
        if (string.IsNullOrWhiteSpace(line) || !IsOpen) return;
        // The toggle key also types a backquote, which would spoil the command name, so it is
        // stripped here.
        var answer = EngineContext.Current.GetOrAddService<DebugConsole>().Execute(line.Replace("`", "", StringComparison.Ordinal));
        lines.Enqueue("> " + line);
        // Split so that the cap counts single lines: help with 10 commands queues 11 with its
        // echo, and the oldest 3 are dropped.
        foreach (var part in answer.Split('\n')) lines.Enqueue(part);
        while (lines.Count > KeptLines) lines.Dequeue();
        if (answers is not null) answers.Content = string.Join("\n", lines);
        // Focus is taken again so that the next command can be typed at once.
        if (field is not null)
        {
            field.Text = "";
            field.ActivateInputField();
        }
    }
}
