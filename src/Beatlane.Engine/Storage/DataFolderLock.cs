namespace Beatlane.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy is using: two copies would each save
/// their own preferences over the other's. The lock is held by an open handle ("beatlane.lock" opened for
/// this process alone), so the system releases it when the process ends however it ends; a stale lock
/// file never keeps the game from starting.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "beatlane.lock";

    // EWOULDBLOCK on Linux, EAGAIN on macOS, sharing and lock violations on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private FileStream? stream;

    private DataFolderLock(FileStream? stream, string path)
    {
        this.stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>False for a lock that could not be taken for a reason other than another copy (logged).</summary>
    public bool IsHeld => stream is not null;

    /// <summary>
    /// Takes the folder's lock. Null, with <paramref name="refusal"/> set to a message for the player, when
    /// another copy holds it. Any other failure (a read-only folder, a lock file that is no file) is logged
    /// and the game goes on without the lock.
    /// </summary>
    public static DataFolderLock? TryAcquire(DataFolder folder, out string? refusal)
    {
        ArgumentNullException.ThrowIfNull(folder);
        refusal = null;
        var path = folder.Resolve(FileName);
        var kind = FileNode.KindOf(path, followLinks: false);
        if (kind is not (FileNodeKind.Missing or FileNodeKind.Regular))
        {
            Log.Warning($"The lock file {path} is not a regular file; the game runs without guarding the data folder {folder.Root} against a second copy.");
            return new DataFolderLock(null, path);
        }
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream, path);
        }
        catch (IOException e) when (Array.IndexOf(HeldElsewhere, e.HResult) >= 0)
        {
            refusal = $"Another copy of Beatlane is already using the data folder {folder.Root}. Close it first, or start this copy with --data-dir and another folder.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not take the lock {path} ({e.Message}); the game runs without guarding the data folder {folder.Root} against a second copy.");
            return new DataFolderLock(null, path);
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
