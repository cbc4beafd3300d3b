namespace Beatlane.Engine.Hosting;

/// <summary>Finds the content/ folder: beside the executable, or at the repository root above it.</summary>
public static class ContentLocator
{
    public static string? Find(string? start = null)
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (start is null && Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Beatlane.slnx")) && Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
