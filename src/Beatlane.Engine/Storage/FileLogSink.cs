using System.Globalization;
using System.Text;

namespace Beatlane.Engine.Storage;

/// <summary>
/// Appends every log entry to a file (by default "beatlane.log" in the data folder) and rotates it
/// when it passes a size limit: "beatlane.log" becomes "beatlane.log.1", older copies shift up and the
/// oldest is dropped. Never throws: a failing disk silences the sink until a retry a few seconds later.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "beatlane.log";
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private const long RetryAfterMilliseconds = 5000;

    private readonly object gate = new();
    private readonly long maxBytes;
    private readonly int keptFiles;
    private FileStream? stream;
    private long retryAt;
    private bool disposed;

    /// <param name="path">The log file; its folder is created.</param>
    /// <param name="maxBytes">Size at which the file is rotated.</param>
    /// <param name="keptFiles">How many rotated copies to keep (at least 1).</param>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, int keptFiles = 2)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        ArgumentOutOfRangeException.ThrowIfLessThan(keptFiles, 1);
        FilePath = Path.GetFullPath(path);
        this.maxBytes = maxBytes;
        this.keptFiles = keptFiles;
    }

    public static FileLogSink InDataFolder(DataFolder folder, string fileName = DefaultFileName, long maxBytes = DefaultMaxBytes) =>
        new(folder.Resolve(fileName), maxBytes);

    public string FilePath { get; }

    public void Write(in LogEntry entry)
    {
        try
        {
            var bytes = Utf8NoBom.GetBytes(entry.ToString() + "\n");
            lock (gate)
            {
                if (disposed) return;
                var s = EnsureOpen();
                if (s is null) return;
                if (s.Length > 0 && s.Length + bytes.Length > maxBytes) s = Rotate();
                if (s is null) return;
                s.Write(bytes);
                s.Flush();
            }
        }
        catch (Exception e)
        {
            lock (gate) Fail(e);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            CloseQuietly();
        }
    }

    private FileStream? EnsureOpen()
    {
        if (stream is not null) return stream;
        if (Environment.TickCount64 < retryAt) return null;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // A pipe would block the game on its first line; a link could aim the log at a device or a system file.
        if (!FileNode.IsRegularOrMissing(FilePath)) throw new IOException("not a regular file");
        stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return stream;
    }

    private FileStream? Rotate()
    {
        CloseQuietly();
        for (var n = keptFiles; n >= 1; n--)
        {
            var from = n == 1 ? FilePath : RotatedName(n - 1);
            if (File.Exists(from)) File.Move(from, RotatedName(n), overwrite: true);
        }
        return EnsureOpen();
    }

    private string RotatedName(int n) => FilePath + "." + n.ToString(CultureInfo.InvariantCulture);

    private void Fail(Exception e)
    {
        CloseQuietly();
        retryAt = Environment.TickCount64 + RetryAfterMilliseconds;
        // Logging the failure through Log would come straight back here.
        try { Console.Error.WriteLine(LogText.Escape($"Log file {FilePath} unavailable: {e.GetType().Name}: {e.Message}")); }
        catch { /* nothing left to tell */ }
    }

    private void CloseQuietly()
    {
        try { stream?.Dispose(); }
        catch { /* the file is being abandoned anyway */ }
        stream = null;
    }
}
