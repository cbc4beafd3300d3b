using Beatlane.Engine;
using Beatlane.Engine.Tweens;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Interface.Effects;

/// <summary>Shows a text by typing it in, 0.05 s per visible character (rich-text tags stay whole).</summary>
public sealed class TextAnimation : Component
{
    public const float SecondsPerCharacter = 0.05f;

    public Text? textUI;
    public bool isPlayAnimation = true;
    public bool autoHideWhenFinish = true;

    private Action? hide;

    public static float TypingSeconds(string text) => Typewriter.VisibleLength(text) * SecondsPerCharacter;

    public void Play(string text)
    {
        SceneObject.SetActive(true);
        if (textUI is null) return;
        // A lyric still typing must not hide the new one when it finishes.
        Tween.Kill(textUI);
        if (!isPlayAnimation)
        {
            textUI.Content = text;
            return;
        }
        var typing = textUI.Typewrite(text, TypingSeconds(text));
        if (autoHideWhenFinish) typing.OnComplete(hide ??= Hide);
    }

    private void Hide()
    {
        if (Alive(this)) SceneObject.SetActive(false);
    }
}
