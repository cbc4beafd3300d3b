namespace Beatlane.Engine.Storage;

/// <summary>
/// Read-only access to the game's shipped content (content/ next to the executable, or a test folder),
/// with the same name checks as the data folder.
/// </summary>
public sealed class ContentRoot
{
    public const string FolderName = "content";

    public ContentRoot(string root) => Paths = new PathResolver(root);

    /// <summary>content/ beside the executable.</summary>
    public static ContentRoot NextToExecutable() => new(Path.Combine(AppContext.BaseDirectory, FolderName));

    public string Root => Paths.Root;

    public PathResolver Paths { get; }

    public bool TryResolve(string? relativeName, out string fullPath) => Paths.TryResolve(relativeName, out fullPath);

    /// <summary>False for missing files and for refused names.</summary>
    public bool Exists(string relativeName) =>
        Paths.TryResolve(relativeName, out var path) && File.Exists(path);

    /// <summary>The file's bytes, or null when it is missing, unreadable or the name is refused (logged).</summary>
    public byte[]? ReadAllBytes(string relativeName) => ReadFile.Bytes(Paths, relativeName);

    /// <summary>The file's text (UTF-8), or null when it is missing, unreadable or the name is refused (logged).</summary>
    public string? ReadAllText(string relativeName) => ReadFile.Text(Paths, relativeName);

    /// <summary>Opens the file for reading (shared read), or null as for <see cref="ReadAllBytes"/>.</summary>
    public Stream? OpenRead(string relativeName)
    {
        if (!Resolve(relativeName, out var path)) return null;
        return BoundedFile.OpenRead(path);
    }

    private bool Resolve(string relativeName, out string path)
    {
        if (Paths.TryResolve(relativeName, out path, out var reason)) return true;
        Log.Error($"Refused content name \"{relativeName}\": {reason}");
        return false;
    }
}
