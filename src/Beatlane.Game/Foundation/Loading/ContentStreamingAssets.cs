/*
 * Serves bundles and single files from the streaming-assets folder of the content, reading through
 * the given resource store. RequestBundle parses a bundle's JSON into name and path pairs and
 * wraps them in a Bundle, which loads a picture only when LoadSprite asks for it. Both requests
 * report a missing file by returning null with an error text, and a successful one leaves the
 * error null.
 */
using System.Text.Json;
using Beatlane.Engine.Content;
using Beatlane.Engine.Rendering;

namespace Beatlane.Game.Foundation.Loading;

/// <summary>
/// The streaming-assets folder of the desktop: "StreamingAssets/" in the content. A bundle is a folder with a
/// "bundle.json" naming its pictures by content path; a single picture is a file of the folder.
/// </summary>
public sealed class ContentStreamingAssets(ResourceStore resources) : IStreamingAssets
{
    public const string Folder = "StreamingAssets/";

    public IAssetBundle? RequestBundle(string name, out string? error)
    {
        error = null;
        // The name becomes part of a path, so it is checked before the path is built.
        if (!ContentId.IsValid(name))
        {
            error = "bundle name \"" + name + "\" is not a plain name";
            return null;
        }
        var path = Folder + name + "/bundle.json";
        var text = resources.LoadText(path);
        if (text is null)
        {
            error = path + " not found";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            var assets = new List<(string, string)>();
            // Valid JSON without an "assets" object is no error: it gives a bundle with no
            // pictures.
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("assets", out var list) && list.ValueKind == JsonValueKind.Object)
            {
                // Entries whose value is not a text are passed over without a message. The pairs
                // are copied into a list because the document is disposed when this block ends.
                foreach (var entry in list.EnumerateObject())
                    if (entry.Value.ValueKind == JsonValueKind.String) assets.Add((entry.Name, entry.Value.GetString()!));
            }
            return new Bundle(name, assets, resources);
        }
        catch (JsonException e)
        {
            error = path + " is not readable: " + e.Message;
            return null;
        }
    }

    public byte[]? RequestBytes(string name, out string? error)
    {
        var bytes = resources.LoadBytes(Folder + name);
        error = bytes is null ? Folder + name + " not found" : null;
        return bytes;
    }

    private sealed class Bundle(string bundleName, List<(string Name, string Path)> assets, ResourceStore resources) : IAssetBundle
    {
        public string name => bundleName;

        public IReadOnlyList<string> GetAllAssetNames() => assets.ConvertAll(a => a.Name);

        public Sprite? LoadSprite(string assetName)
        {
            // Names match exactly, case included, and the first match wins. If a name is listed
            // twice, both listings lead to the first path.
            foreach (var (n, path) in assets)
                if (n == assetName) return resources.Load<Sprite>(path);
            return null;
        }
    }
}
