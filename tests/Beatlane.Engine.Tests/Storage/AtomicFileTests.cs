/*
 * Checks that AtomicFile either replaces a file completely or leaves the old one as it was. The
 * content goes to a temporary file that is then renamed onto the target, so the tests also list
 * the folder afterwards to catch a leftover. Failures are provoked at both stages, in the write
 * callback and in the rename, and special nodes at the target must be refused.
 */
using System.Text;
using Beatlane.Engine.Storage;
using Beatlane.Testing.Storage;

namespace Beatlane.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void WritesAndReplacesLeavingOnlyTheTarget()
    {
        using var folder = new TempFolder();
        var path = folder.File("save.json");

        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllText(path, "second, longer than the first");
        AtomicFile.WriteAllBytes(folder.File("raw.bin"), [1, 2, 3]);

        Assert.Equal("second, longer than the first", File.ReadAllText(path));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(folder.File("raw.bin")));
        // The expected names are in alphabetical order, not in the order of writing.
        Assert.Equal(["raw.bin", "save.json"], folder.FileNames());
    }

    [Fact]
    public void TextIsUtf8WithoutByteOrderMark()
    {
        using var folder = new TempFolder();
        var path = folder.File("t.txt");

        // The text has letters outside ASCII, so a wrong encoding changes the bytes. GetBytes adds
        // no mark, so a written mark would make the arrays differ.
        AtomicFile.WriteAllText(path, "Chơi lại");

        Assert.Equal(Encoding.UTF8.GetBytes("Chơi lại"), File.ReadAllBytes(path));
    }

    [Fact]
    public void FailureHalfwayKeepsTheOldFileAndRemovesTheTemporaryFile()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        File.WriteAllText(path, "old content");

        // Eight bytes are written before the exception, so the temporary file is partly filled
        // when the write stops. The callback's own exception must reach the caller.
        var error = Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("new cont"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", error.Message);
        Assert.Equal("old content", File.ReadAllText(path));
        Assert.Equal(["prefs.json"], folder.FileNames());
    }

    [Fact]
    public void RenameFailureLeavesNoTemporaryFile()
    {
        using var folder = new TempFolder();
        var target = folder.File("taken");
        Directory.CreateDirectory(target); // a folder where the file should go: the rename must fail

        Assert.False(AtomicFile.TryWriteAllText(target, "x"));

        // The folder "taken" still exists, yet the list is empty, because FileNames gives files
        // and not folders.
        Assert.Empty(folder.FileNames());
        Assert.True(Directory.Exists(target));
    }

    [Fact]
    public void CreatesMissingFolders()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "a", "b", "c.txt");

        AtomicFile.WriteAllText(path, "deep");

        Assert.Equal("deep", File.ReadAllText(path));
    }

    public static TheoryData<string> NodeKinds => new([.. SpecialNodes.Kinds, "link to a regular file"]);

    [Theory]
    [MemberData(nameof(NodeKinds))]
    public void Only_a_regular_file_or_nothing_is_replaced(string kind)
    {
        using var folder = new TempFolder();
        var target = folder.File("shot.png");
        if (kind == "link to a regular file")
        {
            File.WriteAllText(folder.File("elsewhere.txt"), "keep");
            File.CreateSymbolicLink(target, folder.File("elsewhere.txt"));
        }
        else SpecialNodes.Make(kind, target);
        var before = FileNode.KindOf(target, followLinks: false);
        // The names are noted beforehand because the link case has an extra file, elsewhere.txt,
        // so no single fixed list fits each kind.
        var namesBefore = folder.FileNames();
        using var log = Log.Capture();

        // Both entry points must refuse: the plain one throws, the Try one returns false, and the
        // error log names the target.
        var error = Assert.Throws<IOException>(() => AtomicFile.WriteAllText(target, "png"));
        Assert.False(AtomicFile.TryWriteAllText(target, "png"));

        Assert.Contains("not a regular file", error.Message);
        Assert.True(log.Contains(LogLevel.Error, target));
        Assert.Equal(before, FileNode.KindOf(target, followLinks: false));
        Assert.Equal(namesBefore, folder.FileNames());
        if (kind == "link to a regular file") Assert.Equal("keep", File.ReadAllText(folder.File("elsewhere.txt")));
    }
}
