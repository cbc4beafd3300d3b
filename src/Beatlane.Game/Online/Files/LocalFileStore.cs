using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;

namespace Beatlane.Game.Online.Files;

/// <summary>
/// Text and byte files of the data folder for downloads and caches. Paths are names relative to the data
/// folder, or full paths inside it; anything else (a rooted path elsewhere, "..") is refused. Writes are
/// atomic, make the folder they need, and answer the path, or "" on failure. Reads are capped and throw as
/// the file system does (a missing file is a <see cref="FileNotFoundException"/>).
/// </summary>
public sealed class LocalFileStore : IContextService<LocalFileStore>
{
    public const long MaxFileBytes = BoundedFile.DataLimit;

    private readonly PathResolver paths;

    public LocalFileStore(DataFolder folder) => paths = folder.Paths;

    public static LocalFileStore Create(EngineContext context) => new(context.GetOrAddService<PlatformServices>().DataFolder);

    public string Root => paths.Root;

    public string WriteText(string path, string text) => Write(path, full => AtomicFile.WriteAllText(full, text));

    public string WriteBytes(string path, byte[] bytes) => Write(path, full => AtomicFile.WriteAllBytes(full, bytes));

    public string ReadText(string path) => BoundedFile.DecodeText(ReadBytes(path));

    public byte[] ReadBytes(string path)
    {
        var full = Full(path);
        switch (BoundedFile.TryReadAllBytes(full, MaxFileBytes, out var bytes, out var problem))
        {
            case FileReadStatus.Read: return bytes;
            case FileReadStatus.Missing: throw new FileNotFoundException("No file " + path, full);
            default: throw new IOException("Cannot read " + path + ": " + problem);
        }
    }

    public bool Exists(string path) => TryFull(path, out var full) && File.Exists(full);

    public void Delete(string path) => File.Delete(Full(path));

    /// <summary>The full path of a name in the data folder; throws <see cref="ArgumentException"/> when refused.</summary>
    public string Full(string path)
    {
        if (TryFull(path, out var full)) return full;
        throw new ArgumentException("Refused path \"" + path + "\": not inside the data folder", nameof(path));
    }

    public bool TryFull(string? path, out string full)
    {
        full = "";
        if (string.IsNullOrEmpty(path)) return false;
        if (Path.IsPathFullyQualified(path))
        {
            if (path.Contains("..", StringComparison.Ordinal) || !paths.Contains(path)) return false;
            full = Path.GetFullPath(path);
            return true;
        }
        return paths.TryResolve(path, out full);
    }

    private string Write(string path, Action<string> write)
    {
        Log.Info("Write " + path);
        try
        {
            var full = Full(path);
            var folder = Path.GetDirectoryName(full)!;
            if (!Directory.Exists(folder))
            {
                Log.Info("Create directory: " + folder);
                Directory.CreateDirectory(folder);
            }
            write(full);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Exception(e, "Write of " + path);
            return "";
        }
    }
}
