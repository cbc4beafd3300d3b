using Beatlane.Engine.Hosting;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Loading;

namespace Beatlane.Game.Online.Packs;

/// <summary>
/// A small status panel for one pack: its name, where it stands ("Pending", "Needs Download", "Downloading",
/// "Ready"), its size on the download button and a bar while it comes. A download that fails goes back to the
/// needs-download view with the reason; without a pack address the button gives way to the network notice.
/// </summary>
public sealed class AssetPackInfoController : Component
{
    public const int PACKSTATUS_PENDING = 0;
    public const int PACKSTATUS_NEEDS_DOWNLOAD = 1;
    public const int PACKSTATUS_NEEDS_PERMISSION = 2;
    public const int PACKSTATUS_DOWNLOADING = 3;
    public const int PACKSTATUS_READY = 4;
    public const int PACKSTATUS_ERROR = 5;

    public const string Pending = "Pending";
    public const string NeedsDownload = "Needs Download";
    public const string Downloading = "Downloading";
    public const string Ready = "Ready";

    /// <summary>Shown in place of the download button when the game has no pack address (offline).</summary>
    public const string NeedsNetwork = Foundation.Network.NetworkTexts.SongsNeedNetwork;

    public Text? assetPackNameLabel;
    public Text? assetPackStatusLabel;
    public Text? assetPackDownloadLabel;
    public Button? assetPackDownloadButton;
    public AssetPackProgressBar? assetPackProgressBar;

    /// <summary>The reason of a failed download, or the network notice; hidden otherwise.</summary>
    public Text? assetPackNoticeLabel;

    /// <summary>The percent on the bar while downloading.</summary>
    public Text? assetPackPercentLabel;

    /// <summary>Fired when a download seen by this panel has made the pack ready (its art can be shown now).</summary>
    public event Action? onDownloaded;

    public GameAssetManager? manager;
    public GameAssetPack? pack;
    public int status = PACKSTATUS_PENDING;
    public bool retryPending;

    private int shownPercent = -1;

    protected override void Awake()
    {
        status = PACKSTATUS_PENDING;
        manager = EngineContext.Current.FindService<GameAssetManager>();
        if (manager is null) Log.Error("Failed to find GameAssetManager");
    }

    public void SetAssetPack(string name, bool isSingleBundle)
    {
        pack = SceneObject.GetComponent<GameAssetPack>() ?? SceneObject.AddComponent<GameAssetPack>();
        pack.InitWithAssetPackName(name, isSingleBundle);
        if (assetPackNameLabel is not null) assetPackNameLabel.Content = name;
        SetStatusLabel(Pending);
        Show(assetPackNoticeLabel, false);
        Check();
    }

    protected override void Update() => Check();

    private void Check()
    {
        if (pack is null) return;
        if (status == PACKSTATUS_NEEDS_PERMISSION && retryPending)
        {
            if (!pack.IsCellularConfirmationActive)
            {
                retryPending = false;
                PermissionResult(pack.DidApproveCellularData);
            }
            return;
        }
        if (pack.IsDownloadActive)
        {
            // A download started elsewhere (the song list, the week's start button) shows here too.
            if (status != PACKSTATUS_DOWNLOADING)
            {
                status = PACKSTATUS_DOWNLOADING;
                ShowDownloadingView();
            }
            ShowProgress(pack.DownloadProgress);
            return;
        }
        if (pack.IsDownloaded)
        {
            if (status == PACKSTATUS_READY) return;
            var downloaded = status == PACKSTATUS_DOWNLOADING;
            SetReady();
            if (downloaded) onDownloaded?.Invoke();
        }
        else if (status is PACKSTATUS_PENDING or PACKSTATUS_DOWNLOADING or PACKSTATUS_READY)
        {
            // After a failed download the button comes back (never stuck on "Downloading"), with the reason.
            var failed = status == PACKSTATUS_DOWNLOADING;
            ShowNeedsDownloadView();
            if (failed && pack.GetError().Length > 0) ShowNotice(pack.NeedsNetwork ? NeedsNetwork : "Download failed, please try again!");
        }
    }

    private void ShowNeedsDownloadView()
    {
        if (pack is not { IsAssetPackSizeValid: true }) return;
        SetStatusLabel(NeedsDownload);
        status = PACKSTATUS_NEEDS_DOWNLOAD;
        if (assetPackProgressBar is not null) assetPackProgressBar.TotalDownloadSizeInMB = PackSizeText.Megabytes(pack.AssetPackSize);
        if (assetPackDownloadLabel is not null) assetPackDownloadLabel.Content = PackSizeText.Download(pack.AssetPackSize);
        var canDownload = AssetDeliveryDownload.CanDownload;
        Show(assetPackDownloadButton, canDownload);
        Show(assetPackProgressBar, false);
        if (canDownload) Show(assetPackNoticeLabel, false);
        else ShowNotice(NeedsNetwork);
    }

    /// <summary>The download button.</summary>
    public void StartDownload()
    {
        if (pack is null) return;
        if (status == PACKSTATUS_NEEDS_DOWNLOAD)
        {
            status = PACKSTATUS_DOWNLOADING;
            pack.StartDownload();
            ShowDownloadingView();
        }
        else if (status == PACKSTATUS_NEEDS_PERMISSION && !retryPending)
        {
            Log.Info("Cellular data request retry");
            retryPending = true;
            pack.RequestCellularDataDownload();
        }
    }

    public void PermissionResult(bool approved)
    {
        if (approved)
        {
            status = PACKSTATUS_DOWNLOADING;
            ShowDownloadingView();
        }
        else
        {
            ShowNeedsDownloadView();
            status = PACKSTATUS_NEEDS_PERMISSION;
        }
    }

    public void SetReady()
    {
        status = PACKSTATUS_READY;
        SetStatusLabel(Ready);
        Show(assetPackDownloadButton, false);
        Show(assetPackProgressBar, false);
        Show(assetPackNoticeLabel, false);
    }

    private void ShowDownloadingView()
    {
        SetStatusLabel(Downloading);
        shownPercent = -1;
        ShowProgress(0f);
        Show(assetPackDownloadButton, false);
        Show(assetPackProgressBar, true);
        Show(assetPackNoticeLabel, false);
    }

    private void ShowProgress(float fraction)
    {
        if (assetPackProgressBar is not null) assetPackProgressBar.PercentComplete = fraction;
        var percent = PackProgressText.Percent(fraction);
        if (percent == shownPercent || assetPackPercentLabel is null) return;
        shownPercent = percent;
        assetPackPercentLabel.Content = percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    private void ShowNotice(string text)
    {
        if (assetPackNoticeLabel is null) return;
        assetPackNoticeLabel.Content = text;
        Show(assetPackNoticeLabel, true);
    }

    private void SetStatusLabel(string text)
    {
        if (assetPackStatusLabel is not null) assetPackStatusLabel.Content = text;
    }

    private static void Show(Component? part, bool show) => part?.SceneObject.SetActive(show);
}
