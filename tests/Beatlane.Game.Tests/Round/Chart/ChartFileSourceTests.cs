/*
 * Loads charts through the running game's default text source, using real files in two temporary
 * folders. One folder plays the shipped content, with charts under "Level", and the other the data
 * directory that holds downloads. Tests write bytes there, read the chart by name and see which
 * text won and how it was decoded. The host has to be current before any read, because the default
 * source is reached statically and takes no folder argument.
 */
using System.Text;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round.Chart;
using Beatlane.Testing;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Round.Chart;

/// <summary>Chart files of the running game read as the bytes they hold, in whatever encoding they were saved.</summary>
public sealed class ChartFileSourceTests : IDisposable
{
    private readonly DirectoryInfo content = Directory.CreateTempSubdirectory("beatlane-charts-");
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("beatlane-data-");
    private readonly HeadlessHost host;

    public ChartFileSourceTests()
    {
        Directory.CreateDirectory(Path.Combine(content.FullName, "Level"));
        host = TestGame.NewHost(new HeadlessOptions { ContentRoot = content.FullName, DataDirectory = data.FullName });
        host.Context.MakeCurrent();
    }

    /// <summary>
    /// The host goes first, so that it is finished with the folders before they are deleted.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        content.Delete(recursive: true);
        data.Delete(recursive: true);
    }

    /// <summary>
    /// The smallest chart with one entry: its start time of 2 shows that the notes came through,
    /// and the name tells which text was read.
    /// </summary>
    private static string Chart(string name) =>
        "{\"songName\":\"" + name + "\",\"bpm\":120,\"track_1\":[{\"notes\":[[{\"note_id\":1,\"start_time\":2,\"length\":0,\"notes\":[]}]]}]}";

    private static LevelChartData Read(string chartName) =>
        new("song", chartName, null, ChartTextSource.Default, DifficultMode.normal);

    /// <summary>
    /// Each row gives the encoding, the name as written and the name expected back. In Latin-1 the
    /// é is the single byte 0xE9, which is incomplete as UTF-8, so it decodes to one replacement
    /// character.
    /// </summary>
    public static TheoryData<string, string, string> Encodings => new()
    {
        { "utf-8", "Café ♪", "Café ♪" },
        { "utf-8 with a byte order mark", "Café ♪", "Café ♪" },
        { "utf-16 with a byte order mark", "Café ♪", "Café ♪" },
        // Not UTF-8 at all: decoded leniently, as a text read decodes it, rather than refused.
        { "latin-1", "Café", "Caf\uFFFD" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void ABuiltInChartLoadsInTheEncodingItWasSavedIn(string encoding, string written, string read)
    {
        var text = Chart(written);
        // GetBytes does not write a byte order mark, so the preamble is put in front by hand where
        // a case needs one.
        byte[] bytes = encoding switch
        {
            "utf-8" => Encoding.UTF8.GetBytes(text),
            "utf-8 with a byte order mark" => [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(text)],
            "utf-16 with a byte order mark" => [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(text)],
            _ => Encoding.Latin1.GetBytes(text),
        };
        File.WriteAllBytes(Path.Combine(content.FullName, "Level", "song-x.json"), bytes);

        var chart = Read("song-x");
        Assert.True(chart.IsLoaded);
        Assert.Null(chart.LoadProblem);
        Assert.Equal(read, chart.songName);
        Assert.Equal(2f, Assert.Single(chart.AllEntries()).start_time);
        Assert.Equal("Level/song-x.json", chart.SourceFile);
    }

    [Fact]
    public void ADownloadedFileComesFirstUnlessItIsEmptyAndATextRegisteredInCodeStillCounts()
    {
        File.WriteAllText(Path.Combine(content.FullName, "Level", "song-x.json"), Chart("built-in"));
        File.WriteAllText(Path.Combine(data.FullName, "song-x.json"), Chart("downloaded"));
        Assert.Equal("downloaded", Read("song-x").songName);

        // An empty download (or one holding only a byte order mark) is no chart: the built-in one is read.
        File.WriteAllBytes(Path.Combine(data.FullName, "song-x.json"), Encoding.UTF8.GetPreamble());
        // The built-in file has been there all along, so this shows a fallback past the blank
        // download.
        Assert.Equal("built-in", Read("song-x").songName);

        // No file named song-y exists in either folder, so only the registered text can supply
        // this name.
        host.Context.Resources.Register("Level/song-y", Chart("registered"));
        Assert.Equal("registered", Read("song-y").songName);

        // Whitespace alone is also no chart, and with no other source left the load reports a
        // problem.
        File.WriteAllText(Path.Combine(content.FullName, "Level", "song-z.json"), "  \n");
        var empty = Read("song-z");
        Assert.False(empty.IsLoaded);
        Assert.NotNull(empty.LoadProblem);
    }
}
