using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Platform;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Online.Rest;
using Beatlane.Game.Online.Settings;

namespace Beatlane.Game.Online.Backend;

/// <summary>
/// Asks the backend whether this build is retired and, when its list names this game with "FrcUpdt", covers
/// the screen with a black overlay that has no way out: a tap opens the entry's link (https only). While it is up
/// the screens below hear neither taps nor keys.
/// </summary>
#pragma warning disable IDE1006 // The backend's own name.
public sealed class FrcUpdt : Component
#pragma warning restore IDE1006
{
    public const string ForceUpdateAdsId = "FrcUpdt";
    public const string Message = "Please download new version!!!";
    public const int SortingOrder = 100;
    public const string ClickEventPrefix = "BannerAds:Click-";

    private static readonly PerGame<BannerDataList> received = new();
    private static readonly PerGame<FrcUpdt> active = new();

    public BackendStage stage = BackendStage.LIVE;
    public string gameId = "";
    public string adsId = ForceUpdateAdsId;
    public bool isShown;
    public BannerData? shownEntry;
    public Button? overlayButton;

    // Its own backup switch, which nothing sets: the check always asks the backend itself.
    private const bool UseBackupServer = false;
    private OnlineSettings settings = new();
    private InputState? capturedInput;

    /// <summary>The last list received, shared by every instance for the rest of the run.</summary>
    public static BannerDataList? listBanner
    {
        get => received.Value;
        private set => received.Value = value;
    }

    public static FrcUpdt Create() => new SceneObject(nameof(FrcUpdt)).AddComponent<FrcUpdt>();

    protected override void Start()
    {
        settings = EngineContext.Current.GetOrAddService<OnlineSettings>();
        if (GameConfig.callBackendApi <= 0 || Alive(active.Value)) return;
        active.Value = this;
        gameId = settings.gamePackageId + ".Android";
        RequestForceUpdateData();
    }

    // A later visit checks again (with the list kept from this one).
    protected override void OnDestroy()
    {
        if (ReferenceEquals(active.Value, this)) active.Value = null;
        capturedInput?.ReleaseKeys(this);
        capturedInput = null;
    }

    public void GetRequest(string json, Action<string>? successCallback, Action? failCallback, string backupObject) =>
        StartTask(BackendRequest.SendRequestRoutine(settings, stage, UseBackupServer, json, successCallback, failCallback, backupObject));

    public void RequestForceUpdateData()
    {
        if (listBanner is { list.Count: > 0 }) ShowForceUpdateIfListed();
        GetRequest(GSHelper.BannerRequestJson(gameId, adsId), OnForceUpdateDataReceived, null, GSHelper.BackupFile);
    }

    public void OnForceUpdateDataReceived(string text)
    {
        if (BackendRequest.IsEmptyAnswer(text)) return;
        var list = GSHelper.ReadList(text, gameId, adsId);
        if (list is { list.Count: > 0 }) listBanner = list;
        ShowForceUpdateIfListed();
    }

    public bool IsOwnForceUpdateEntry(BannerData entry) =>
        string.Equals(entry.gameId, gameId, StringComparison.Ordinal) && string.Equals(entry.adsId, ForceUpdateAdsId, StringComparison.Ordinal);

    public void ShowForceUpdateIfListed()
    {
        if (isShown || !IsActiveAndEnabled || listBanner is not { list.Count: > 0 } list) return;
        var entry = list.list.Find(IsOwnForceUpdateEntry);
        if (entry is not null) BuildOverlay(entry);
    }

    private void BuildOverlay(BannerData entry)
    {
        Log.Info("Force update " + RestJson.ToJson(entry));
        isShown = true;
        shownEntry = entry;
        var canvas = Ui.CreateCanvas("ForceUpdateOverlay", SortingOrder);
        canvas.Transform.SetParent(Transform);
        var panel = UiBuild.FullImage(canvas.RectTransform, "Panel", null, Color.Black);
        panel.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2000, 2000));
        var button = panel.SceneObject.AddComponent<Button>();
        button.TargetGraphic = panel;
        var text = UiBuild.Label(panel.Transform, "Text", Message, 44, Color.White, bold: true);
        text.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 100));
        text.ResizeTextForBestFit = true;
        var line = UiBuild.FullImage(panel.Transform, "Line", null, UiBuild.Accent);
        line.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -64), new Vector2(120, 4));
        line.RaycastTarget = false;
        button.OnClick.AddListener(OnClick);
        overlayButton = button;
        // The cover has no way out: the screens below must not hear the keyboard either.
        capturedInput = EngineContext.Current.Input;
        capturedInput.CaptureKeys(this);
    }

    public void OnClick()
    {
        if (shownEntry is null) return;
        Application.OpenUrl(shownEntry.url);
        EngineContext.Current.GetOrAddService<PlatformServices>().Analytics.Record(ClickEventPrefix + shownEntry.adsId);
    }
}
