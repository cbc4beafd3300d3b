namespace Beatlane.Engine.Storage;

/// <summary>
/// The folder where the game keeps what the player makes: preferences, saves, logs, downloads.
/// Every file name goes through one <see cref="PathResolver"/>, so no name can leave the folder.
/// Writes are atomic.
/// </summary>
public sealed class DataFolder
{
    public const string GameFolderName = "beatlane";

    /// <summary>Uses <paramref name="root"/> (the host's --data-dir, or a test's temp folder) and creates it.</summary>
    public DataFolder(string root)
    {
        Paths = new PathResolver(root);
        Directory.CreateDirectory(Paths.Root);
    }

    /// <summary>The override when given, else the platform default (see <see cref="DefaultRoot()"/>).</summary>
    public static DataFolder Create(string? overrideRoot = null) =>
        new(string.IsNullOrWhiteSpace(overrideRoot) ? DefaultRoot() : overrideRoot);

    public string Root => Paths.Root;

    public PathResolver Paths { get; }

    /// <summary>
    /// $XDG_DATA_HOME/beatlane when that is an absolute path, else ~/.local/share/beatlane
    /// (the local application data folder on Windows).
    /// </summary>
    public static string DefaultRoot() =>
        DefaultRoot(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultRoot(Func<string, string?> environment, string home)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), GameFolderName);

        // Relative values are invalid by the XDG rules and are ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
            return Path.Combine(xdg, GameFolderName);

        var userHome = environment("HOME");
        if (string.IsNullOrEmpty(userHome) || !Path.IsPathFullyQualified(userHome)) userHome = home;
        return Path.Combine(userHome, ".local", "share", GameFolderName);
    }

    /// <summary>Full path of a file in the folder; throws <see cref="ArgumentException"/> for a refused name.</summary>
    public string Resolve(string relativeName) => Paths.Resolve(relativeName);

    public bool TryResolve(string? relativeName, out string fullPath) => Paths.TryResolve(relativeName, out fullPath);

    /// <summary>False for missing files and for refused names.</summary>
    public bool Exists(string relativeName) =>
        Paths.TryResolve(relativeName, out var path) && File.Exists(path);

    public bool FolderExists(string relativeName) =>
        Paths.TryResolve(relativeName, out var path) && Directory.Exists(path);

    /// <summary>The file's bytes, or null when it is missing, unreadable or the name is refused (logged).</summary>
    public byte[]? ReadAllBytes(string relativeName) => ReadFile.Bytes(Paths, relativeName);

    /// <summary>The file's text (UTF-8), or null when it is missing, unreadable or the name is refused (logged).</summary>
    public string? ReadAllText(string relativeName) => ReadFile.Text(Paths, relativeName);

    /// <summary>Atomic write; throws for a refused name or an I/O failure.</summary>
    public void WriteAllBytes(string relativeName, ReadOnlySpan<byte> bytes) =>
        AtomicFile.WriteAllBytes(Resolve(relativeName), bytes);

    /// <summary>Atomic write of UTF-8 text; throws for a refused name or an I/O failure.</summary>
    public void WriteAllText(string relativeName, string text) =>
        AtomicFile.WriteAllText(Resolve(relativeName), text);

    /// <summary>Atomic write that logs the failure and returns false instead of throwing.</summary>
    public bool TryWriteAllBytes(string relativeName, ReadOnlySpan<byte> bytes)
    {
        if (!Paths.TryResolve(relativeName, out var path, out var reason))
        {
            Log.Error($"Refused to write \"{relativeName}\" in the data folder: {reason}");
            return false;
        }
        return AtomicFile.TryWriteAllBytes(path, bytes);
    }

    /// <summary>Atomic write that logs the failure and returns false instead of throwing.</summary>
    public bool TryWriteAllText(string relativeName, string text)
    {
        if (!Paths.TryResolve(relativeName, out var path, out var reason))
        {
            Log.Error($"Refused to write \"{relativeName}\" in the data folder: {reason}");
            return false;
        }
        return AtomicFile.TryWriteAllText(path, text);
    }

    /// <summary>Removes a file; true when it existed and is gone. Failures are logged.</summary>
    public bool Delete(string relativeName)
    {
        if (!Paths.TryResolve(relativeName, out var path, out var reason))
        {
            Log.Error($"Refused to delete \"{relativeName}\" in the data folder: {reason}");
            return false;
        }
        try
        {
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Creates a folder (and its parents) inside the data folder; returns its full path.</summary>
    public string CreateFolder(string relativeName)
    {
        var path = Resolve(relativeName);
        Directory.CreateDirectory(path);
        return path;
    }
}
