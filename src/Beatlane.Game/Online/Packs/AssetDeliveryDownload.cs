using System.Collections;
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
/// loaded: loading another (or the same again) unloads it first. Packs come from the configured pack address,
/// are checked against the manifest that ships with the game, and are kept unpacked in the data folder.
/// </summary>
public sealed class AssetDeliveryDownload : Component
{
    public const string PacksFolder = "packs";
    public const string MapsFolder = "maps";

    private static readonly PerGame<AssetDeliveryDownload> slot = new();

    public bool isDone = true;
    public string weekId = "";
    public string statusText = "";

    private Dictionary<string, PackMap>? loadedPack;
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
        if (ReferenceEquals(slot.Value, this)) slot.Value = null;
    }

    public void LoadPack(Song song, Action? successCallback, Action? failCallback)
    {
        isDone = false;
        weekId = "";
        statusText = PackProgressText.For(0f);
        loadedPack = null;
        if (retrieval is { IsRunning: true }) retrieval.Stop();
        retrieval = StartTask(RetrieveRoutine(song, successCallback, failCallback));
    }

    public PackMap? LoadMap(string name) => loadedPack?.GetValueOrDefault(name);

    private IEnumerator RetrieveRoutine(Song song, Action? successCallback, Action? failCallback)
    {
        var context = EngineContext.Current;
        var folder = context.GetOrAddService<PlatformServices>().DataFolder;
        var settings = context.GetOrAddService<OnlineSettings>();
        var name = song.weekId ?? "";
        var entry = ContentId.IsValid(name) ? (Manifest ??= PackManifest.FromContent()).Find(name) : null;
        var target = ContentId.IsValid(name) ? folder.Resolve(PacksFolder + "/" + name) : folder.Resolve(PacksFolder + "/none");
        var url = settings.packBaseUrl.Length > 0 && entry is not null ? settings.packBaseUrl + "/" + Uri.EscapeDataString(entry.File) : null;
        using var request = new PackRetrieval(entry, target, url);
        // Answers come on a later frame even from the local copy, as the callers expect of a retrieval.
        yield return null;
        while (!request.IsDone)
        {
            statusText = PackProgressText.For(request.DownloadProgress);
            yield return null;
            request.Update();
        }
        isDone = true;
        var maps = request.Error is null ? ReadMaps(target, name) : null;
        if (maps is null)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Couldn't load pack {0} : {1}", name, request.Error ?? "no maps in it"));
            failCallback?.Invoke();
            yield break;
        }
        loadedPack = maps;
        weekId = name;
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
