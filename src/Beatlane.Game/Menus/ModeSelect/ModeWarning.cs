/*
 * Shows one message on a panel and hides it again; without a panel IsOpen stays false, and without
 * a text Show still opens the panel.
 */
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Menus.ModeSelect;

/// <summary>The locked-mode warning: one text and a close button.</summary>
public sealed class ModeWarning : Component
{
    public Text? txtContent;
    public SceneObject? panel;

    public bool IsOpen => panel is { ActiveSelf: true };

    public void Show(string text)
    {
        if (txtContent is not null) txtContent.Content = text;
        panel?.SetActive(true);
    }

    public void Hide() => panel?.SetActive(false);
}
