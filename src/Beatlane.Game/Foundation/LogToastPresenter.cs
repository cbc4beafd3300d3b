using Beatlane.Engine.Hosting;

namespace Beatlane.Game.Foundation;

/// <summary>Until the toasts exist: the message goes to the log, so it is never lost.</summary>
public sealed class LogToastPresenter : IToastPresenter
{
    public void ShowToast(string text) => Log.Warning("Toast: " + text);

    public static IToastPresenter For(EngineContext context) => context.FindService<IToastPresenter>() ?? new LogToastPresenter();
}
