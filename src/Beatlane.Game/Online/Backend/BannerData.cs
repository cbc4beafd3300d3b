namespace Beatlane.Game.Online.Backend;

/// <summary>One banner record of the backend: which game and place it is for, its link, pictures and caption.</summary>
public sealed class BannerData
{
    public string gameId = "";
    public string adsId = "";
    public string url = "";
    public string imageUrl = "";
    public string bgUrl = "";
    public string text = "";
    public string week = "";
}
