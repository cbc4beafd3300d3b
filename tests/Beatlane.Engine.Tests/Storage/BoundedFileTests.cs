/*
 * Checks the reads of BoundedFile, which look at the kind of node and the size before handing out
 * content. The outcomes are kept apart: a missing file is silent, a special node is logged as an
 * error, and a file over the cap gives a status with an explanation. The last tests cover
 * DecodeText, which turns the bytes into a string whatever common encoding they came in.
 */
using System.Text;
using Beatlane.Engine.Storage;
using Beatlane.Testing.Storage;

namespace Beatlane.Engine.Tests.Storage;

public class BoundedFileTests
{
    /// <summary>
    /// A link to a regular file is left out here because reading through one is allowed, as a test
    /// below shows.
    /// </summary>
    public static TheoryData<string> NodeKinds => new(SpecialNodes.Kinds);

    [Theory]
    [MemberData(nameof(NodeKinds))]
    public void A_node_that_is_not_a_regular_file_is_refused_before_it_is_opened(string kind)
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        SpecialNodes.Make(kind, path);
        using var log = Log.Capture();

        // Each way of reading gets its own guard, since opening a pipe to read can wait forever
        // for a writer.
        var status = SpecialNodes.WithoutHanging(temp.Path, () => BoundedFile.TryReadAllBytes(path, 1024, out _, out _));
        var bytes = SpecialNodes.WithoutHanging(temp.Path, () => BoundedFile.ReadAllBytes(path));
        using var stream = SpecialNodes.WithoutHanging(temp.Path, () => BoundedFile.OpenRead(path));

        Assert.Equal(FileReadStatus.NotARegularFile, status);
        Assert.Null(bytes);
        Assert.Null(stream);
        Assert.True(log.Contains(LogLevel.Error, path), string.Join("\n", log.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// The cap is inclusive: 10 bytes pass a cap of 10 and 11 do not. An empty file is a successful
    /// read, and a cap of 0 means no bytes, not no limit.
    /// </summary>
    [Theory]
    [InlineData(0, 10, FileReadStatus.Read)]
    [InlineData(10, 10, FileReadStatus.Read)]
    [InlineData(11, 10, FileReadStatus.TooLarge)]
    [InlineData(5000, 0, FileReadStatus.TooLarge)]
    public void The_size_is_checked_against_the_cap(int size, long cap, FileReadStatus expected)
    {
        using var temp = new TempFolder();
        var path = temp.File("data.bin");
        var content = Enumerable.Range(0, size).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, content);

        var status = BoundedFile.TryReadAllBytes(path, cap, out var bytes, out var problem);

        Assert.Equal(expected, status);
        if (expected == FileReadStatus.Read) Assert.Equal(content, bytes);
        else Assert.Contains("limit", problem);
    }

    [Fact]
    public void A_missing_file_is_null_without_a_log_line()
    {
        using var temp = new TempFolder();
        using var log = Log.Capture();

        Assert.Null(BoundedFile.ReadAllBytes(temp.File("nothing.json")));
        // A missing folder on the way counts as a missing file, not as an error.
        Assert.Null(BoundedFile.ReadAllText(temp.File("no/such/folder.json")));
        Assert.Null(BoundedFile.OpenRead(temp.File("nothing.ogg")));
        Assert.Equal(FileReadStatus.Missing, BoundedFile.TryReadAllBytes(temp.File("nothing.json"), 10, out _, out _));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_link_to_a_regular_file_is_read_through()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("real.json"), "{}");
        File.CreateSymbolicLink(temp.File("link.json"), temp.File("real.json"));

        Assert.Equal("{}", BoundedFile.ReadAllText(temp.File("link.json")));
        Assert.Equal(FileNodeKind.Link, FileNode.KindOf(temp.File("link.json"), followLinks: false));
    }

    /// <summary>
    /// Each row holds the same string. Without a mark the decoder has only the bytes to go by: "{"
    /// is 7B 00 in little-endian UTF-16 and 00 7B in big-endian. The ê makes a wrong choice visible
    /// even where ASCII would survive. Marks are added by hand because GetBytes leaves them out.
    /// </summary>
    public static TheoryData<string, byte[]> Encodings => new()
    {
        { "plain UTF-8", Encoding.UTF8.GetBytes("{\"tên\":1}") },
        { "UTF-8 with a mark", [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes("{\"tên\":1}")] },
        { "UTF-16 LE with a mark", [.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes("{\"tên\":1}")] },
        { "UTF-16 BE with a mark", [.. Encoding.BigEndianUnicode.Preamble, .. Encoding.BigEndianUnicode.GetBytes("{\"tên\":1}")] },
        { "UTF-16 LE without a mark", Encoding.Unicode.GetBytes("{\"tên\":1}") },
        { "UTF-16 BE without a mark", Encoding.BigEndianUnicode.GetBytes("{\"tên\":1}") },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Text_in_the_common_encodings_decodes_to_the_same_string(string encoding, byte[] bytes)
    {
        Assert.True(BoundedFile.DecodeText(bytes) == "{\"tên\":1}", encoding);
    }

    [Fact]
    public void Bytes_that_are_not_text_become_replacement_characters_instead_of_failing()
    {
        // The byte FF can't occur in valid UTF-8, so it alone is replaced and its neighbours are
        // kept. Empty input gives an empty string, not null.
        Assert.Equal("a\uFFFDb", BoundedFile.DecodeText([(byte)'a', 0xFF, (byte)'b']));
        Assert.Equal("", BoundedFile.DecodeText([]));
    }
}
