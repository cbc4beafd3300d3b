/*
 * Checks the file log sink: line format, appending, rotation by size, silence on failure and its
 * connection to the shared Log. Most tests write entries straight to a sink and then read the
 * files back.
 */
using Beatlane.Engine.Storage;

namespace Beatlane.Engine.Tests.Storage;

public class FileLogSinkTests
{
    /// <summary>
    /// The fixed UTC time makes the whole written line predictable.
    /// </summary>
    private static LogEntry Entry(string message, LogLevel level = LogLevel.Info) =>
        new(level, message, new DateTime(2026, 12, 30, 8, 0, 0, DateTimeKind.Utc));

    [Fact]
    public void AppendsAcrossInstances()
    {
        using var temp = new TempFolder();
        var path = temp.File("beatlane.log");
        using (var sink = new FileLogSink(path)) sink.Write(Entry("first"));
        using (var sink = new FileLogSink(path)) sink.Write(Entry("second", LogLevel.Warning));

        Assert.Equal(
            ["2026-12-30 08:00:00.000 [Info] first", "2026-12-30 08:00:00.000 [Warning] second"],
            File.ReadAllLines(path));
    }

    [Fact]
    public void RotatesAtTheSizeLimitKeepingTheNewestLines()
    {
        using var temp = new TempFolder();
        var path = temp.File("beatlane.log");
        using var sink = new FileLogSink(path, maxBytes: 1024, keptFiles: 2);

        // A line takes about 80 bytes, so a dozen fit in 1024 and 100 lines overflow the three
        // files, forcing the oldest out. D3 gives each number three digits, which the parsing
        // below relies on.
        for (var i = 0; i < 100; i++) sink.Write(Entry("line " + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture) + new string('x', 40)));

        Assert.Equal(["beatlane.log", "beatlane.log.1", "beatlane.log.2"], temp.FileNames());
        Assert.All(temp.FileNames(), f => Assert.True(new FileInfo(temp.File(f)).Length <= 1024));
        Assert.EndsWith("line 099" + new string('x', 40), File.ReadAllLines(path)[^1]);
        var current = File.ReadAllLines(path);
        var previous = File.ReadAllLines(path + ".1");
        // Split at spaces, part 4 is the number followed by the x's, and its first three
        // characters are the digits. The newest old file must end just before the current one
        // starts, so rotation loses no line between them.
        Assert.Equal(int.Parse(previous[^1].Split(' ')[4][..3]) + 1, int.Parse(current[0].Split(' ')[4][..3]));
    }

    [Fact]
    public void NeverThrowsWhenTheFileCannotBeOpened()
    {
        using var temp = new TempFolder();
        var path = temp.File("is-a-folder");
        Directory.CreateDirectory(path);
        using var sink = new FileLogSink(path);

        var error = Record.Exception(() => sink.Write(Entry("lost")));

        Assert.Null(error);
    }

    [Fact]
    public void ReceivesEntriesFromTheLog()
    {
        using var temp = new TempFolder();
        using var sink = FileLogSink.InDataFolder(new DataFolder(temp.Path));
        // Log is shared by the whole process, so the sink is removed in the finally block.
        // Otherwise later entries would still reach it after it is disposed.
        Log.AddSink(sink);
        try
        {
            Log.Warning("written through the log " + temp.Path);
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        // The sink is still open here, so the entry must reach the file without waiting for
        // Dispose.
        Assert.Contains("[Warning] written through the log " + temp.Path, File.ReadAllText(temp.File(FileLogSink.DefaultFileName)));
    }
}
