using Beatlane.Engine.Platform;

namespace Beatlane.Game.Menus.Home;

/// <summary>The home screen's Escape: a question before the game closes.</summary>
public sealed class HomeExitPanel : Component
{
    public SceneObject? panel;

    public bool IsOpen => panel is { ActiveSelf: true };

    public void Open() => panel?.SetActive(true);

    public void Close() => panel?.SetActive(false);

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Quit() => Application.Quit();
}
