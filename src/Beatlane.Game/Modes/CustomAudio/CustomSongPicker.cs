using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Modes.CustomAudio;

/// <summary>
/// The ways a player brings a song: a file dropped onto the window, a path typed in, or an https address.
/// Each hands it to the converter; a refusal shows under them until the next try.
/// </summary>
public sealed class CustomSongPicker : Component
{
    public const string HttpsOnly = "Only https:// addresses can be downloaded.";

    public RhythmDataConverter? converter;
    public InputField? pathField;
    public InputField? urlField;
    public Text? messageText;
    public SceneObject? messageBox;
    public Image? dropGlow;

    /// <summary>True while the character choice is up (a drop then replaces the song it is for).</summary>
    public Func<bool>? isChoiceOpen;
    public Action? closeChoice;

    private float glow;

    protected override void Start()
    {
        if (converter is not null) converter.onProblem += ShowProblem;
        ShowProblem("");
    }

    protected override void OnDestroy()
    {
        if (converter is not null) converter.onProblem -= ShowProblem;
    }

    protected override void Update()
    {
        var dropped = EngineContext.Current.Input.DroppedFiles;
        if (dropped.Count > 0) OnFilesDropped(dropped);
        if (dropGlow is not null && glow > 0f)
        {
            glow = MathF.Max(0f, glow - Time.UnscaledDeltaTime);
            dropGlow.Color = dropGlow.Color with { A = glow };
        }
    }

    public void OnFilesDropped(IReadOnlyList<string> paths)
    {
        if (converter is null || converter.IsBusy || converter.isLoading) return;
        if (paths.Count > 1) Log.Info("Several files dropped; taking " + paths[0]);
        glow = 1f;
        if (isChoiceOpen?.Invoke() == true) closeChoice?.Invoke();
        pathField?.SetTextWithoutNotify(paths[0]);
        Open(paths[0]);
    }

    public void OnClickOpen()
    {
        var path = CustomClipFile.CleanPath(pathField?.Text);
        Open(path);
    }

    /// <summary>Enter in the path field opens it; leaving the field otherwise does nothing.</summary>
    public void OnPathEndEdit(string _)
    {
        if (EngineContext.Current.Input.GetKeyDown(Key.Enter)) OnClickOpen();
    }

    public void OnUrlEndEdit(string _)
    {
        if (EngineContext.Current.Input.GetKeyDown(Key.Enter)) OnClickDownload();
    }

    public void OnClickDownload()
    {
        if (converter is null || converter.IsBusy) return;
        var url = (urlField?.Text ?? "").Trim();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            ShowProblem(HttpsOnly);
            return;
        }
        ShowProblem("");
        converter.AnalyseUrl(url);
    }

    private void Open(string path)
    {
        if (converter is null || converter.IsBusy) return;
        ShowProblem("");
        if (path.Length == 0)
        {
            ShowProblem("Type the path of a song on this computer, or drop one onto the window.");
            return;
        }
        converter.AnalyseFile(path);
    }

    public void ShowProblem(string text)
    {
        if (messageText is not null) messageText.Content = text;
        messageBox?.SetActive(text.Length > 0);
    }
}
