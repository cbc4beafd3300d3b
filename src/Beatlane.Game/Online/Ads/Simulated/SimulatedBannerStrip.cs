using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Online.Ads.Simulated;

/// <summary>The simulated banner on screen: a strip across the bottom of the window, of a fixed height in window pixels.</summary>
public sealed class SimulatedBannerStrip : Component
{
    public const int SortingOrder = 940;

    public float heightInPixels;
    public RectTransform? strip;

    /// <summary>
    /// The strip made and laid out now and then hidden, so showing it later (a banner that loads mid-song)
    /// makes nothing: its texts are prepared and the canvas has been on the draw list once.
    /// </summary>
    internal static SimulatedBannerStrip? Prepare(float heightInPixels)
    {
        var banner = Open(heightInPixels);
        foreach (var text in banner.texts) text.Prepare(text.Content);
        banner.SceneObject.SetActive(false);
        return banner;
    }

    private readonly List<Text> texts = [];

    internal static SimulatedBannerStrip Open(float heightInPixels)
    {
        var canvas = Ui.CreateCanvas("SimulatedBanner", SortingOrder);
        canvas.SceneObject.DontDestroyOnLoad();
        var rt = Ui.Create("Strip", canvas.RectTransform);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        var back = rt.SceneObject.AddComponent<Image>();
        back.Color = Color.FromBytes(246, 244, 252);
        var edge = Ui.Create<Image>("Edge", rt);
        edge.Color = Color.FromBytes(200, 192, 228);
        edge.Rect().AnchorMin = new Vector2(0, 1);
        edge.Rect().AnchorMax = new Vector2(1, 1);
        edge.Rect().Pivot = new Vector2(0.5f, 1);
        edge.Rect().SizeDelta = new Vector2(0, 2);

        var badge = Ui.Create<Image>("AdBadge", rt);
        badge.Sprite = UiBuild.Sprite("ui/ad_badge");
        badge.Rect().AnchorMin = new Vector2(0, 0.5f);
        badge.Rect().AnchorMax = new Vector2(0, 0.5f);
        badge.Rect().Pivot = new Vector2(0, 0.5f);
        badge.Rect().SizeDelta = new Vector2(56, 35);
        badge.Rect().AnchoredPosition = new Vector2(16, 0);
        var text = UiBuild.Label(rt, "Text", "Test banner  ·  Beatlane's simulated advertisement network", 20, UiBuild.Ink, TextAnchor.MiddleLeft);
        text.Rect().OffsetMin = new Vector2(88, 0);
        var button = Ui.Create<Image>("Open", rt);
        button.Sprite = UiBuild.Sprite("ui/button_blue");
        button.Rect().AnchorMin = new Vector2(1, 0.5f);
        button.Rect().AnchorMax = new Vector2(1, 0.5f);
        button.Rect().Pivot = new Vector2(1, 0.5f);
        button.Rect().SizeDelta = new Vector2(120, 40);
        button.Rect().AnchoredPosition = new Vector2(-16, 0);
        var label = UiBuild.Label(button.Transform, "Label", "OPEN", 18, Color.White, bold: true);

        var banner = canvas.SceneObject.AddComponent<SimulatedBannerStrip>();
        banner.texts.Add(text);
        banner.texts.Add(label);
        banner.heightInPixels = heightInPixels;
        banner.strip = rt;
        banner.Fit();
        return banner;
    }

    protected override void Update() => Fit();

    // The height is in window pixels, whatever the canvas scale: as wide as the window, a fixed height.
    private void Fit()
    {
        if (strip?.ParentRect is not { } canvas) return;
        var screenWidth = EngineContext.Current.Input.ScreenSize.X;
        if (screenWidth <= 0f) return;
        var height = canvas.Width * heightInPixels / screenWidth;
        if (height <= 0f) height = heightInPixels;
        strip.SizeDelta = new Vector2(0, height);
    }
}
