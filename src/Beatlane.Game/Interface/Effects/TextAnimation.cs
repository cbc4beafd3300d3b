using Beatlane.Engine;
using Beatlane.Engine.Tweens;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Interface.Effects;

/// <summary>Shows a text by typing it in, 0.05 s per visible character (rich-text tags stay whole).</summary>
public sealed class TextAnimation : Component
{
    public const float SecondsPerCharacter = 0.05f;
    private const int KeptLines = 32;

    public Text? textUI;
    public bool isPlayAnimation = true;
    public bool autoHideWhenFinish = true;

    // Every stage of a line is made once, when it is prepared or first played, so typing makes no strings per frame.
    private readonly Dictionary<string, string[]> stages = new(StringComparer.Ordinal);
    // Lines prepared ahead (a stage's lyrics, on load) are kept for the whole round.
    private readonly Dictionary<string, string[]> prepared = new(StringComparer.Ordinal);
    private string[] typing = [];
    // Stepped here rather than by a tween, so a line costs no tween object when it starts.
    private float elapsed = -1f;
    private float duration;

    public static float TypingSeconds(string text) => Typewriter.VisibleLength(text) * SecondsPerCharacter;

    /// <summary>Makes the typing stages of a line this text will show, and readies the text for it, so playing it later allocates nothing.</summary>
    public void Prepare(string text)
    {
        if (prepared.ContainsKey(text)) return;
        prepared[text] = stages.Remove(text, out var known) ? known : Stages(text);
        textUI?.Prepare(text);
    }

    public void Play(string text)
    {
        SceneObject.SetActive(true);
        if (textUI is null) return;
        // A line still typing must not hide the new one when it finishes.
        elapsed = -1f;
        if (!isPlayAnimation)
        {
            textUI.Content = text;
            return;
        }
        typing = StagesOf(text);
        duration = TypingSeconds(text);
        elapsed = 0f;
        textUI.Content = typing[0];
    }

    protected override void Update()
    {
        if (elapsed < 0f) return;
        elapsed += Time.DeltaTime;
        var p = duration > 0f ? Math.Min(1f, elapsed / duration) : 1f;
        ShowProgress(p);
        if (p < 1f) return;
        elapsed = -1f;
        if (autoHideWhenFinish) Hide();
    }

    private void ShowProgress(float p)
    {
        var visible = typing.Length - 1;
        var n = Math.Clamp((int)MathF.Floor(p * visible + 0.0001f), 0, visible);
        if (textUI is not null && Alive(textUI)) textUI.Content = typing[n];
    }

    private string[] StagesOf(string text)
    {
        if (prepared.TryGetValue(text, out var ahead)) return ahead;
        if (stages.TryGetValue(text, out var known)) return known;
        var all = Stages(text);
        if (stages.Count >= KeptLines) stages.Clear();
        stages[text] = all;
        return all;
    }

    private static string[] Stages(string text)
    {
        var visible = Typewriter.VisibleLength(text);
        var all = new string[visible + 1];
        for (var i = 0; i < visible; i++) all[i] = Typewriter.Prefix(text, i);
        all[visible] = text;
        return all;
    }

    private void Hide()
    {
        if (Alive(this)) SceneObject.SetActive(false);
    }
}
