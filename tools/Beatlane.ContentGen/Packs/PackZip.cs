using System.IO.Compression;

namespace Beatlane.ContentGen.Packs;

/// <summary>
/// A zip that depends only on its files: entries sorted by name, stored (no compressor version can change a
/// byte), one fixed time stamp and plain-file mode bits. The same files always give the same archive, so its
/// SHA-256 in the manifest stays true.
/// </summary>
public static class PackZip
{
    static readonly DateTimeOffset Stamp = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Regular file, rw-r--r--, in the high half of the external attributes.</summary>
    const int PlainFile = unchecked((int)(0x81A4u << 16));

    public static byte[] Build(IReadOnlyDictionary<string, byte[]> files)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var name in files.Keys.Order(StringComparer.Ordinal))
            {
                var entry = zip.CreateEntry(name, CompressionLevel.NoCompression);
                entry.LastWriteTime = Stamp;
                entry.ExternalAttributes = PlainFile;
                using var stream = entry.Open();
                stream.Write(files[name]);
            }
        }
        return memory.ToArray();
    }

    /// <summary>Every file under <paramref name="folder"/> by its relative name with "/" separators.</summary>
    public static SortedDictionary<string, byte[]> ReadFolder(string folder)
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            files[Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/')] = File.ReadAllBytes(path);
        return files;
    }

    /// <summary>The files of an archive by name.</summary>
    public static SortedDictionary<string, byte[]> Read(byte[] archive)
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        using var zip = new ZipArchive(new MemoryStream(archive, writable: false), ZipArchiveMode.Read);
        foreach (var entry in zip.Entries)
        {
            using var input = entry.Open();
            using var copy = new MemoryStream();
            input.CopyTo(copy);
            files[entry.FullName] = copy.ToArray();
        }
        return files;
    }
}
