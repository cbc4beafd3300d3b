using Beatlane.ContentGen.AudioEncoding;

namespace Beatlane.ContentGen.Tests;

public class AtomicFileTests
{
    [Fact]
    public void A_write_that_fails_leaves_neither_a_temporary_file_nor_a_changed_target()
    {
        var dir = Path.Combine(Path.GetTempPath(), "beatlane-gen-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The target is a folder, so the final rename fails after the temporary file was written.
            var target = Path.Combine(dir, "song.json");
            Directory.CreateDirectory(target);
            Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "{}"));
            Assert.Equal([target], Directory.GetFileSystemEntries(dir));

            var ok = Path.Combine(dir, "ok.json");
            AtomicFile.WriteAllText(ok, "{}");
            Assert.Equal("{}", File.ReadAllText(ok));
        }
        finally { Directory.Delete(dir, true); }
    }
}
