using Beatlane.Game.Foundation;

namespace Beatlane.Game.Interface.Toasts;

/// <summary>The game's toasts for the layers below the interface (navigation, the player state).</summary>
public sealed class ToastPresenter : IToastPresenter
{
    public void ShowToast(string text) => ToastManager.Instance?.showToast(text);
}
