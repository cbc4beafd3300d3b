using Beatlane.Engine.Hosting;

namespace Beatlane.Game.Foundation;

/// <summary>
/// The advertisement break between screens. <c>shown</c> hears false at once when no advertisement shows, or
/// true when one shows and then <c>closed</c> when it closes; a show that fails calls both.
/// </summary>
public interface IInterstitialGate
{
    void ShowAdsAndLoading(bool isMain, Action<bool> shown, Action closed);
}
