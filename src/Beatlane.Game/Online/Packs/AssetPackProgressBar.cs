using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Online.Packs;

/// <summary>The pack panel's bar: how much of the download has come, over its whole size.</summary>
public sealed class AssetPackProgressBar : Component
{
    public Image? fill;

    private float percentComplete;

    /// <summary>0 to 1.</summary>
    public float PercentComplete
    {
        get => percentComplete;
        set
        {
            percentComplete = Math.Clamp(value, 0f, 1f);
            if (fill is not null) fill.FillAmount = percentComplete;
        }
    }

    public float TotalDownloadSizeInMB { get; set; }
}
