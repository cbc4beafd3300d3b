/*
 * Checks the two ways a song catalogue is read: SongCatalog.Parse takes a JSON string, and
 * SongCatalogueFile.Load takes the text registered as a resource. Each test feeds in JSON and
 * compares the ids that survive with the errors logged. Both readers drop a bad entry and keep the
 * good ones, and give null when there is no usable list. The log capture has to begin before the
 * read, because the errors are asserted from it.
 */
using Beatlane.Engine;
using Beatlane.Game.Catalog;

namespace Beatlane.Game.Tests.Catalog;

public class SongCatalogTests
{
    [Fact]
    public void ReadsSongsWithTheirFieldsAndLeavesOutUnusableIds()
    {
        // Three of the five entries must go: the id with path separators, the fileId with a slash,
        // and the second a_one. The first a_one wins, so the fields checked below are its own.
        var json = """
        {"listSong":[
          {"songName":"Đường Xa","singer":"A","id":"a_one","fileId":"","speedMultipleHard":1.5,"week":2,"weekId":"week2","hasVocal":false,"isFreePlayOnly":true},
          {"songName":"Two","singer":"B","id":"../etc/passwd"},
          {"songName":"Three","singer":"C","id":"c_three","fileId":"sub/dir"},
          {"songName":"Dup","singer":"A","id":"a_one"},
          {"songName":"Four","singer":"D","id":"d_four"}
        ]}
        """;
        using var log = Log.Capture();
        var data = SongCatalog.Parse(json)!;

        Assert.Equal(["a_one", "d_four"], data.listSong.Select(s => s.id));
        var a = data.listSong[0];
        Assert.Equal((1.5f, 2, "week2", false, true, "Duong Xa"), (a.speedMultipleHard, a.week, a.weekId, a.hasVocal, a.isFreePlayOnly, a.songNameUnicode));
        // An empty fileId falls back to the id.
        Assert.Equal("a_one", a.GetFileId());
        // d_four gives no hasVocal, so this pins the default of true.
        Assert.True(data.listSong[1].hasVocal);
        Assert.Equal(3, log.Messages(LogLevel.Error).Count());
    }

    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"listSong\": 4}")]
    [InlineData("{}")]
    public void UnreadableCataloguesAreNullAndLogged(string json)
    {
        using var log = Log.Capture();
        Assert.Null(SongCatalog.Parse(json));
        Assert.NotEmpty(log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("{\"listSong\": null}", null)]
    [InlineData("{\"listSong\": [null, {\"id\": \"ok\"}]}", "ok")]
    [InlineData("{\"listSong\": [{\"id\": \"../up\"}, {\"id\": \"ok\"}, {\"id\": \"ok\"}]}", "ok")]
    public void TheContentFileReaderKeepsTheSameRules(string json, string? kept)
    {
        using var host = new Beatlane.Engine.Hosting.HeadlessHost();
        host.Context.Resources.Register(SongCatalogueFile.ResourcePath, json);
        using var log = Log.Capture();
        var data = SongCatalogueFile.Load(host.Context.Resources);
        if (kept is null) Assert.Null(data);
        else Assert.Equal([kept], data!.listSong.Select(s => s.id));
        Assert.NotEmpty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void ASongWithAValueOfTheWrongKindCostsThatSongOnly()
    {
        // Four errors are expected: one each for songs a, 7 and c, and one for eventData, which
        // becomes null without costing the songs.
        var json = """
        {"listSong":[
          {"id":"a","week":"two"},
          {"id":"b","week":2},
          {"id":7},
          {"id":"c","speedMultiple":[1]}
        ], "eventData": 3}
        """;
        using var log = Log.Capture();
        var data = SongCatalog.Parse(json)!;

        Assert.Equal(["b"], data.listSong.Select(s => s.id));
        Assert.Null(data.eventData);
        Assert.Equal(4, log.Messages(LogLevel.Error).Count());
    }
}
