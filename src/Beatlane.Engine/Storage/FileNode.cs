using System.Runtime.InteropServices;

namespace Beatlane.Engine.Storage;

/// <summary>What a path names on disk. Only <see cref="Regular"/> files are ever read or replaced.</summary>
public enum FileNodeKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>Only reported when links are not followed.</summary>
    Link,
    /// <summary>A pipe, a device, a socket: opening one can block for ever or never reach its end.</summary>
    Other,
}

/// <summary>
/// Tells a regular file from a pipe, a device or a socket before anything opens it. .NET has no
/// managed way to ask (a pipe and an empty file look alike), so Linux asks the kernel with statx;
/// elsewhere only the managed view is used (directories and links are still told apart).
/// </summary>
public static class FileNode
{
    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int StatxBufferSize = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    private static bool statxMissing = !OperatingSystem.IsLinux();

    /// <summary>
    /// True when <paramref name="path"/> is a regular file or nothing, links not followed: the only places
    /// the game appends to or replaces (a link could point a log at a device or a system file).
    /// </summary>
    public static bool IsRegularOrMissing(string path) =>
        KindOf(path, followLinks: false) is FileNodeKind.Regular or FileNodeKind.Missing;

    /// <summary>The kind of node at <paramref name="path"/>; links are followed unless asked otherwise.</summary>
    public static FileNodeKind KindOf(string path, bool followLinks = true) => Probe(path, followLinks, out _);

    /// <summary>The kind, and for a regular file its length in bytes (else 0).</summary>
    public static FileNodeKind Probe(string path, bool followLinks, out long length)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        length = 0;
        if (!Volatile.Read(ref statxMissing))
        {
            var buffer = new byte[StatxBufferSize];
            try
            {
                if (Statx(AtCurrentFolder, path, followLinks ? 0 : AtNoFollow, StatxType | StatxSize, buffer) == 0)
                {
                    var kind = (BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000) switch
                    {
                        0x8000 => FileNodeKind.Regular,
                        0x4000 => FileNodeKind.Directory,
                        0xA000 => FileNodeKind.Link,
                        _ => FileNodeKind.Other,
                    };
                    if (kind == FileNodeKind.Regular) length = BitConverter.ToInt64(buffer, SizeOffset);
                    return kind;
                }
                var error = Marshal.GetLastPInvokeError();
                if (error is NoSuchFile or NotAFolder) return FileNodeKind.Missing;
                // Anything else (no permission on a folder, a filtered system call): the managed view decides.
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                Volatile.Write(ref statxMissing, true);
            }
        }
        return ManagedProbe(path, followLinks, out length);
    }

    private static FileNodeKind ManagedProbe(string path, bool followLinks, out long length)
    {
        length = 0;
        try
        {
            FileSystemInfo info = new FileInfo(path);
            if (!info.Exists) return Directory.Exists(path) ? FileNodeKind.Directory : FileNodeKind.Missing;
            if (info.LinkTarget is not null)
            {
                if (!followLinks) return FileNodeKind.Link;
                info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
                if (!info.Exists) return info is DirectoryInfo { Exists: true } ? FileNodeKind.Directory : FileNodeKind.Missing;
            }
            if (info is not FileInfo file) return FileNodeKind.Directory;
            length = file.Length;
            return FileNodeKind.Regular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileNodeKind.Missing;
        }
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
