namespace Beatlane.Game.Online.Ads.Simulated;

/// <summary>Whether a person answers the simulated ads on screen or a script does.</summary>
public enum SimulatedAdMode
{
    /// <summary>A card over the game with a countdown and Finish, Close early and Fail buttons; a banner strip at the bottom.</summary>
    Visible,

    /// <summary>Nothing drawn; loads and shows end as scripted, or filled and finished when nothing is scripted.</summary>
    Scripted,
}
