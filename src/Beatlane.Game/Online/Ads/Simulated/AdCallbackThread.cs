namespace Beatlane.Game.Online.Ads.Simulated;

/// <summary>Where the simulated network runs a callback.</summary>
public enum AdCallbackThread
{
    /// <summary>On the game's main thread, during the network's frame step.</summary>
    Main,

    /// <summary>On a thread of the network's own, as the primary SDK does on a phone.</summary>
    Worker,
}
