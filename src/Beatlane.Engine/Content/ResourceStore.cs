using Beatlane.Engine.Storage;

namespace Beatlane.Engine.Content;

/// <summary>
/// Loads what ships in content/ by resource path ("Level/tutorial-hard", "Audio/confirmMenu"), and from one
/// mounted overlay folder (a downloaded pack) for what content/ does not have.
/// Assets registered in memory win over files (tests). A missing resource is null, never an exception.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, object> registered = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Func<ResourceStore, string, object?>> loaders = [];
    private readonly Dictionary<(Type, string), object> cache = [];

    private readonly PathResolver? resolver;
    private PathResolver? overlay;

    // Cached assets made (wholly or in part) from overlay files, dropped when it is unmounted.
    private readonly HashSet<(Type, string)> fromOverlay = [];
    private int overlayReads;

    public ResourceStore(string? contentRoot)
    {
        if (contentRoot is null) return;
        resolver = new PathResolver(contentRoot);
        ContentRoot = resolver.Root;
    }

    /// <summary>Absolute path of content/, or null when the game runs with in-memory assets only.</summary>
    public string? ContentRoot { get; }

    /// <summary>Absolute path of the mounted overlay, or null.</summary>
    public string? OverlayRoot => overlay?.Root;

    /// <summary>
    /// Mounts <paramref name="root"/> as the overlay (unmounting the one before): its files are found by the same
    /// confined resource paths, after content/, so an overlay adds files but never replaces one the game ships.
    /// </summary>
    public void MountOverlay(string root)
    {
        UnmountOverlay();
        overlay = new PathResolver(root);
    }

    /// <summary>Unmounts the overlay and forgets every cached asset that was made from its files.</summary>
    public void UnmountOverlay()
    {
        if (overlay is null) return;
        overlay = null;
        foreach (var key in fromOverlay) cache.Remove(key);
        fromOverlay.Clear();
    }

    /// <summary>Extensions tried, in order, for a path given without one.</summary>
    public static readonly string[] TextExtensions = [".json", ".txt", ".xml", ".bytes", ""];

    public void Register(string path, object asset) => registered[Normalise(path)] = asset;
    public void Unregister(string path) => registered.Remove(Normalise(path));

    /// <summary>Teaches the store to make assets of a type from a resource path (audio clips, textures, templates).</summary>
    public void RegisterLoader<T>(Func<ResourceStore, string, T?> loader) where T : class =>
        loaders[typeof(T)] = loader;

    public T? Load<T>(string path) where T : class
    {
        var key = Normalise(path);
        if (registered.TryGetValue(key, out var asset)) return asset as T;
        if (typeof(T) == typeof(string)) return LoadText(path) as T;
        if (typeof(T) == typeof(byte[])) return LoadBytes(path) as T;
        if (cache.TryGetValue((typeof(T), key), out var cached)) return (T)cached;
        if (!loaders.TryGetValue(typeof(T), out var loader)) return null;
        object? made;
        var reads = overlayReads;
        try { made = loader(this, key); }
        catch (Exception e)
        {
            Log.Exception(e, $"Loading resource '{path}' as {typeof(T).Name}");
            return null;
        }
        if (made is T t)
        {
            cache[(typeof(T), key)] = t;
            if (overlayReads != reads) fromOverlay.Add((typeof(T), key));
            return t;
        }
        return null;
    }

    /// <summary>Text of a resource; tries the usual extensions when none is given.</summary>
    public string? LoadText(string path)
    {
        var key = Normalise(path);
        if (registered.TryGetValue(key, out var asset)) return asset as string;
        var file = FindFile(key, TextExtensions);
        if (file is null) return null;
        return BoundedFile.ReadAllText(file);
    }

    /// <summary>
    /// The file of a text resource as stored, found and capped as <see cref="LoadText"/> finds it; null when there
    /// is none, and for a text registered in code (read that with <see cref="LoadText"/>).
    /// </summary>
    public byte[]? LoadTextBytes(string path)
    {
        var key = Normalise(path);
        if (registered.ContainsKey(key)) return null;
        var file = FindFile(key, TextExtensions);
        return file is null ? null : BoundedFile.ReadAllBytes(file);
    }

    public byte[]? LoadBytes(string path)
    {
        var key = Normalise(path);
        if (registered.TryGetValue(key, out var asset)) return asset as byte[];
        var file = FindFile(key, [""]);
        if (file is null) return null;
        return BoundedFile.ReadAllBytes(file, BoundedFile.MediaLimit);
    }

    /// <summary>Loads on the next frame; the operation reports the asset (or null) when done.</summary>
    public ResourceRequest<T> LoadAsync<T>(string path) where T : class => new(this, path);

    public bool Exists(string path) =>
        registered.ContainsKey(Normalise(path)) || FindFile(Normalise(path), TextExtensions) is not null;

    /// <summary>
    /// The file for a resource path with one of the extensions, in content/ and then in the overlay, or null.
    /// The path must stay inside its root: rooted paths, "..", and empty segments are refused.
    /// </summary>
    public string? FindFile(string resourcePath, IReadOnlyList<string> extensions)
    {
        if (string.IsNullOrWhiteSpace(resourcePath)) return null;
        string? found = null;
        if (resolver is not null)
        {
            if (!TryFind(resolver, resourcePath, extensions, out found)) return null;
            if (found is not null) return found;
        }
        if (overlay is null || !TryFind(overlay, resourcePath, extensions, out found) || found is null) return null;
        overlayReads++;
        return found;
    }

    private static bool TryFind(PathResolver root, string resourcePath, IReadOnlyList<string> extensions, out string? found)
    {
        found = null;
        foreach (var ext in extensions)
        {
            if (!root.TryResolve(resourcePath + ext, out var candidate, out var reason))
            {
                Log.Warning($"Resource path '{resourcePath}' refused: {reason}.");
                return false;
            }
            if (File.Exists(candidate))
            {
                found = candidate;
                return true;
            }
        }
        return true;
    }

    // Paths come from data files too: a missing one (null) is a missing resource, not a crash.
    private static string Normalise(string? path) => path is null ? "" : path.Trim().TrimStart('/');
}
