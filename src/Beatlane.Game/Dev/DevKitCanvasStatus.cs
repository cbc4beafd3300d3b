/*
 * Writes window size, orientation, scaler match, safe area and a resize count into one text label.
 * It does so once on Start and again for each resolution change heard while enabled; changes
 * during a disabled spell are not counted.
 */
using System.Globalization;
using Beatlane.Engine;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Interface.Widgets;

namespace Beatlane.Game.Dev;

/// <summary>Shows what the canvas helpers know of the window, rewritten when the window is resized.</summary>
internal sealed class DevKitCanvasStatus : Component
{
    public Text? Status;
    private int resizes;
    private Action? onResize;

    protected override void OnEnable()
    {
        // The delegate is made once and kept, so OnDisable hands RemoveListener the same instance
        // and a later enable makes no second one.
        onResize ??= OnResize;
        CanvasHelper.onResolutionChange.AddListener(onResize);
    }

    protected override void OnDisable()
    {
        if (onResize is not null) CanvasHelper.onResolutionChange.RemoveListener(onResize);
    }

    protected override void Start() => Refresh();

    private void OnResize()
    {
        resizes++;
        Refresh();
    }

    private void Refresh()
    {
        if (Status is null) return;
        var screen = UiScreen.Size;
        var canvas = GetComponentInParent<Canvas>();
        // A missing canvas or scaler counts as 0 and reads as width; 0.5 and above reads as
        // height.
        var match = canvas?.GetComponent<CanvasScaler>()?.MatchWidthOrHeight ?? 0f;
        var safe = CanvasHelper.GetSafeAreaSize();
        Status.Content = string.Create(CultureInfo.InvariantCulture,
            $"<b>Window</b> {screen.X:0} × {screen.Y:0}  ·  {(CanvasHelper.isLandscape ? "landscape" : "portrait")}\n" +
            $"<b>Scaler</b> matches {(match >= 0.5f ? "height" : "width")}  ·  safe area {safe.X:0} × {safe.Y:0}\n" +
            $"<b>Resizes</b> heard: {resizes}");
    }
}
