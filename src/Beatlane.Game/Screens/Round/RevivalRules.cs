using Beatlane.Game.Foundation;

namespace Beatlane.Game.Screens.Round;

/// <summary>Which revival screen opens after a loss.</summary>
public enum RevivalScreen
{
    /// <summary>The screen with the free or the advertisement button and the decline button.</summary>
    WithButtons,

    /// <summary>The short countdown after which a rewarded interstitial plays by itself.</summary>
    AutomaticOffer,
}

/// <summary>The revival rules, over the configuration's free-revival bounds.</summary>
public static class RevivalRules
{
    /// <summary>
    /// The screen a loss opens, and whether opening it uses up the free revival of this run. A revival is free
    /// the first time in the first games played, or at any loss early in the song.
    /// </summary>
    public static (RevivalScreen screen, bool marksFreeShown) ChooseScreen(
        bool freeRevivalShown, int gamesPlayed, float songTime, bool rewardedInterstitialReady, int dialogType)
    {
        if (!freeRevivalShown && gamesPlayed <= GameConfig.freeRevivalGames) return (RevivalScreen.WithButtons, true);
        if (songTime > GameConfig.freeRevivalSeconds)
            return (rewardedInterstitialReady && dialogType == 0 ? RevivalScreen.AutomaticOffer : RevivalScreen.WithButtons, false);
        return (RevivalScreen.WithButtons, true);
    }

    /// <summary>
    /// The screen with buttons shows the free button rather than the advertisement one. It must be given the
    /// flag as it stood before the screen opened: opening it may set the flag.
    /// </summary>
    public static bool OffersFreeRevival(bool freeRevivalShownBefore, int gamesPlayed, float songTime) =>
        (!freeRevivalShownBefore && gamesPlayed <= GameConfig.freeRevivalGames) || songTime <= GameConfig.freeRevivalSeconds;

    /// <summary>A free revival early in the song gives back half the health; later, all of it.</summary>
    public static bool FreeRevivalIsHalf(float songTime) => songTime <= GameConfig.freeRevivalSeconds;
}
