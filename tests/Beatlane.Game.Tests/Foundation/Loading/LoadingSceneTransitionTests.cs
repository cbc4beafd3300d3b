/*
 * Drives the loading component from asset bundles, through their pictures, to the next scene, with
 * an in-memory folder in place of real files. A test fills the registry and the folder first, then
 * calls Run, which adds the component, steps the host and records the loading states it sees. A
 * missing bundle stops in the error state, whereas a missing picture does not stop the load. The
 * last tests check the byte range reader and the bundles that ship with the game.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Foundation.Loading;

public sealed class LoadingSceneTransitionTests : IDisposable
{
    private sealed class FakeBundle(string bundleName, params string[] assets) : IAssetBundle
    {
        public string name => bundleName;
        public IReadOnlyList<string> GetAllAssetNames() => assets;
        /// <summary>
        /// A name starting with "broken" gives null, which is how a test makes one picture fail
        /// inside a bundle that loads.
        /// </summary>
        public Sprite? LoadSprite(string assetName) =>
            assetName.StartsWith("broken", StringComparison.Ordinal) ? null : Sprite.Whole(new MemoryTexture(assetName, 4, 4));
    }

    private sealed class FakeFolder : IStreamingAssets
    {
        public Dictionary<string, IAssetBundle> Bundles { get; } = [];

        public IAssetBundle? RequestBundle(string name, out string? error)
        {
            error = Bundles.ContainsKey(name) ? null : "connection refused";
            return Bundles.GetValueOrDefault(name);
        }

        /// <summary>
        /// Fails for every name, so nothing can be read as raw bytes from this folder.
        /// </summary>
        public byte[]? RequestBytes(string name, out string? error)
        {
            error = "not found";
            return null;
        }
    }

    private readonly HeadlessHost host = TestGame.NewHost();
    private readonly FakeFolder folder = new();
    private readonly GameAssetManager registry = GameAssetManager.Create(EngineContext.Current);
    private readonly List<LoadingState> states = [];

    public LoadingSceneTransitionTests()
    {
        host.Context.MakeCurrent();
        // The scene builds nothing, because the tests look only at which scene is active.
        host.Context.Scenes.Register("Next", _ => { });
    }

    public void Dispose() => host.Dispose();

    private LoadingSceneTransition Run(int maxFrames = 200)
    {
        var o = new SceneObject("Loading");
        var loading = o.AddComponent<LoadingSceneTransition>();
        loading.gameAssetManager = registry;
        loading.streamingAssets = folder;
        loading.sceneToLoad = "Next";
        // The frame limit turns a load that never finishes into a failed assertion instead of a
        // hanging test.
        for (var i = 0; i < maxFrames && host.Context.Scenes.ActiveSceneName != "Next"; i++)
        {
            host.Step();
            // The component may be gone after a step, so this is checked before its state is read.
            if (!loading.IsAlive) break;
            // Only changes are recorded, once per step, so a state entered and left within a
            // single step does not appear.
            if (states.Count == 0 || states[^1] != loading.loadingState) states.Add(loading.loadingState);
            if (loading.loadingState == LoadingState.LOADING_ERROR) break;
        }
        return loading;
    }

    [Fact]
    public void BundlesThenTheirPicturesThenTheFirstScene()
    {
        registry.bundleNames.AddRange(["menu", "cards"]);
        folder.Bundles["menu"] = new FakeBundle("menu", "logo", "panel");
        folder.Bundles["cards"] = new FakeBundle("cards", "week1");
        Run();
        Assert.Equal("Next", host.Context.Scenes.ActiveSceneName);
        // Two pictures from menu and one from cards.
        Assert.Equal(3, registry.SpriteCount);
        Assert.NotNull(registry.GetSprite("week1"));
        Assert.Contains(LoadingState.LOADING_ASSETS, states);
    }

    [Fact]
    public void AFailingBundleEndsInTheErrorStateWithAnEmptyBar()
    {
        registry.bundleNames.AddRange(["menu", "missing"]);
        folder.Bundles["menu"] = new FakeBundle("menu", "logo");
        var loading = Run();
        Assert.Equal(LoadingState.LOADING_ERROR, loading.loadingState);
        // The menu bundle did load, yet the error leaves the bar at zero and not at half.
        Assert.Equal(0f, loading.Progress);
        Assert.NotEqual("Next", host.Context.Scenes.ActiveSceneName);
        // The error state holds the player until this call, after which the next scene opens
        // within two steps.
        loading.ContinueAfterError();
        host.StepFrames(2);
        Assert.Equal("Next", host.Context.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Failed pictures, and having nothing to load, must still lead to the next scene, here within
    /// 30 frames.
    /// </summary>
    [Theory]
    [InlineData(false, false, "nothing to load")]
    [InlineData(true, false, "a picture of a bundle fails")]
    [InlineData(false, true, "a single picture fails")]
    public void TheLoadingAlwaysEnds(bool brokenInBundle, bool discreteFails, string what)
    {
        if (brokenInBundle)
        {
            registry.bundleNames.Add("menu");
            folder.Bundles["menu"] = new FakeBundle("menu", "logo", "broken-1");
        }
        if (discreteFails) registry.discreteNames.Add("splash");
        Run(maxFrames: 30);
        Assert.True(host.Context.Scenes.ActiveSceneName == "Next", what);
    }

    /// <summary>
    /// The file has 100 bytes: 90 + 10 ends exactly at its end and is read, while 95 + 10 is 105
    /// and is refused, as is a size of zero. long.MaxValue + 10 wraps to a negative number in
    /// unchecked arithmetic, so comparing a plain sum with the length would let that case through.
    /// </summary>
    [Theory]
    [InlineData(0, 10, true)]
    [InlineData(90, 10, true)]
    [InlineData(95, 10, false)]
    [InlineData(-1, 10, false)]
    [InlineData(0, 0, false)]
    [InlineData(0, long.MaxValue, false)]
    [InlineData(long.MaxValue, 10, false)]
    public void ByteRangesOutsideTheFileAreRefused(long offset, long size, bool read)
    {
        var file = Path.Combine(host.Context.DataDirectory, "pack.bin");
        // Each byte holds its own position, so the first byte read must equal the offset.
        File.WriteAllBytes(file, Enumerable.Range(0, 100).Select(i => (byte)i).ToArray());
        var bytes = LoadingSceneTransition.ReadRange(file, offset, size);
        Assert.Equal(read, bytes is not null);
        if (read) Assert.Equal((byte)offset, bytes![0]);
    }

    [Fact]
    public void TheShippedManifestNamesBundlesThatLoad()
    {
        using var game = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });
        game.Context.MakeCurrent();
        var manager = GameAssetManager.Create(game.Context);
        var content = new ContentStreamingAssets(game.Context.Resources);
        Assert.NotEmpty(manager.bundleNames);
        foreach (var name in manager.bundleNames)
        {
            var bundle = content.RequestBundle(name, out var error);
            Assert.True(bundle is not null, error);
            // Loads every picture of every listed bundle, and the message names the bundle and
            // asset that failed.
            foreach (var asset in bundle!.GetAllAssetNames()) Assert.True(bundle.LoadSprite(asset) is not null, name + "/" + asset);
        }
    }
}
