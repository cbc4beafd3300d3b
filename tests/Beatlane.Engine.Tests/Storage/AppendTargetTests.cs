/*
 * Checks that the log sink and the analytics log refuse to append to anything but a regular file.
 * Make plants a special node at the path the writer will use, and the writer then runs inside
 * WithoutHanging, since opening a pipe can block. Afterwards the tests check what the writer left
 * behind, on disk or in memory.
 */
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;
using Beatlane.Testing.Storage;

namespace Beatlane.Engine.Tests.Storage;

/// <summary>The files the game appends to (its log, the analytics events) meet a node that is no regular file.</summary>
public class AppendTargetTests
{
    /// <summary>
    /// The link to a regular file is added by hand: appending through it is refused, whereas
    /// BoundedFile may read through one.
    /// </summary>
    public static TheoryData<string> NodeKinds => new([.. SpecialNodes.Kinds, "link to a regular file"]);

    private static void Make(TempFolder temp, string kind, string path)
    {
        if (kind != "link to a regular file")
        {
            SpecialNodes.Make(kind, path);
            return;
        }
        // The known text in the link's target reveals any write that went through the link.
        File.WriteAllText(temp.File("system-file"), "untouched");
        File.CreateSymbolicLink(path, temp.File("system-file"));
    }

    [Theory]
    [MemberData(nameof(NodeKinds))]
    public void The_log_is_never_appended_through_a_link_or_into_a_pipe(string kind)
    {
        using var temp = new TempFolder();
        var path = temp.File(FileLogSink.DefaultFileName);
        Make(temp, kind, path);
        // Links are not followed here, so a link counts as a link and its replacement by a plain
        // file would be noticed.
        var before = FileNode.KindOf(path, followLinks: false);

        SpecialNodes.WithoutHanging(temp.Path, () =>
        {
            using var sink = new FileLogSink(path);
            sink.Write(new LogEntry(LogLevel.Info, "Beatlane starting", DateTime.UnixEpoch));
            return true;
        });

        Assert.Equal(before, FileNode.KindOf(path, followLinks: false));
        if (kind == "link to a regular file") Assert.Equal("untouched", File.ReadAllText(temp.File("system-file")));
    }

    [Theory]
    [MemberData(nameof(NodeKinds))]
    public void Analytics_events_stay_in_memory_when_their_file_is_no_regular_file(string kind)
    {
        using var temp = new TempFolder();
        var path = temp.File(AnalyticsLog.FileName);
        Make(temp, kind, path);
        using var log = Log.Capture();

        var analytics = SpecialNodes.WithoutHanging(temp.Path, () =>
        {
            var a = new AnalyticsLog(new DataFolder(temp.Path));
            a.Record("level_start");
            a.Record("level_end");
            return a;
        });

        Assert.Equal(2, analytics.Events.Count);
        // Two events are recorded but only one error may name the path, so the refusal is not
        // logged again for each event.
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains(path, StringComparison.Ordinal));
        if (kind == "link to a regular file") Assert.Equal("untouched", File.ReadAllText(temp.File("system-file")));
    }
}
