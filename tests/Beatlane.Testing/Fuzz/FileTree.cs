namespace Beatlane.Testing.Fuzz;

/// <summary>What a folder holds (path, size, last write), to show that a run wrote nothing in it.</summary>
public static class FileTree
{
    public static List<string> Snapshot(string folder) =>
        Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Select(p =>
            {
                var info = new FileInfo(p);
                var size = info.Exists ? info.Length : -1;
                return Path.GetRelativePath(folder, p) + " " + size + " " + File.GetLastWriteTimeUtc(p).Ticks;
            })
            .Order(StringComparer.Ordinal)
            .ToList();
}
