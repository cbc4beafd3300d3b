using System.Collections;
using System.Globalization;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;
using Beatlane.Engine.Tasks;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Online.Settings;

namespace Beatlane.Game.Online.Packs;

/// <summary>
/// Fetches the pack of a song's week before its round and hands out the stage maps in it. At most one pack is
/// loaded: loading another (or the same again) unloads it first, with every asset made from its files. Packs come
/// from the configured pack address, are checked against the manifest that ships with the game, are kept unpacked
/// in the data folder, and a loaded pack is the resource store's overlay, so its songs, charts, audio and stage art
/// load by their usual resource paths.
/// </summary>
public sealed class AssetDeliveryDownload : Component
{
    public const string PacksFolder = "packs";
    public const string MapsFolder = "maps";

    private static readonly PerGame<AssetDeliveryDownload> slot = new();

    public bool isDone = true;
    public string weekId = "";
    public string statusText = "";

    /// <summary>The week whose pack is being fetched; "" when none is.</summary>
    public string loadingWeekId = "";

    /// <summary>The download's progress, 0 to 1, while <see cref="loadingWeekId"/> is set.</summary>
    public float progress;

    /// <summary>The week of the last retrieval that ended, why it failed ("" after a success), and whether for want of the network.</summary>
    public string lastWeekId = "";
    public string lastError = "";
    public bool lastNeedsNetwork;

    private Dictionary<string, PackMap>? loadedPack;
    private string? mountedFolder;
    private TaskHandle? retrieval;

    /// <summary>The manifest checked against; the shipped one unless a test sets its own.</summary>
    public PackManifest? Manifest { get; set; }

    public static AssetDeliveryDownload Instance
    {
        get
        {
            if (Alive(slot.Value)) return slot.Value!;
            var host = new SceneObject(nameof(AssetDeliveryDownload));
            host.DontDestroyOnLoad();
            return slot.Value = host.AddComponent<AssetDeliveryDownload>();
        }
    }

    public bool HasLoadedMap => loadedPack is not null;

    protected override void OnDestroy()
    {
        Unload();
        if (ReferenceEquals(slot.Value, this)) slot.Value = null;
    }

    public void LoadPack(Song song, Action? successCallback, Action? failCallback) => LoadWeekPack(song.weekId ?? "", successCallback, failCallback);

    /// <summary>The same for a week named directly (the pack panel's download button).</summary>
    public void LoadWeekPack(string week, Action? successCallback, Action? failCallback)
    {
        isDone = false;
        weekId = "";
        statusText = PackProgressText.For(0f);
        progress = 0f;
        loadingWeekId = week;
        Unload();
        if (retrieval is { IsRunning: true }) retrieval.Stop();
        retrieval = StartTask(RetrieveRoutine(week, successCallback, failCallback));
    }

    public PackMap? LoadMap(string name) => loadedPack?.GetValueOrDefault(name);

    /// <summary>The manifest's row for a week, or null when the build trusts no pack of that name.</summary>
    public PackEntry? Find(string week) => ContentId.IsValid(week) ? (Manifest ??= PackManifest.FromContent()).Find(week) : null;

    /// <summary>Whether a complete, checked copy of the week's pack is in the data folder (no download needed).</summary>
    public bool IsDownloaded(string week) =>
        Find(week) is { } entry && PackArchive.IsUnpacked(FolderOf(week), entry.Sha256);

    /// <summary>Whether packs can be downloaded at all: the online settings name a pack address.</summary>
    public static bool CanDownload => EngineContext.Current.GetOrAddService<OnlineSettings>().packBaseUrl.Length > 0;

    private static string FolderOf(string week) =>
        EngineContext.Current.GetOrAddService<PlatformServices>().DataFolder.Resolve(PacksFolder + "/" + (ContentId.IsValid(week) ? week : "none"));

    // Forgets the loaded pack and takes its folder out of the resource store, which drops what it made from it.
    private void Unload()
    {
        loadedPack = null;
        if (mountedFolder is null) return;
        var resources = EngineContext.CurrentOrNull?.Resources;
        if (resources is not null && resources.OverlayRoot == Path.TrimEndingDirectorySeparator(Path.GetFullPath(mountedFolder))) resources.UnmountOverlay();
        mountedFolder = null;
    }

    private IEnumerator RetrieveRoutine(string name, Action? successCallback, Action? failCallback)
    {
        var settings = EngineContext.Current.GetOrAddService<OnlineSettings>();
        var entry = Find(name);
        var target = FolderOf(name);
        var url = settings.packBaseUrl.Length > 0 && entry is not null ? settings.packBaseUrl + "/" + Uri.EscapeDataString(entry.File) : null;
        using var request = new PackRetrieval(entry, target, url);
        // Answers come on a later frame even from the local copy, as the callers expect of a retrieval.
        yield return null;
        var shown = 0;
        while (!request.IsDone)
        {
            progress = request.DownloadProgress;
            // A new text only when the whole percent moves.
            if (PackProgressText.Percent(progress) != shown) statusText = PackProgressText.For(progress);
            shown = PackProgressText.Percent(progress);
            yield return null;
            request.Update();
        }
        isDone = true;
        loadingWeekId = "";
        lastWeekId = name;
        var maps = request.Error is null ? ReadMaps(target, name) : null;
        if (maps is null)
        {
            lastError = request.Error ?? "no maps in it";
            lastNeedsNetwork = request.NeedsNetwork;
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Couldn't load pack {0} : {1}", name, lastError));
            failCallback?.Invoke();
            yield break;
        }
        lastError = "";
        lastNeedsNetwork = false;
        loadedPack = maps;
        weekId = name;
        mountedFolder = target;
        EngineContext.Current.Resources.MountOverlay(target);
        successCallback?.Invoke();
        Log.Info("All asset packs loaded");
    }

    // The pack's stage maps: maps/<name>.json, read with the usual cap.
    private static Dictionary<string, PackMap>? ReadMaps(string folder, string pack)
    {
        var maps = new Dictionary<string, PackMap>(StringComparer.Ordinal);
        var mapsFolder = Path.Combine(folder, MapsFolder);
        if (!Directory.Exists(mapsFolder)) return null;
        foreach (var file in Directory.EnumerateFiles(mapsFolder, "*.json"))
        {
            var mapName = Path.GetFileNameWithoutExtension(file);
            if (!ContentId.IsValid(mapName)) continue;
            var text = BoundedFile.ReadAllText(file);
            if (text is null)
            {
                Log.Warning("Pack " + pack + ": map " + mapName + " cannot be read");
                continue;
            }
            maps[mapName] = new PackMap(mapName, text);
        }
        return maps.Count > 0 ? maps : null;
    }
}
