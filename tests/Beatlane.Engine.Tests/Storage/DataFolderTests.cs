/*
 * Checks where the data folder lies by default and that DataFolder and ContentRoot keep names
 * inside their root. Reads, writes and deletes use relative names, which are resolved against the
 * root first. A name that would leave the root is refused, and the tests put real files outside it
 * to prove they are neither read nor changed.
 */
using Beatlane.Engine.Storage;

namespace Beatlane.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// Only an absolute XDG_DATA_HOME is used. A relative, empty or unset one falls back to
    /// .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/home/p", "/xdg/data/beatlane")]
    [InlineData("relative/data", "/home/p", "/home/p/.local/share/beatlane")]
    [InlineData("", "/home/p", "/home/p/.local/share/beatlane")]
    [InlineData(null, "/home/p", "/home/p/.local/share/beatlane")]
    public void DefaultRootFollowsXdgRules(string? xdgDataHome, string home, string expected)
    {
        // These are Unix paths, so on Windows the test ends here and passes without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.DefaultRoot(k => env.GetValueOrDefault(k), "/fallback"));
    }

    [Fact]
    public void ReadsWritesAndDeletesThroughTheResolver()
    {
        using var temp = new TempFolder();
        // This root does not exist yet, so the first write has to create it as well as the saves
        // folder.
        var folder = new DataFolder(Path.Combine(temp.Path, "data"));

        folder.WriteAllText("saves/slot.json", "{\"a\":1}");

        Assert.True(folder.Exists("saves/slot.json"));
        Assert.Equal("{\"a\":1}", folder.ReadAllText("saves/slot.json"));
        Assert.Null(folder.ReadAllBytes("missing.bin"));
        Assert.True(folder.Delete("saves/slot.json"));
        Assert.False(folder.Delete("saves/slot.json"));
        Assert.False(folder.Exists("saves/slot.json"));
    }

    [Fact]
    public void RefusedNamesTouchNothingOutside()
    {
        using var temp = new TempFolder();
        // The root is one level below the temporary folder, so "../outside.txt" lands on a file
        // the test can watch.
        var folder = new DataFolder(Path.Combine(temp.Path, "data"));
        File.WriteAllText(temp.File("outside.txt"), "keep");
        using var log = Log.Capture();

        // Only the plain write throws. The other calls answer false or null, even though the file
        // exists.
        Assert.Throws<ArgumentException>(() => folder.WriteAllText("../outside.txt", "gone"));
        Assert.False(folder.TryWriteAllText("../outside.txt", "gone"));
        Assert.False(folder.Delete("../outside.txt"));
        Assert.Null(folder.ReadAllText("../outside.txt"));
        Assert.False(folder.Exists("../outside.txt"));

        Assert.Equal("keep", File.ReadAllText(temp.File("outside.txt")));
        Assert.True(log.Contains(LogLevel.Error, "Refused"));
    }

    [Fact]
    public void ContentRootReadsButRefusesEscapes()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.File("content/Level"));
        File.WriteAllText(temp.File("content/Level/song.json"), "chart");
        File.WriteAllText(temp.File("secret.txt"), "no");
        var content = new ContentRoot(temp.File("content"));

        Assert.Equal("chart", content.ReadAllText("Level/song.json"));
        using (var stream = content.OpenRead("Level/song.json")) Assert.NotNull(stream);
        Assert.Null(content.ReadAllText("../secret.txt"));
        // An absolute name must not replace the content root when the two are joined.
        Assert.Null(content.OpenRead("/etc/passwd"));
        Assert.Null(content.ReadAllText("Level/missing.json"));
    }
}
