using Beatlane.Game.Online.Ads.Sdk;

namespace Beatlane.Game.Online.Ads.Simulated;

/// <summary>The banner of the simulated primary network: a strip across the bottom of the window.</summary>
internal sealed class SimulatedBanner(SimulatedAdNetwork network, string unitId) : IBannerAd
{
    private volatile bool loaded;
    private SimulatedBannerStrip? strip;

    // Made with the banner: the game shows and hides it at the start of every round.
    private readonly string showCall = "Show banner " + unitId;
    private readonly string hideCall = "Hide banner " + unitId;

    public event Action? Loaded;
    public event Action<string>? LoadFailed;

    public float WidthInPixels { get; private set; }
    public float HeightInPixels { get; private set; }

    /// <summary>The banner is on screen.</summary>
    public bool IsShown { get; private set; }

    public void Load()
    {
        network.Record("Load banner " + unitId);
        var outcome = network.NextLoad(unitId);
        network.After(outcome.Frames, outcome.Seconds, network.PrimaryThread, () =>
        {
            if (!outcome.Succeeds)
            {
                LoadFailed?.Invoke(outcome.Error);
                return;
            }
            // An adaptive banner: the width of the window, a fixed height.
            WidthInPixels = network.ScreenWidth;
            HeightInPixels = network.Settings.BannerHeight;
            loaded = true;
            Loaded?.Invoke();
        });
    }

    public void Show()
    {
        network.Record(showCall);
        if (!loaded) return;
        IsShown = true;
        if (!network.IsVisible) return;
        if (!EngineObject.Alive(strip)) strip = EngineObject.Alive(network.BannerStrip) ? network.BannerStrip : SimulatedBannerStrip.Open(network.Settings.BannerHeight);
        strip!.SceneObject.SetActive(true);
    }

    public void Hide()
    {
        network.Record(hideCall);
        IsShown = false;
        if (EngineObject.Alive(strip)) strip!.SceneObject.SetActive(false);
    }
}
