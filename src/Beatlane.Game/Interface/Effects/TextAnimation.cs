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

    // Every stage of a line is made once, when it is first played, so typing makes no strings per frame.
    private readonly Dictionary<string, string[]> stages = new(StringComparer.Ordinal);
    private readonly Func<float> getProgress;
    private readonly Action<float> setProgress;
    private readonly Action hide;
    private string[] typing = [];
    private float progress;

    public TextAnimation()
    {
        getProgress = () => progress;
        setProgress = ShowProgress;
        hide = Hide;
    }

    public static float TypingSeconds(string text) => Typewriter.VisibleLength(text) * SecondsPerCharacter;

    public void Play(string text)
    {
        SceneObject.SetActive(true);
        if (textUI is null) return;
        // A line still typing must not hide the new one when it finishes.
        Tween.Kill(this);
        if (!isPlayAnimation)
        {
            textUI.Content = text;
            return;
        }
        typing = StagesOf(text);
        progress = 0f;
        textUI.Content = typing[0];
        var tween = Tween.To(getProgress, setProgress, 1f, TypingSeconds(text)).SetEase(Ease.Linear).SetId(this).SetTarget(textUI);
        if (autoHideWhenFinish) tween.OnComplete(hide);
    }

    private void ShowProgress(float p)
    {
        progress = p;
        var visible = typing.Length - 1;
        var n = Math.Clamp((int)MathF.Floor(p * visible + 0.0001f), 0, visible);
        if (textUI is not null) textUI.Content = typing[n];
    }

    private string[] StagesOf(string text)
    {
        if (stages.TryGetValue(text, out var known)) return known;
        var visible = Typewriter.VisibleLength(text);
        var all = new string[visible + 1];
        for (var i = 0; i < visible; i++) all[i] = Typewriter.Prefix(text, i);
        all[visible] = text;
        if (stages.Count >= KeptLines) stages.Clear();
        stages[text] = all;
        return all;
    }

    private void Hide()
    {
        if (Alive(this)) SceneObject.SetActive(false);
    }
}
