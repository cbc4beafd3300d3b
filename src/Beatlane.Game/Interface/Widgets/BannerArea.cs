using System.Numerics;
using System.Runtime.CompilerServices;
using Beatlane.Engine.UI;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Interface.Widgets;

/// <summary>
/// Keeps the bottom of a screen free for the banner ad: the area grows to the banner's height (plus a margin)
/// and the listed rectangles have their bottom edge moved above it.
/// </summary>
public sealed class BannerArea : Component
{
    /// <summary>Space kept free under the banner's own height.</summary>
    public const float Margin = 10f;

    private static readonly PerGame<StrongBox<float>> ratio = new();
    private static readonly PerGame<BannerArea> instance = new();

    public float appliedRatio = -1f;
    public List<RectTransform> listReposition = [];

    /// <summary>Banner height divided by banner width; 0 while no banner shows. Set by the advertisement layer.</summary>
    public static float heightDevideWidth
    {
        get => ratio.Value?.Value ?? 0f;
        // One box per game, filled again on every show and hide.
        set
        {
            if (ratio.Value is { } box) box.Value = value;
            else ratio.Value = new StrongBox<float>(value);
        }
    }

    public static BannerArea? ins
    {
        get => instance.Value;
        private set => instance.Value = value;
    }

    /// <summary>The bottom strip a banner of this ratio takes on a canvas of this width.</summary>
    public static float ReservedHeight(float canvasWidth, float bannerRatio) => Margin + canvasWidth * bannerRatio;

    protected override void Awake()
    {
        ins = this;
        Transform.SetAsLastSibling();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    protected override void Update()
    {
        if (heightDevideWidth == appliedRatio) return;
        appliedRatio = heightDevideWidth;
        RepositionForBanner();
    }

    public void RepositionForBanner()
    {
        if (Transform is not RectTransform area) return;
        var canvas = area.GetRootCanvas();
        var width = canvas is not null ? canvas.RectTransform.Width : area.ParentRect?.Width ?? 0f;
        var h = ReservedHeight(width, appliedRatio < 0f ? 0f : appliedRatio);
        area.SetSizeWithCurrentAnchors(Axis.Vertical, h - area.AnchoredPosition.Y);
        foreach (var rect in listReposition)
        {
            if (rect is null || !Alive(rect.SceneObject)) continue;
            rect.OffsetMin = new Vector2(rect.OffsetMin.X, h);
        }
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);
}
