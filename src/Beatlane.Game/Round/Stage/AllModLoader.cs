/*
 * Runs the sub-stages of a multi-stage map as a moving window over listMapId. Start raises the
 * loading overlay and preloads from currentMapIndex; Update then watches the song time and starts
 * a switch when the next entry is due. A switch destroys the passed sub-stage, advances the index,
 * activates the next instance through SetCurrentMap and refills the window. The controller must be
 * set for any switch to happen, since Update and SetCurrentMap return without one.
 */
using System.Collections;
using System.Globalization;
using Beatlane.Engine.Content;
using Beatlane.Engine.Tasks;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Loading;

namespace Beatlane.Game.Round.Stage;

/// <summary>
/// The map pool of a multi-stage map: keeps up to <see cref="mapPoolSize"/> sub-stages loaded ahead (inactive)
/// and switches to the next one once the song passes its time.
/// </summary>
public sealed class AllModLoader : Component
{
    /// <summary>
    /// Entries must be in ascending time order, because Update only ever compares the song time
    /// with the entry right after the current one.
    /// </summary>
    public List<TimingMap> listMapId = [];
    public int mapPoolSize = 5;
    /// <summary>
    /// Means the last preload pass ended, not that each entry loaded: invalid or missing maps are
    /// skipped and it still turns true.
    /// </summary>
    public bool isLoadMapDone;
    public int currentMapIndex;
    public bool isSwitchingMap;

    /// <summary>The round whose stage this pool switches; handed over when the round loads the stage.</summary>
    public GameController? controller;

    public const string LoadingText = "Loading map {0} - progress {1}";
    public const float OverlayFade = 0.1f;

    protected override void Start()
    {
        // The first sub-stages load behind the overlay.
        AlphaLoading.Instance.StartLoading(OverlayFade);
        StartMapPreload(true);
    }

    public TimingMap? GetCurrentMap() => currentMapIndex >= 0 && currentMapIndex < listMapId.Count ? listMapId[currentMapIndex] : null;

    public TimingMap? GetNextMap() => currentMapIndex + 1 < listMapId.Count ? listMapId[currentMapIndex + 1] : null;

    public void StartMapPreload(bool showLoading) => StartTask(MapPreloadRoutine(showLoading));

    public void StartMapSwitch() => StartTask(MapSwitchRoutine());

    public IEnumerator MapPreloadRoutine(bool showLoading)
    {
        isLoadMapDone = false;
        // Near the end of the list the window shrinks: with 4 entries, index 2 and pool size 5, n
        // is 2 and entries 2 and 3 load. An index past the end gives n of zero or less, so nothing
        // loads.
        var n = Math.Min(listMapId.Count - currentMapIndex, mapPoolSize);
        for (var i = 0; i < n; i++)
        {
            var entry = listMapId[currentMapIndex + i];
            // Instances kept from an earlier pass are reused, so a refill after a switch normally
            // loads just the entries that newly entered the window.
            if (Alive(entry.map)) continue;
            if (!ContentId.IsValid(entry.mapId))
            {
                Log.Error("Map pool entry '" + entry.mapId + "' is not a stage id");
                continue;
            }
            var request = Resources.LoadAsync<Template>("maps/" + entry.mapId);
            while (!request.IsDone)
            {
                if (showLoading)
                    AlphaLoading.Instance.ShowCustomLoadingText(string.Format(CultureInfo.InvariantCulture, LoadingText, entry.mapId, request.Progress * 100f));
                yield return null;
            }
            if (request.Asset is not { } template)
            {
                Log.Error("Map pool: maps/" + entry.mapId + " is missing");
                continue;
            }
            var instance = SceneObject.Instantiate(template, Transform);
            instance.SetActive(false);
            // A sub-stage is one stage: a pool of its own would load stages without end.
            if (instance.GetComponent<AllModLoader>() is { } nested)
            {
                Log.Warning("Map pool: maps/" + entry.mapId + " has a map pool of its own, which is not used inside a pool");
                Destroy(nested);
                if (instance.GetComponent<MapData>() is { } sub) sub.allModLoader = null;
            }
            controller?.ConnectStageParts(instance);
            entry.map = instance;
        }
        isLoadMapDone = true;
        if (showLoading) AlphaLoading.Current?.EndLoading(OverlayFade);
    }

    private IEnumerator MapSwitchRoutine()
    {
        isSwitchingMap = true;
        AlphaLoading.Instance.StartLoading(OverlayFade);
        // Waits out the fade so that the swap happens behind the overlay.
        yield return new WaitForSeconds(OverlayFade);
        var round = controller;
        var stage = round?.StageMap;
        // The stage leaves the round's ticks while its parts are replaced, and returns once
        // SetCurrentMap has filled in the new ones.
        if (stage is not null) round!.RemoveTick(stage);
        if (GetCurrentMap()?.map is { } passed) Destroy(passed);
        currentMapIndex++;
        SetCurrentMap();
        if (stage is not null) round!.AddTick(stage);
        // The next sub-stage is already in: the overlay goes while the pool fills up behind the round.
        AlphaLoading.Current?.EndLoading(OverlayFade);
        // isSwitchingMap stays true through this refill, so Update cannot start a second switch
        // while the pool is loading.
        yield return MapPreloadRoutine(false);
        isSwitchingMap = false;
    }

    protected override void Update()
    {
        var round = controller;
        if (round is null || !round.isPlaying() || isSwitchingMap) return;
        var next = GetNextMap();
        // A missing music controller counts as time 0, and the comparison is strict: a next time
        // of 30 switches at the first frame past 30 s.
        if (next is not null && next.time < (round.musicController?.GetCurrentTimePlay() ?? 0f)) StartMapSwitch();
    }

    public void SetCurrentMap()
    {
        var round = controller;
        var entry = GetCurrentMap();
        if (round is null || entry?.map is not { } instance || !Alive(instance)) return;
        Log.Info("All mod load map " + entry.mapId);
        instance.SetActive(true);
        if (round.mapData is MapData stage && instance.GetComponent<MapData>() is { } sub)
        {
            // These three keep the stage's previous value when the sub-stage has none; the three
            // after them are overwritten even with null.
            if (sub.myPlayer is not null) stage.myPlayer = sub.myPlayer;
            if (sub.opPlayer is not null) stage.opPlayer = sub.opPlayer;
            if (sub.textScoreBonusEffectTemplate is not null) stage.textScoreBonusEffectTemplate = sub.textScoreBonusEffectTemplate;
            stage.companionPlayer = sub.companionPlayer;
            stage.tapEffect = sub.tapEffect;
            stage.animCustomGameOver = sub.animCustomGameOver;
            stage.InvalidateSingers();
        }
        if (round.background is { } background)
        {
            // Local position and scale are saved and written back, so the sub-stage keeps its own
            // values relative to the background.
            var p = instance.Transform.LocalPosition;
            var s = instance.Transform.LocalScale;
            instance.Transform.SetParent(background, false);
            instance.Transform.LocalPosition = p;
            instance.Transform.LocalScale = s;
        }
    }
}
