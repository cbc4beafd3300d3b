using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Settings;

namespace Beatlane.Game.Menus;

/// <summary>
/// A menu's keys on top of the mouse: Escape goes back, Enter presses the screen's default button, the arrows step.
/// Keys wait while text is typed, a panel above the screen is open or the scene is being left.
/// </summary>
public sealed class MenuKeyboard : Component
{
    public Action? onBack;
    public Func<Button?>? defaultButton;
    public Action? onLeft;
    public Action? onRight;
    public Action? onUp;
    public Action? onDown;

    /// <summary>While true (a panel is open, the scene is leaving) the keys do nothing.</summary>
    public Func<bool>? isBlocked;

    protected override void Update()
    {
        var input = EngineContext.Current.Input;
        if (EventSystem.Current.IsTextInputFocused) return;
        if (SceneObject.FindFirst<SettingController>() is { SceneObject.ActiveInHierarchy: true }) return;
        if (isBlocked?.Invoke() == true || MenuAds.IsAdOnScreen) return;
        if (input.GetKeyDown(Key.Escape)) onBack?.Invoke();
        else if (input.GetKeyDown(Key.Enter))
        {
            if (defaultButton?.Invoke() is { } button && button.IsInteractable() && button.SceneObject.ActiveInHierarchy) button.Press();
        }
        else if (input.GetKeyDown(Key.Left)) onLeft?.Invoke();
        else if (input.GetKeyDown(Key.Right)) onRight?.Invoke();
        else if (input.GetKeyDown(Key.Up)) onUp?.Invoke();
        else if (input.GetKeyDown(Key.Down)) onDown?.Invoke();
    }
}
