using Beatlane.Engine.Storage;

namespace Beatlane.Engine.Content;

/// <summary>
/// Loads what ships in content/ by resource path ("Level/tutorial-hard", "Audio/confirmMenu").
/// Assets registered in memory win over files (tests). A missing resource is null, never an exception.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, object> registered = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Func<ResourceStore, string, object?>> loaders = [];
    private readonly Dictionary<(Type, string), object> cache = [];

    private readonly PathResolver? resolver;

    public ResourceStore(string? contentRoot)
    {
        if (contentRoot is null) return;
        resolver = new PathResolver(contentRoot);
        ContentRoot = resolver.Root;
    }

    /// <summary>Absolute path of content/, or null when the game runs with in-memory assets only.</summary>
    public string? ContentRoot { get; }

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
        try { made = loader(this, key); }
        catch (Exception e)
        {
            Log.Exception(e, $"Loading resource '{path}' as {typeof(T).Name}");
            return null;
        }
        if (made is T t)
        {
            cache[(typeof(T), key)] = t;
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
    /// The file for a resource path with one of the extensions, or null. The path must stay inside
    /// content/: rooted paths, "..", and empty segments are refused.
    /// </summary>
    public string? FindFile(string resourcePath, IReadOnlyList<string> extensions)
    {
        if (resolver is null || string.IsNullOrWhiteSpace(resourcePath)) return null;
        foreach (var ext in extensions)
        {
            if (!resolver.TryResolve(resourcePath + ext, out var candidate, out var reason))
            {
                Log.Warning($"Resource path '{resourcePath}' refused: {reason}.");
                return null;
            }
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    // Paths come from data files too: a missing one (null) is a missing resource, not a crash.
    private static string Normalise(string? path) => path is null ? "" : path.Trim().TrimStart('/');
}
