using Beatlane.Engine.Hosting;

namespace Beatlane.Game.Foundation;

/// <summary>No advertisements: every break answers "none shown" at once. The game's gate until a mediator is set.</summary>
public sealed class NoInterstitialGate : IInterstitialGate
{
    public void ShowAdsAndLoading(bool isMain, Action<bool> shown, Action closed) => shown(false);

    /// <summary>The game's gate: the one set as a service, else none.</summary>
    public static IInterstitialGate For(EngineContext context) => context.FindService<IInterstitialGate>() ?? new NoInterstitialGate();
}
