using System.Globalization;
using System.Text;

namespace Beatlane.Engine.Storage;

/// <summary>
/// The one way the engine reads a whole file that outside hands can reach (content, data folder,
/// downloads): regular files only (a pipe would block, a link to an endless device would fill memory),
/// the size checked before reading, and never more than a cap read, however the file changes meanwhile.
/// </summary>
public static class BoundedFile
{
    /// <summary>Cap for data files: charts, stages, characters, atlases, preferences, catalogues.</summary>
    public const long DataLimit = 16L * 1024 * 1024;

    /// <summary>Cap for media: song audio, fonts, pictures.</summary>
    public const long MediaLimit = 512L * 1024 * 1024;

    // Leaves room for the one byte read past the cap to see that a file grew.
    private const long LargestCap = int.MaxValue - 1024;

    /// <summary>The file's bytes; null when missing (not logged) or refused or unreadable (logged with the path and why).</summary>
    public static byte[]? ReadAllBytes(string path, long maxBytes = DataLimit)
    {
        var status = TryReadAllBytes(path, maxBytes, out var bytes, out var problem);
        if (status == FileReadStatus.Read) return bytes;
        if (status != FileReadStatus.Missing) Log.Error($"Could not read {path}: {problem}");
        return null;
    }

    /// <summary>As <see cref="ReadAllBytes"/>, decoded by <see cref="DecodeText"/>.</summary>
    public static string? ReadAllText(string path, long maxBytes = DataLimit) =>
        ReadAllBytes(path, maxBytes) is { } bytes ? DecodeText(bytes) : null;

    /// <summary>Reads without logging; <paramref name="problem"/> says why when the status is not <see cref="FileReadStatus.Read"/>.</summary>
    public static FileReadStatus TryReadAllBytes(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxBytes, LargestCap);
        bytes = [];
        var status = Check(path, maxBytes, out var length, out problem);
        if (status != FileReadStatus.Read) return status;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            return ReadCapped(stream, Math.Max(length, 0), maxBytes, out bytes, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return e is FileNotFoundException or DirectoryNotFoundException ? FileReadStatus.Missing : FileReadStatus.Unreadable;
        }
    }

    /// <summary>
    /// Opens a regular file of at most <paramref name="maxBytes"/> for streaming (decoders that read as
    /// they go); null when missing (not logged) or refused or unreadable (logged).
    /// </summary>
    public static FileStream? OpenRead(string path, long maxBytes = MediaLimit)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var status = Check(path, maxBytes, out _, out var problem);
        if (status == FileReadStatus.Read)
        {
            try { return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                if (e is FileNotFoundException or DirectoryNotFoundException) return null;
                problem = e.Message;
                status = FileReadStatus.Unreadable;
            }
        }
        if (status != FileReadStatus.Missing) Log.Error($"Could not open {path}: {problem}");
        return null;
    }

    /// <summary>True when <paramref name="path"/> is a regular file (links followed) of at most <paramref name="maxBytes"/>; else logs why not, unless it is missing.</summary>
    public static bool IsReadable(string path, long maxBytes = MediaLimit)
    {
        var status = Check(path, maxBytes, out _, out var problem);
        if (status is not (FileReadStatus.Read or FileReadStatus.Missing)) Log.Error($"Refused {path}: {problem}");
        return status == FileReadStatus.Read;
    }

    /// <summary>
    /// Text from bytes written by any common editor: UTF-8 with or without a byte-order mark, UTF-16 with
    /// a mark, or without one when the text starts with an ASCII character (as JSON and XML do).
    /// Bytes that are not valid text become U+FFFD instead of failing.
    /// </summary>
    public static string DecodeText(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) return Encoding.UTF8.GetString(bytes[3..]);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE])) return Encoding.Unicode.GetString(bytes[2..]);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF])) return Encoding.BigEndianUnicode.GetString(bytes[2..]);
        if (bytes.Length >= 2 && bytes.Length % 2 == 0)
        {
            if (bytes[0] is > 0 and < 0x80 && bytes[1] == 0) return Encoding.Unicode.GetString(bytes);
            if (bytes[0] == 0 && bytes[1] is > 0 and < 0x80) return Encoding.BigEndianUnicode.GetString(bytes);
        }
        return Encoding.UTF8.GetString(bytes);
    }

    private static FileReadStatus Check(string path, long maxBytes, out long length, out string problem)
    {
        problem = "";
        var kind = FileNode.Probe(path, followLinks: true, out length);
        switch (kind)
        {
            case FileNodeKind.Missing:
                problem = "no such file";
                return FileReadStatus.Missing;
            case FileNodeKind.Regular when length > maxBytes:
                problem = string.Create(CultureInfo.InvariantCulture, $"{length} bytes is over the {maxBytes}-byte limit");
                return FileReadStatus.TooLarge;
            case FileNodeKind.Regular:
                return FileReadStatus.Read;
            default:
                problem = kind == FileNodeKind.Directory ? "a folder, not a file" : "not a regular file (a pipe, device or socket)";
                return FileReadStatus.NotARegularFile;
        }
    }

    private static FileReadStatus ReadCapped(Stream stream, long expected, long maxBytes, out byte[] bytes, out string problem)
    {
        problem = "";
        // The size may have changed since it was checked: trust only what the reads return.
        var buffer = new byte[Math.Min(expected, maxBytes)];
        var total = Fill(stream, buffer, 0);
        if (total == buffer.Length)
        {
            Span<byte> probe = stackalloc byte[1];
            if (stream.Read(probe) == 1)
            {
                // Grew while being read.
                if (total >= maxBytes) return Refuse(maxBytes, out bytes, out problem);
                var grown = new byte[(int)Math.Min(maxBytes + 1, Math.Max(total * 2L, 4096))];
                buffer.AsSpan(0, total).CopyTo(grown);
                grown[total++] = probe[0];
                buffer = grown;
                while (true)
                {
                    total = Fill(stream, buffer, total);
                    if (total < buffer.Length) break;
                    if (total > maxBytes) return Refuse(maxBytes, out bytes, out problem);
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, buffer.Length * 2L));
                }
            }
        }
        bytes = total == buffer.Length ? buffer : buffer.AsSpan(0, total).ToArray();
        return FileReadStatus.Read;
    }

    private static int Fill(Stream stream, byte[] buffer, int from)
    {
        while (from < buffer.Length)
        {
            var n = stream.Read(buffer, from, buffer.Length - from);
            if (n == 0) break;
            from += n;
        }
        return from;
    }

    private static FileReadStatus Refuse(long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = string.Create(CultureInfo.InvariantCulture, $"more than the {maxBytes}-byte limit");
        return FileReadStatus.TooLarge;
    }
}
