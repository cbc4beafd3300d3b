using System.Collections;
using System.Numerics;
using Beatlane.Engine.Tasks;
using Beatlane.Engine.Tweens;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Interface.Toasts;

/// <summary>One short message: it rises for 2.5 seconds, then goes back to its cache.</summary>
public sealed class Toast : Component
{
    public const float RiseDuration = 2.5f;
    public const float RiseDistance = 50f;

    /// <summary>Room around the text inside the pill-shaped background.</summary>
    public static readonly Vector2 BackgroundPadding = new(64, 30);

    public Text? label;
    public RectTransform? rect;
    public string infoText = "";

    /// <summary>Where it starts, below the middle of the holder (the lower third of the window).</summary>
    public float startPosition = -190f;

    public ToastCache? cache;
    public Action? onDone;

    public void showToast(ToastCache toastCache, string text, Action? action)
    {
        cache = toastCache;
        onDone = action;
        infoText = text;
        label ??= SceneObject.GetComponent<Text>() ?? SceneObject.GetComponentInChildren<Text>();
        rect ??= Transform as RectTransform;
        if (rect is null) return;
        rect.AnchoredPosition = new Vector2(0, startPosition);
        if (label is not null) label.Content = text;
        StopAllTasks();
        StartTask(FitAfterTwoSteps());
        Transform.SetAsLastSibling();
        Tween.Kill(SceneObject);
        rect.AnchorPosYTo(startPosition + RiseDistance, RiseDuration).SetEase(Ease.OutQuad).SetId(SceneObject).OnComplete(OnComplete);
    }

    // The text lays itself out first.
    private IEnumerator FitAfterTwoSteps()
    {
        yield return WaitForFixedStep.Instance;
        yield return WaitForFixedStep.Instance;
        FitBackgroundToText();
    }

    public void FitBackgroundToText()
    {
        if (rect is null || label is null) return;
        rect.SizeDelta = new Vector2(label.PreferredWidth, label.PreferredHeight) + BackgroundPadding;
    }

    private void OnComplete()
    {
        SceneObject.SetActive(false);
        cache?.backToCache(SceneObject);
        var done = onDone;
        onDone = null;
        done?.Invoke();
    }
}
