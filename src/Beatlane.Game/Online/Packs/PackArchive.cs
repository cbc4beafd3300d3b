using System.IO.Compression;
using System.Security.Cryptography;
using Beatlane.Engine.Storage;

namespace Beatlane.Game.Online.Packs;

/// <summary>
/// Checking and unpacking a pack archive. Nothing is opened before the bytes match the manifest; every entry
/// must be a plain file whose name stays inside the pack's folder (no rooted names, no "..", no links), and the
/// unpacked total is capped by what is actually written. Unpacking goes to a temporary folder that replaces the
/// pack's folder only once complete, so a failure leaves nothing half unpacked.
/// </summary>
public static class PackArchive
{
    public const long MaxUnpackedBytes = 512L * 1024 * 1024;
    public const int MaxEntries = 4096;
    public const string CompleteMarker = ".complete";

    public static bool Matches(ReadOnlySpan<byte> archive, PackEntry entry, out string problem)
    {
        if (archive.Length != entry.Size)
        {
            problem = "size " + archive.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not the expected " + entry.Size.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return false;
        }
        var hash = Convert.ToHexStringLower(SHA256.HashData(archive));
        if (!CryptographicOperations.FixedTimeEquals(System.Text.Encoding.ASCII.GetBytes(hash), System.Text.Encoding.ASCII.GetBytes(entry.Sha256)))
        {
            problem = "SHA-256 does not match the manifest";
            return false;
        }
        problem = "";
        return true;
    }

    /// <summary>Unpacks into <paramref name="folder"/> (replacing it); false with the reason, and no folder changed, on any refusal.</summary>
    public static bool TryExtract(byte[] archive, string folder, string sha256, out string problem, long maxUnpackedBytes = MaxUnpackedBytes)
    {
        var parent = Path.GetDirectoryName(Path.GetFullPath(folder))!;
        Directory.CreateDirectory(parent);
        var temp = Path.Combine(parent, "." + Path.GetFileName(folder) + ".unpacking-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(temp);
            if (!TryExtractInto(archive, temp, maxUnpackedBytes, out problem)) return false;
            File.WriteAllText(Path.Combine(temp, CompleteMarker), sha256);
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            Directory.Move(temp, folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
        finally
        {
            if (Directory.Exists(temp)) Directory.Delete(temp, recursive: true);
        }
    }

    /// <summary>Whether <paramref name="folder"/> holds a complete unpacking of the archive with this hash.</summary>
    public static bool IsUnpacked(string folder, string sha256)
    {
        var marker = Path.Combine(folder, CompleteMarker);
        return File.Exists(marker) && BoundedFile.ReadAllText(marker, 128)?.Trim() == sha256;
    }

    private static bool TryExtractInto(byte[] archive, string target, long maxUnpackedBytes, out string problem)
    {
        ZipArchive zip;
        try { zip = new ZipArchive(new MemoryStream(archive, writable: false), ZipArchiveMode.Read); }
        catch (InvalidDataException e)
        {
            problem = "not a zip archive: " + e.Message;
            return false;
        }
        using (zip)
        {
            if (zip.Entries.Count > MaxEntries)
            {
                problem = "too many entries";
                return false;
            }
            var paths = new PathResolver(target);
            long total = 0;
            var buffer = new byte[81920];
            foreach (var entry in zip.Entries)
            {
                var name = entry.FullName;
                // Unix mode bits in the high half: a link (0xA000) or anything else that is not a plain file is refused.
                var kind = (entry.ExternalAttributes >> 16) & 0xF000;
                if (kind != 0 && kind != 0x8000 && kind != 0x4000)
                {
                    problem = "entry \"" + name + "\" is not a plain file";
                    return false;
                }
                if (name.EndsWith('/'))
                {
                    if (!paths.TryResolve(name.TrimEnd('/'), out var dir, out var why)) { problem = "entry \"" + name + "\" refused: " + why; return false; }
                    Directory.CreateDirectory(dir);
                    continue;
                }
                if (!paths.TryResolve(name, out var path, out var reason))
                {
                    problem = "entry \"" + name + "\" refused: " + reason;
                    return false;
                }
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                try
                {
                    using var input = entry.Open();
                    using var output = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    int n;
                    while ((n = input.Read(buffer, 0, buffer.Length)) > 0)
                    {
                        total += n;
                        if (total > maxUnpackedBytes)
                        {
                            problem = "unpacks to more than " + maxUnpackedBytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes";
                            return false;
                        }
                        output.Write(buffer, 0, n);
                    }
                }
                catch (InvalidDataException e)
                {
                    problem = "entry \"" + name + "\" is damaged: " + e.Message;
                    return false;
                }
            }
        }
        problem = "";
        return true;
    }
}
