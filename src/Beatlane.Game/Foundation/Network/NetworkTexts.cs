namespace Beatlane.Game.Foundation.Network;

/// <summary>What the game tells a player about the network, in one place for every screen that says it.</summary>
public static class NetworkTexts
{
    /// <summary>A song that needs the network (its week comes as a pack) while the game is offline or the server does not answer.</summary>
    public const string SongsNeedNetwork = "Cần mạng để chơi bài hát trong khu vực này !";
}
