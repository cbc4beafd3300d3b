/*
 * Checks that LocalFileStore reads and writes only inside its data folder. Each test gets a new
 * store over its own temporary folder, since xUnit builds the class anew per test, and Dispose
 * deletes that folder.
 */
using Beatlane.Engine.Storage;
using Beatlane.Game.Online.Files;

namespace Beatlane.Game.Tests.Online.Files;

public sealed class LocalFileStoreTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "beatlane-store-" + Guid.NewGuid().ToString("N"));
    private readonly LocalFileStore store;

    public LocalFileStoreTests() => store = new LocalFileStore(new DataFolder(root));

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void WritesMakeTheirFoldersAndAnswerThePath()
    {
        Assert.Equal("a/b/c.txt", store.WriteText("a/b/c.txt", "xin chào"));
        Assert.Equal("xin chào", store.ReadText("a/b/c.txt"));
        // A full path is accepted when it lies inside the folder, and reaches the same file as
        // "d/e.bin".
        var full = Path.Combine(root, "d", "e.bin");
        Assert.Equal(full, store.WriteBytes(full, [1, 2, 3]));
        Assert.Equal([1, 2, 3], store.ReadBytes("d/e.bin"));
        store.Delete("d/e.bin");
        Assert.False(store.Exists("d/e.bin"));
    }

    [Fact]
    public void AMissingFileFailsAsTheFileSystemDoes() =>
        Assert.Throws<FileNotFoundException>(() => store.ReadBytes("nothing.bin"));

    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("a/../../escape.txt")]
    [InlineData("/etc/escape.txt")]
    [InlineData("")]
    public void PathsOutsideTheDataFolderAreRefused(string path)
    {
        // A refused write answers an empty string, while a refused read throws, so callers of
        // WriteText must check the result.
        Assert.Equal("", store.WriteText(path, "x"));
        Assert.False(store.Exists(path));
        Assert.ThrowsAny<ArgumentException>(() => store.ReadBytes(path));
        // Looks beside the folder, where "../escape.txt" would have landed.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(root)!, "escape.txt")));
    }

    [Fact]
    public void AFullPathThatClimbsOutIsRefused() =>
        Assert.Equal("", store.WriteText(Path.Combine(root, "..", "escape.txt"), "x"));
}
