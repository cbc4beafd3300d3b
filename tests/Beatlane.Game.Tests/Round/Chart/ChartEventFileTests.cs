/*
 * Checks how chart event text in its two layouts becomes flat event records, and what is logged
 * when parts of it cannot be used. Version two lists timed groups of events under the song, while
 * version one hides events as rows among section notes. The tests feed JSON text straight to the
 * two readers and capture the log, so no file is opened and the name passed in only serves to
 * label errors.
 */
using Beatlane.Engine.Diagnostics;
using Beatlane.Game.Round.Chart;

namespace Beatlane.Game.Tests.Round.Chart;

public class ChartEventFileTests
{
    [Fact]
    public void AVersionTwoGroupGivesOneRecordPerEventAtItsTimeInSeconds()
    {
        var records = ChartEventFile.ReadV2("""{"song":{"events":[[1500,[["Add Camera Zoom","0.015","0.03"],["Lyric","","La la"]]]]}}""", "e.json");
        // The time 1500 is in milliseconds and becomes 1.5 seconds. The tag joins name and values
        // with dashes, so an empty first value leaves two in a row, as in "Lyric--La la". Events
        // in this layout carry no note, hence -1, and count as the player's side.
        Assert.Collection(records,
            r => Assert.Equal((-1, "Add Camera Zoom-0.015-0.03", "Add Camera Zoom", "0.015", "0.03", 1.5f, true),
                (r.noteId, r.tag, r.eventName, r.value1, r.value2, r.time, r.playerSection)),
            r => Assert.Equal((-1, "Lyric--La la", 1.5f), (r.noteId, r.tag, r.time)));
    }

    /// <summary>
    /// Without conversion the tag is the bare event name; with it, the values are joined on. The
    /// separate value fields are filled either way.
    /// </summary>
    [Theory]
    [InlineData(false, "Play Animation")]
    [InlineData(true, "Play Animation-Sing2-hero")]
    public void VersionOneRowsKeepTheirNoteSideAndTagForm(bool convert, string tag)
    {
        const string text = """
            {"song":{"notes":[
              {"playerSection":true,"sectionNotes":[]},
              {"playerSection":false,"sectionNotes":[[2500,3,"Play Animation","Sing2","hero"]]}]}}
            """;
        var r = Assert.Single(ChartEventFile.ReadV1(text, "e.json", convert));
        Assert.Equal((3, tag, 2.5f, false, "Sing2", "hero"), (r.noteId, r.tag, r.time, r.playerSection, r.value1, r.value2));
    }

    /// <summary>
    /// The first case has a complete, valid event before a second "song" key, yet nothing of it is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("""{"song":{"events":[[1000,[["Lyric","","a"]]]]},"song":{}}""", "is not valid")]
    [InlineData("""{"events":[]}""", "has no \"song\" object")]
    [InlineData("""{"song":{"events":[[1000,[["Lyric","","a"]]]]""", "is not valid")]
    [InlineData("""{"song":{"events":{"a":1}}}""", "song.events is not a list")]
    public void AFileThatCannotBeReadGivesNoEventsAndSaysWhy(string text, string error)
    {
        using var log = Log.Capture();
        Assert.Empty(ChartEventFile.ReadV2(text, "maps/events/bad"));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("maps/events/bad", StringComparison.Ordinal) && m.Contains(error, StringComparison.Ordinal));
    }

    [Fact]
    public void GroupsAndEventsOfTheWrongKindAreLeftOutAndTheRestKept()
    {
        const string text = """
            {"song":{"events":[
              [1e400,[["Lyric","","too late"]]],
              ["1000",[["Lyric","","a text time"]]],
              [1000,[["Lyric",7,"a number value"],["Lyric","","kept"]]],
              [2000,"not a list"],
              [3000,[["Lyric","","also kept"]]]]}}
            """;
        using var log = Log.Capture();
        var records = ChartEventFile.ReadV2(text, "maps/events/mixed");
        Assert.Equal(["Lyric--kept", "Lyric--also kept"], records.Select(r => r.tag));
        var errors = log.Messages(LogLevel.Error).ToList();
        // One error for each rejected item: the overflowing time, the text time, the numeric value
        // and the group without a list. The bad event does not take its sibling "kept" down with
        // it.
        Assert.Equal(4, errors.Count);
        Assert.All(errors, m => Assert.Contains("maps/events/mixed", m, StringComparison.Ordinal));
        // The path counts from zero: third group, its event list at index 1, first event in that
        // list.
        Assert.Contains(errors, m => m.Contains("song.events[2][1][0]", StringComparison.Ordinal));
    }

    [Fact]
    public void NullOrEmptyTextIsNoEventsWithoutComplaint()
    {
        using var log = Log.Capture();
        Assert.Empty(ChartEventFile.ReadV1(null, "a", false));
        Assert.Empty(ChartEventFile.ReadV2("", "b"));
        Assert.Empty(log.Entries);
    }
}
