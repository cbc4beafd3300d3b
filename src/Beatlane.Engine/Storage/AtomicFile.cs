using System.Text;

namespace Beatlane.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file: the data goes to a temporary file in the
/// same folder, is flushed to disk, and is then renamed over the target (rename is atomic on one volume).
/// On any failure the temporary file is removed and the old file stays as it was. Only a regular file
/// (or nothing) is ever replaced: a device node, a pipe, a link or a folder at the target is refused.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Temporary files carry this suffix, so a crash between write and rename leaves a recognisable leftover.</summary>
    public const string TempSuffix = ".tmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var data = bytes.ToArray();
        Write(path, stream => stream.Write(data));
    }

    /// <summary>Writes UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllText(path, text, Utf8NoBom);

    public static void WriteAllText(string path, string text, Encoding encoding)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(encoding);
        var data = encoding.GetBytes(text);
        Write(path, stream => stream.Write(data));
    }

    /// <summary>
    /// Streams the content through <paramref name="write"/>. If it throws, the target is untouched
    /// and the exception propagates.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(write);

        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)
            ?? throw new ArgumentException("A file path is needed, not a root: " + path, nameof(path));
        EnsureReplaceable(fullPath);
        Directory.CreateDirectory(folder);

        // Hidden, unique and in the same folder, so the rename never crosses volumes.
        var tempPath = Path.Combine(folder, "." + Path.GetFileName(fullPath) + "." + Guid.NewGuid().ToString("N") + TempSuffix);
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            Commit(tempPath, fullPath);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
    }

    /// <summary>
    /// Renames a finished temporary file (in the target's folder) over <paramref name="targetPath"/>, which
    /// must be a regular file or absent; throws <see cref="IOException"/> otherwise and leaves both as they were.
    /// </summary>
    public static void Commit(string tempPath, string targetPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(tempPath);
        ArgumentException.ThrowIfNullOrEmpty(targetPath);
        EnsureReplaceable(targetPath);
        File.Move(tempPath, targetPath, overwrite: true);
    }

    /// <summary>Throws <see cref="IOException"/> unless <paramref name="path"/> is a regular file or nothing (links are not followed).</summary>
    public static void EnsureReplaceable(string path)
    {
        var kind = FileNode.KindOf(path, followLinks: false);
        if (kind is FileNodeKind.Missing or FileNodeKind.Regular) return;
        var what = kind switch
        {
            FileNodeKind.Directory => "a folder",
            FileNodeKind.Link => "a link",
            _ => "a device, pipe or socket",
        };
        throw new IOException($"{path} is {what}, not a regular file; it is never replaced");
    }

    /// <summary>Like <see cref="WriteAllBytes"/>, but logs the failure and returns false instead of throwing.</summary>
    public static bool TryWriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Log.Error($"Could not write {path}: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>Like <see cref="WriteAllText(string, string)"/>, but logs the failure and returns false instead of throwing.</summary>
    public static bool TryWriteAllText(string path, string text)
    {
        try
        {
            WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Log.Error($"Could not write {path}: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    internal static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove temporary file {path}: {e.Message}");
        }
    }
}
