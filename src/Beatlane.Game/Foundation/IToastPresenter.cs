using Beatlane.Engine.Hosting;

namespace Beatlane.Game.Foundation;

/// <summary>Shows the player a short message.</summary>
public interface IToastPresenter
{
    void ShowToast(string text);
}
