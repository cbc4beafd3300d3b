using System.Numerics;
using System.Text.Json.Nodes;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Rendering;

namespace Beatlane.Game.Round.Stage;

/// <summary>
/// A cut-scene dialogue: lines of a speaker and a text, each shown until its time runs out or the player
/// presses Space or Enter; the object deactivates itself after the last line.
/// </summary>
public sealed class Dialog : Component
{
    public sealed record Line(string speaker, string text, float seconds);

    public const float DefaultLineSeconds = 2.5f;

    public readonly List<Line> lines = [];
    /// <summary>The dialogue file; the song's own ("maps/&lt;song id&gt;Dialogue") when not set.</summary>
    public string? dialogueFile;
    public WorldText? speakerText;
    public WorldText? lineText;

    private int index;
    private float shown;

    public int CurrentLine => index;

    /// <summary>Reads the dialogue file ({"lines":[{"speaker","text","seconds"}]}); false when it is missing or empty.</summary>
    public bool Load(string resourcePath)
    {
        lines.Clear();
        var text = EngineContext.Current.Resources.LoadText(resourcePath);
        if (text is null)
        {
            Log.Error("Dialogue " + resourcePath + " is missing");
            return false;
        }
        try
        {
            if (StageJson.Parse(text) is JsonObject root && root["lines"] is JsonArray array)
            {
                foreach (var item in array)
                {
                    var line = StageJson.Str(item, "text");
                    if (string.IsNullOrEmpty(line)) continue;
                    lines.Add(new Line(StageJson.Str(item, "speaker") ?? "", line, StageJson.Num(item, "seconds", DefaultLineSeconds)));
                }
            }
        }
        catch (Exception e)
        {
            Log.Error("Dialogue " + resourcePath + " is not valid: " + e.Message);
            lines.Clear();
            return false;
        }
        if (lines.Count == 0) Log.Error("Dialogue " + resourcePath + " has no lines (a \"lines\" list of {\"speaker\", \"text\", \"seconds\"})");
        return lines.Count > 0;
    }

    protected override void OnEnable()
    {
        index = 0;
        shown = 0f;
        Show();
    }

    protected override void Update()
    {
        var input = EngineContext.Current.Input;
        shown += Time.DeltaTime;
        var skip = input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter);
        if (index < lines.Count && !skip && shown < lines[index].seconds) return;
        Next();
    }

    /// <summary>Moves to the next line; after the last one the dialogue closes.</summary>
    public void Next()
    {
        index++;
        shown = 0f;
        if (index >= lines.Count)
        {
            SceneObject.SetActive(false);
            return;
        }
        Show();
    }

    private void Show()
    {
        if (index >= lines.Count) return;
        if (speakerText is not null) speakerText.Text = lines[index].speaker;
        if (lineText is not null) lineText.Text = lines[index].text;
    }

    /// <summary>A dialogue box: a dark panel with the speaker above the line.</summary>
    public static Dialog Create(Transform parent, Vector3 position)
    {
        var root = new SceneObject("Dialog", parent);
        root.Transform.LocalPosition = position;
        var dialog = root.AddComponent<Dialog>();
        var speaker = new SceneObject("Speaker", root.Transform);
        speaker.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        dialog.speakerText = speaker.AddComponent<WorldText>();
        dialog.speakerText.Size = 0.4f;
        dialog.speakerText.Color = new Color(1f, 0.85f, 0.3f);
        dialog.speakerText.SortingOrder = 201;
        var line = new SceneObject("Line", root.Transform);
        dialog.lineText = line.AddComponent<WorldText>();
        dialog.lineText.Size = 0.36f;
        dialog.lineText.SortingOrder = 201;
        return dialog;
    }
}
