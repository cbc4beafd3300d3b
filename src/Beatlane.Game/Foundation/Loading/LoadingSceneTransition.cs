/*
 * Runs the start-up loading as a chain of states, each of which starts the next through
 * SetLoadingState. Start enters the bundle step; its coroutine registers each bundle, then the
 * single picture names are queued, then the pictures of the registered bundles join the same
 * queue, and a second coroutine loads the queue one record at a time before the next scene opens.
 * A bundle that fails stops the chain in the error state, which ContinueAfterError leaves, whereas
 * a picture that fails is skipped. The counters, queue and progress are shared by both coroutines.
 */
using System.Collections;
using System.Globalization;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Foundation.Loading;

/// <summary>
/// The start-up loading scene: the packed bundles, then the single pictures, then every picture of the bundles,
/// each registered with the asset registry, then the first real scene. A picture that fails is logged and
/// counted as done, and an empty step moves straight on, so the loading always ends.
/// </summary>
public sealed class LoadingSceneTransition : Component
{
    public const string HeaderBundles = "Loading AssetBundles";
    public const string HeaderDiscrete = "Loading discrete pack";
    public const string HeaderAssets = "Loading assets";
    public const string HeaderComplete = "Loading complete";
    public const string HeaderError = "Error loading assets";

    /// <summary>A byte range larger than this is never read.</summary>
    public const long MaxRecordBytes = 16 * 1024 * 1024;

    /// <summary>
    /// Decides only whether the header names the single-picture step; those pictures are queued
    /// either way.
    /// </summary>
    public bool usingAssetPacks;
    public string sceneToLoad = SceneController.SCENE_HOME;
    public SceneObject? loadingUICanvas;
    public Text? headerText;
    public Slider? progressBar;
    public Text? progressLabel;
    public SceneObject? errorButtons;
    public GameAssetManager? gameAssetManager;
    public IStreamingAssets? streamingAssets;
    /// <summary>
    /// Must start as something other than LOADING_ASSETBUNDLES, because SetLoadingState ignores a
    /// change to the current state and the chain would not begin.
    /// </summary>
    public LoadingState loadingState = LoadingState.LOADING_STARTUP;
    public int totalCount;
    /// <summary>
    /// Counts bundles in the first step and successfully loaded pictures in the last.
    /// </summary>
    public int loadedCount;
    public readonly Queue<LoadedBundleRecord> assetQueue = new();

    /// <summary>Records finished, loaded or failed: the loading moves on when every record is done.</summary>
    public int processedCount;

    /// <summary>
    /// Reads the bar when there is one, otherwise the value last given to SetProgress.
    /// </summary>
    public float Progress => progressBar?.Value ?? progress;
    private float progress;

    protected override void Start()
    {
        var context = EngineContext.Current;
        // A registry or source assigned before Start is kept; the defaults fill in only what is
        // null.
        gameAssetManager ??= context.GetOrAddService<GameAssetManager>();
        streamingAssets ??= new ContentStreamingAssets(context.Resources);
        assetQueue.Clear();
        errorButtons?.SetActive(false);
        SetLoadingState(LoadingState.LOADING_ASSETBUNDLES);
    }

    public void SetLoadingState(LoadingState state)
    {
        // Entering the current state again does nothing, so a step is not started twice in a row.
        if (state == loadingState) return;
        loadingState = state;
        switch (state)
        {
            case LoadingState.LOADING_ASSETBUNDLES:
                SetHeader(HeaderBundles);
                StartLoadingAssetBundles();
                break;
            case LoadingState.LOADING_DISCRETE:
                if (usingAssetPacks) SetHeader(HeaderDiscrete);
                // Queues the names and moves straight on to LOADING_ASSETS, so this state is
                // already over when the call returns.
                QueueDiscreteAssets();
                break;
            case LoadingState.LOADING_ASSETS:
                SetHeader(HeaderAssets);
                LoadAssetsFromBundles();
                break;
            case LoadingState.LOADING_COMPLETE:
                SetHeader(HeaderComplete);
                SetProgress(1f);
                EngineContext.Current.Scenes.Load(sceneToLoad);
                break;
            case LoadingState.LOADING_ERROR:
                SetHeader(HeaderError);
                SetProgress(0f);
                errorButtons?.SetActive(true);
                break;
        }
    }

    /// <summary>After an error, the player goes on to the game without the packed art.</summary>
    public void ContinueAfterError() => EngineContext.Current.Scenes.Load(sceneToLoad);

    private void SetHeader(string text)
    {
        if (headerText is not null) headerText.Content = text;
    }

    private void SetProgress(float value)
    {
        progress = value;
        if (progressBar is not null) progressBar.Value = value;
        // Rounds to a whole percent with halves going to the even number: 1 of 8 is 12.5 and shows
        // "12%", 3 of 8 is 37.5 and shows "38%".
        if (progressLabel is not null) progressLabel.Content = FakeProgress.Text((int)MathF.Round(value * 100f));
    }

    private void StartLoadingAssetBundles()
    {
        var names = gameAssetManager!.GetAssetBundleNameList();
        loadedCount = 0;
        totalCount = names.Count;
        // Skips the coroutine when there is nothing to load, which also means the progress
        // division has no zero total.
        if (totalCount == 0)
        {
            SetLoadingState(LoadingState.LOADING_DISCRETE);
            return;
        }
        StartTask(LoadAssetBundlesRoutine(names));
    }

    private IEnumerator LoadAssetBundlesRoutine(IReadOnlyList<string> names)
    {
        foreach (var name in names)
        {
            // Waits before each bundle, so the screen can update between them.
            yield return null;
            var bundle = streamingAssets!.RequestBundle(name, out var error);
            if (bundle is null)
            {
                Log.Error("Asset bundle " + name + " failed: " + error);
                // Bundles registered before the failure stay registered, but none of their
                // pictures is queued, since that happens in a later state.
                SetLoadingState(LoadingState.LOADING_ERROR);
                yield break;
            }
            // SetLoadingState is public, so the error state may have been entered from elsewhere
            // during the wait; the bundle is then not registered.
            if (loadingState == LoadingState.LOADING_ERROR) yield break;
            gameAssetManager!.AddAssetBundle(name, bundle);
            Log.Debug("Loaded asset bundle: " + bundle.name);
            loadedCount++;
            SetProgress(loadedCount / (float)totalCount);
            Log.Debug("AssetBundleLoad Progress: " + string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", loadedCount, totalCount, loadedCount / (float)totalCount));
        }
        Log.Debug("All asset bundles loaded");
        SetLoadingState(LoadingState.LOADING_DISCRETE);
    }

    private void QueueDiscreteAssets()
    {
        foreach (var name in gameAssetManager!.GetDiscreteAssetNameList()) assetQueue.Enqueue(new LoadedBundleRecord(name));
        // The records stay in the queue for the next step, which adds to them.
        SetLoadingState(LoadingState.LOADING_ASSETS);
    }

    private void LoadAssetsFromBundles()
    {
        // Starts the counters afresh, as the bundle step used loadedCount for bundles. The queue
        // is not cleared, because it already holds the single pictures.
        loadedCount = 0;
        processedCount = 0;
        foreach (var bundle in gameAssetManager!.LoadedBundles)
        {
            foreach (var asset in bundle.GetAllAssetNames())
            {
                Log.Debug(string.Format(CultureInfo.InvariantCulture, "Loading {0} from bundle {1}", asset, bundle.name));
                // Bundle pictures come after the single ones, and the registry keeps the last
                // sprite added under a name, so a loaded bundle picture replaces a single picture
                // of the same name.
                assetQueue.Enqueue(new LoadedBundleRecord(asset, assetBundle: bundle));
            }
        }
        // Covers both kinds: 2 single pictures and a bundle of 3 make 5.
        totalCount = assetQueue.Count;
        if (totalCount == 0)
        {
            SetLoadingState(LoadingState.LOADING_COMPLETE);
            return;
        }
        SetProgress(0f);
        StartTask(LoadAssetsRoutine());
    }

    private IEnumerator LoadAssetsRoutine()
    {
        var device = EngineContext.Current.FindService<IGraphicsDevice>();
        while (assetQueue.Count > 0)
        {
            // One record per step spreads the decoding out instead of holding up a single frame.
            yield return null;
            var record = assetQueue.Dequeue();
            var sprite = LoadRecord(record, device);
            if (sprite is not null)
            {
                gameAssetManager!.AddSpriteAsset(record.assetName, sprite);
                loadedCount++;
            }
            // Counted whether or not the sprite loaded, so progress reaches 1: with 4 records and
            // one failure, processedCount ends at 4 and loadedCount at 3.
            processedCount++;
            SetProgress(processedCount / (float)totalCount);
            Log.Debug("Asset Load Progress: " + string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", processedCount, totalCount, processedCount / (float)totalCount));
        }
        Log.Debug("All assets loaded");
        SetLoadingState(LoadingState.LOADING_COMPLETE);
    }

    private Sprite? LoadRecord(LoadedBundleRecord record, IGraphicsDevice? device)
    {
        // The source is chosen in order: the bundle if set, then a byte range of filePath, then
        // the streaming-assets file called assetName.
        if (record.assetBundle is { } bundle)
        {
            var sprite = bundle.LoadSprite(record.assetName);
            if (sprite is null) Log.Warning("Picture " + record.assetName + " of bundle " + bundle.name + " did not load; skipped");
            else Log.Debug("Finished load of " + record.assetName);
            return sprite;
        }
        byte[]? bytes;
        if (record.filePath is { } file)
        {
            // ReadRange logs its own failures, so no warning is added here. A record with a path
            // but the default size of 0 is refused there.
            bytes = ReadRange(file, record.offset, record.size);
        }
        else
        {
            bytes = streamingAssets!.RequestBytes(record.assetName, out var error);
            if (bytes is null) Log.Warning("Picture " + record.assetName + " failed: " + error + "; skipped");
        }
        // Without a graphics device no texture can be made, so the picture is skipped even though
        // its bytes were read.
        if (bytes is null || device is null) return null;
        var texture = ImageDecoder.CreateTexture(device, record.assetName, bytes);
        if (texture is null)
        {
            Log.Warning("Picture " + record.assetName + " is not an image; skipped");
            return null;
        }
        Log.Info("Finished discrete load of " + record.assetName);
        return Sprite.Whole(texture);
    }

    /// <summary>The byte range, only when it lies inside the file and under the cap; null (logged) otherwise.</summary>
    public static byte[]? ReadRange(string file, long offset, long size)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Comparing with Length - size avoids adding offset and size, which could overflow for
            // huge values. For a 100-byte file and a size of 30, the largest offset accepted is
            // 70.
            if (offset < 0 || size <= 0 || size > MaxRecordBytes || offset > stream.Length - size)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "Refused {0} bytes at {1} of {2} ({3} bytes long)", size, offset, file, stream.Length));
                return null;
            }
            var bytes = new byte[size];
            stream.Position = offset;
            // Fills the whole array or throws; the end-of-stream exception is an IOException, so a
            // file that turns out shorter ends in the catch below and returns null.
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("Could not read " + file + ": " + e.Message);
            return null;
        }
    }
}
