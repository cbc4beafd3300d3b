namespace Beatlane.Game.Online.Packs;

/// <summary>
/// One week's pack as the pack panel sees it: its name and size from the shipped manifest, whether a checked copy
/// is in the data folder, and the download, which is the pack downloader's own (starting it loads the pack).
/// A desktop has no cellular data: the confirmation is never active.
/// </summary>
public sealed class GameAssetPack : Component
{
    public string AssetPackName { get; private set; } = "";

    /// <summary>The archive's size in bytes, from the manifest; 0 when the build does not know the pack.</summary>
    public long AssetPackSize { get; private set; }

    public bool IsSingleAssetBundlePack { get; private set; }
    public bool IsAssetPackSizeValid { get; private set; }
    public bool IsCellularConfirmationActive { get; private set; }
    public bool DidApproveCellularData { get; private set; }

    private bool? downloaded;
    private bool wasActive;

    public void InitWithAssetPackName(string name, bool isSingleAssetBundlePack)
    {
        AssetPackName = name;
        IsSingleAssetBundlePack = isSingleAssetBundlePack;
        AssetPackSize = AssetDeliveryDownload.Instance.Find(name)?.Size ?? 0;
        IsAssetPackSizeValid = AssetPackSize > 0;
        downloaded = null;
    }

    private static AssetDeliveryDownload Delivery => AssetDeliveryDownload.Instance;

    public bool IsDownloadActive => AssetPackName.Length > 0 && Delivery.loadingWeekId == AssetPackName;

    /// <summary>A checked copy is in the data folder; looked up again only after a download of this pack ends.</summary>
    public bool IsDownloaded
    {
        get
        {
            var active = IsDownloadActive;
            if (wasActive && !active) downloaded = null;
            wasActive = active;
            return downloaded ??= Delivery.IsDownloaded(AssetPackName);
        }
    }

    /// <summary>0 to 1 while this pack downloads.</summary>
    public float DownloadProgress => IsDownloadActive ? Delivery.progress : 0f;

    /// <summary>Why the last retrieval of this pack failed; "" when it did not or none has ended.</summary>
    public string GetError() => !IsDownloadActive && Delivery.lastWeekId == AssetPackName ? Delivery.lastError : "";

    /// <summary>The last retrieval of this pack failed for want of the network.</summary>
    public bool NeedsNetwork => GetError().Length > 0 && Delivery.lastNeedsNetwork;

    public void StartDownload()
    {
        if (AssetPackName.Length == 0 || IsDownloadActive) return;
        Delivery.LoadWeekPack(AssetPackName, null, null);
        wasActive = true;
    }

    public void RequestCellularDataDownload() { }
}
