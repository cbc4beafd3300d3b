namespace Beatlane.Game.Online.Ads.Sdk;

/// <summary>A banner of the primary network: loaded once, then only shown and hidden.</summary>
public interface IBannerAd
{
    event Action? Loaded;
    event Action<string>? LoadFailed;

    void Load();
    void Show();
    void Hide();

    /// <summary>Size on screen in window pixels; 0 before it has loaded.</summary>
    float WidthInPixels { get; }
    float HeightInPixels { get; }
}
