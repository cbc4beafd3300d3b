/*
 * Holds the lists of art to preload and, by name, the bundles and sprites loaded so far. Create
 * fills the two name lists from the manifest; the loading scene reads them, then hands back what
 * it loaded through AddAssetBundle and AddSpriteAsset. Sprites from bundles and single pictures
 * share one dictionary, so their names share one namespace.
 */
using System.Text.Json;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;

namespace Beatlane.Game.Foundation.Loading;

/// <summary>
/// The registry of packed art: which bundles and single pictures the start-up loading brings in, and the
/// bundles and sprites it registered. The lists come from "StreamingAssets/assets.json" in the content.
/// </summary>
public sealed class GameAssetManager : IContextService<GameAssetManager>
{
    public const string ManifestPath = "StreamingAssets/assets.json";

    private readonly Dictionary<string, IAssetBundle> bundles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public List<string> bundleNames { get; } = [];
    public List<string> discreteNames { get; } = [];

    public static GameAssetManager Create(EngineContext context)
    {
        var manager = new GameAssetManager();
        var text = context.Resources.LoadText(ManifestPath);
        // Without a manifest both lists stay empty and nothing is logged, so the game starts with
        // no packed art.
        if (text is null) return manager;
        try
        {
            using var document = JsonDocument.Parse(text);
            Read(document.RootElement, "bundles", manager.bundleNames);
            Read(document.RootElement, "discrete", manager.discreteNames);
        }
        catch (JsonException e)
        {
            // Parsing fails before either list is read, so both are still empty here.
            Log.Error(ManifestPath + " is not readable: " + e.Message + "; nothing is preloaded");
        }
        return manager;
    }

    private static void Read(JsonElement root, string name, List<string> into)
    {
        // A missing or wrongly typed list is treated as empty, so "bundles" and "discrete" are
        // each optional.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array) return;
        foreach (var entry in list.EnumerateArray())
        {
            // One bad entry costs only itself: ["a", 5, "b"] logs the 5 and keeps "a" and "b".
            if (entry.ValueKind == JsonValueKind.String && ContentId.IsValid(entry.GetString())) into.Add(entry.GetString()!);
            else Log.Warning(ManifestPath + ": \"" + name + "\" entry " + entry.GetRawText() + " is not a plain name; skipped");
        }
    }

    public IReadOnlyList<string> GetAssetBundleNameList() => bundleNames;
    public IReadOnlyList<string> GetDiscreteAssetNameList() => discreteNames;

    /// <summary>
    /// Adding under a name already present replaces the earlier entry instead of throwing; the same
    /// goes for sprites below.
    /// </summary>
    public void AddAssetBundle(string name, IAssetBundle bundle) => bundles[name] = bundle;
    public void AddSpriteAsset(string name, Sprite sprite) => sprites[name] = sprite;

    /// <summary>
    /// A live view of the dictionary: adding a bundle under a new name while this is being
    /// enumerated makes the enumeration throw.
    /// </summary>
    public IEnumerable<IAssetBundle> LoadedBundles => bundles.Values;
    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);
    public int SpriteCount => sprites.Count;
}
