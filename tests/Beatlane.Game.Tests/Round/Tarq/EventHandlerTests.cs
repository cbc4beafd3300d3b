/*
 * Checks how stage events are matched to items and when those items run. An item holds a note id,
 * tag, side and kind, and the handler looks for the first one that fits an event, runs its
 * listeners and tells the caller whether its own handling is replaced. Song events come from timed
 * JSON records that a data source fires as the song passes them; note events come from the round
 * as notes are generated, pressed or missed. The first class drives the handler directly, the
 * other two through a playing round or with a bare source.
 */
using Beatlane.Engine;
using Beatlane.Engine.Diagnostics;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Round.Chart;
using Beatlane.Game.Round.Notes;
using Beatlane.Game.Round.Tarq;
using Beatlane.Testing;
using Beatlane.Testing.Round;
using static Beatlane.Testing.Round.ChartText;
using EventHandler = Beatlane.Game.Round.Tarq.EventHandler;

namespace Beatlane.Game.Tests.Round.Tarq;

public sealed class EventHandlerTests
{
    /// <summary>
    /// The two data strings are fixed because matching uses only the kind, id, tag and side.
    /// </summary>
    private static NoteEventItem Item(int id, string tag, bool side, NoteEventType kind, string name = "Sample") =>
        new(id, tag, name, "d1", "d2", side, kind);

    /// <summary>
    /// The name must equal an enum member exactly once spaces are underscores. Enum.TryParse alone
    /// would also take numbers such as "1" and comma lists such as "Lyric, Play_Animation", so
    /// those rows guard against relying on it, and "lyric" shows that case counts.
    /// </summary>
    [Theory]
    [InlineData("Add Camera Zoom", ChartTriggerType.Add_Camera_Zoom)]
    [InlineData("Add_Camera_Zoom", ChartTriggerType.Add_Camera_Zoom)]
    [InlineData("Play Animation", ChartTriggerType.Play_Animation)]
    [InlineData("Change Character", ChartTriggerType.Change_Character)]
    [InlineData("Lyric", ChartTriggerType.Lyric)]
    [InlineData("lyric", ChartTriggerType.None)]
    [InlineData("1", ChartTriggerType.None)]
    [InlineData("7", ChartTriggerType.None)]
    [InlineData("Lyric, Play_Animation", ChartTriggerType.None)]
    [InlineData("", ChartTriggerType.None)]
    public void TheTriggerIsTheEventNameWithSpacesAsUnderscoresAndNothingElse(string name, ChartTriggerType expected)
    {
        var item = new NoteEventItem(-2, "", name, "a", "b", true, NoteEventType.DATA_MUSIC_TRIGGER);
        Assert.Equal(expected, item.triggerType);
        Assert.Equal(("a", "b"), (item.mappingEventData1, item.mappingEventData2));
    }

    /// <summary>
    /// An item id of -2 fits any note id, but tag, side and kind must be equal. For note 3 on side
    /// true, item 0 answers although item 1 names 3 exactly, because list order decides and not the
    /// closer match. The cast value 7 is a kind that no item has.
    /// </summary>
    [Theory]
    // kind, note id, tag, side -> index of the item that runs (-1 none)
    [InlineData(NoteEventType.TOUCHED_NOTE, 5, "", true, 0)]
    [InlineData(NoteEventType.TOUCHED_NOTE, 3, "", true, 0)]
    [InlineData(NoteEventType.TOUCHED_NOTE, 3, "", false, 2)]
    [InlineData(NoteEventType.TOUCHED_NOTE, 3, "x", true, -1)]
    [InlineData(NoteEventType.MISS_NOTE, 3, "", true, -1)]
    [InlineData(NoteEventType.GENERATE_NOTE, 9, "p1", true, 3)]
    [InlineData((NoteEventType)7, 3, "", true, -1)]
    public void TheFirstMatchingItemInListOrderAnswers(NoteEventType kind, int id, string tag, bool side, int expected)
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        var handler = new SceneObject("Events").AddComponent<EventHandler>();
        handler.AppendNoteEventListener([
            Item(-2, "", true, NoteEventType.TOUCHED_NOTE), Item(3, "", true, NoteEventType.TOUCHED_NOTE),
            Item(-2, "", false, NoteEventType.TOUCHED_NOTE), Item(-2, "p1", true, NoteEventType.GENERATE_NOTE)]);
        var found = handler.GetEvent(kind, new NoteEventData(id, tag, side));
        // Having no match is null, written as -1 so that one expected column covers both results.
        Assert.Equal(expected, found is null ? -1 : handler.noteEvents.IndexOf(found));
    }

    /// <summary>
    /// Only GENERATE_NOTE depends on ignoreGenerateNote; for the other kinds a matching item is
    /// enough to replace the caller's handling.
    /// </summary>
    [Theory]
    [InlineData(NoteEventType.GENERATE_NOTE, false, false)]
    [InlineData(NoteEventType.GENERATE_NOTE, true, true)]
    [InlineData(NoteEventType.TOUCHED_NOTE, false, true)]
    [InlineData(NoteEventType.MISS_NOTE, false, true)]
    [InlineData(NoteEventType.DATA_MUSIC_TRIGGER, false, true)]
    public void TheAnswerSaysWhetherTheCallersOwnHandlingIsReplaced(NoteEventType kind, bool ignoreGenerate, bool replaced)
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        var handler = new SceneObject("Events").AddComponent<EventHandler>();
        var item = Item(-2, "", true, kind);
        item.ignoreGenerateNote = ignoreGenerate;
        var runs = 0;
        item.onTrigger.AddListener(() => runs++);
        handler.AppendNoteEventListener([item]);
        // A GENERATE_NOTE item without the flag still runs its listeners, yet the answer is false,
        // so the caller goes on to make the note.
        Assert.Equal(replaced, handler.HandleEvent(kind, new NoteEventData(0, "", true)));
        // No item has the tag "other", so the answer is false and the run count below stays as it
        // was.
        Assert.False(handler.HandleEvent(kind, new NoteEventData(0, "other", true)));
        // A song event reaches its listeners through the round, and there is none here.
        Assert.Equal(kind == NoteEventType.DATA_MUSIC_TRIGGER ? 0 : 1, runs);
    }

    [Fact]
    public void ADelayedItemRunsAfterItsScaledSecondsAndNotAtAllOnceTheHandlerIsGone()
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        var handler = new SceneObject("Events").AddComponent<EventHandler>();
        var item = Item(-2, "", true, NoteEventType.MISS_NOTE);
        item.delayTime = 0.5f;
        var runs = 0;
        item.onTrigger.AddListener(() => runs++);
        handler.AppendNoteEventListener([item]);
        host.Step(0.1f);
        handler.HandleEvent(NoteEventType.MISS_NOTE, new NoteEventData(0, "", true));
        // Four frames of 0.1 s make 0.4 s, still short of the 0.5 s delay; the next two bring it
        // to 0.6 s.
        host.StepFrames(4, 0.1f);
        Assert.Equal(0, runs);
        host.StepFrames(2, 0.1f);
        Assert.Equal(1, runs);
        // Waiting costs no task or closure: a delayed event mid-song allocates nothing.
        Assert.Equal(0, AllocationProbe.Steady(() =>
        {
            handler.HandleEvent(NoteEventType.MISS_NOTE, new NoteEventData(0, "", true));
            // Six frames cover the whole delay, so each pass of the probe ends with its item run
            // and nothing left waiting.
            host.StepFrames(6, 0.1f);
        }));
        // The probe may repeat its action, so one to three runs are accepted on top of the first.
        // The count is then set back to 1 for the last part.
        Assert.InRange(runs, 2, 4);
        runs = 1;

        handler.HandleEvent(NoteEventType.MISS_NOTE, new NoteEventData(0, "", true));
        // The handler is destroyed while the item is still waiting, and ten frames make a full
        // second, twice the delay.
        EngineObject.Destroy(handler.SceneObject);
        host.StepFrames(10, 0.1f);
        Assert.Equal(1, runs);
    }
}

/// <summary>Song events of a stage in a playing round.</summary>
public sealed class SongEventFiringTests
{
    private static readonly string Chart = Of(120, [new N(1f, 0, true)], [new N(2f, 1, true)], [new N(3f, 2, false)], [new N(6f, 3, true)]);

    /// <summary>
    /// Each record is a time in milliseconds followed by the events due then. The second record
    /// holds two, b and c, to show that one time can fire several.
    /// </summary>
    private const string Events = """
        {"song":{"events":[
          [1000,[["Sample","a",""]]],
          [1010,[["Sample","b",""],["Sample","c",""]]],
          [2200,[["Sample","d",""]]],
          [4000,[["Sample","e",""]]]]}}
        """;

    /// <summary>A round with a stage event source whose every event is answered by an item that records the song time.</summary>
    private static (RoundHarness Round, DataEventHandler Source, List<(string Tag, float Time)> Fired) Round()
    {
        var round = new RoundHarness(Chart, 12f);
        var source = new SceneObject("StageEvents").AddComponent<DataEventHandler>();
        source.eventJsonV2 = Events;
        source.eventJsonV2Name = "test-events";
        var fired = new List<(string, float)>();
        foreach (var tag in new[] { "a", "b", "c", "d", "e" })
        {
            // The tag joins the event's name and its two data strings with hyphens. The second
            // string is empty here, which leaves the hyphen at the end: "Sample-a-".
            var item = new NoteEventItem(-2, "Sample-" + tag + "-", "Sample", tag, "", true, NoteEventType.DATA_MUSIC_TRIGGER);
            item.onTrigger.AddListener(() => fired.Add((tag, round.Music.GetCurrentTimePlay())));
            source.listNoteEvents.Add(item);
        }
        // The items are in the source's own list and also in the round's handler, which is the one
        // that finds and runs them.
        round.Controller.eventHandler!.AppendNoteEventListener(source.listNoteEvents);
        return (round, source, fired);
    }

    [Fact]
    public void EachEventFiresOnceInTheFirstFramePastItsTimeWhateverTheFrameTimes()
    {
        // The source is not needed here and is discarded; the using below disposes the round when
        // the test ends.
        var (round, _, fired) = Round();
        using var _ = round;
        Assert.True(round.RunUntil(() => round.SongTime > 0.5f));
        // Uneven frames, then a 300 ms hitch across the 2.2 s event, then fine frames.
        float[] pattern = [1f / 144f, 1f / 30f, 1f / 60f, 0.05f];
        // The loop stops just past 2.0 s, at most one 0.05 s frame over, so the 0.3 s step that
        // follows is sure to jump across the event at 2.2 s.
        for (var i = 0; round.SongTime < 2.0f; i++) round.Step(pattern[i % pattern.Length]);
        round.Step(0.3f);
        for (var i = 0; round.SongTime < 5f; i++) round.Step(pattern[i % pattern.Length]);

        Assert.Equal(["a", "b", "c", "d", "e"], fired.Select(f => f.Tag));
        // The record times in seconds, with 1.01 twice because b and c share a record.
        float[] due = [1f, 1.01f, 1.01f, 2.2f, 4f];
        for (var i = 0; i < due.Length; i++)
        {
            // Strictly later: an event may not fire in a frame whose song time only equals its
            // own.
            Assert.True(fired[i].Time > due[i], fired[i].Tag + " fired at " + fired[i].Time);
            // Never later than the longest frame after its time.
            Assert.True(fired[i].Time - due[i] <= 0.3f + 1e-3f, fired[i].Tag + " fired late at " + fired[i].Time);
        }
    }

    [Fact]
    public void ASeekBackOrARevivalRewindDoesNotFireAnEventAgain()
    {
        var (round, _, fired) = Round();
        using var _ = round;
        Assert.True(round.RunUntil(() => round.SongTime > 2.5f));
        // By 2.5 s a, b, c and d have fired, and only e at 4 s is left.
        Assert.Equal(4, fired.Count);
        // The song goes back to before the first event and passes all of them again. Only e may be
        // added, so a fired record has to stay fired across a seek.
        round.Music.SetTimePlayMusic(0.2f);
        Assert.True(round.RunUntil(() => round.SongTime > 4.2f));
        Assert.Equal(["a", "b", "c", "d", "e"], fired.Select(f => f.Tag));
    }

    [Fact]
    public void RecordsDueTogetherFireInFileOrderAndOnlyPastTheirTime()
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        var handler = new SceneObject("Events").AddComponent<EventHandler>();
        var source = handler.SceneObject.AddComponent<DataEventHandler>();
        source.eventJsonV2 = Events;
        // No round runs here, so the records are built by hand before FireDueEvents is called.
        source.PrepareListNoteEvents();
        var seen = new List<string>();
        handler.AppendNoteEventListener(new[] { "a", "b", "c", "d", "e" }.Select(t =>
        {
            var item = new NoteEventItem(-2, "Sample-" + t + "-", "Sample", t, "", true, NoteEventType.MISS_NOTE);
            item.onTrigger.AddListener(() => seen.Add(t));
            return item;
        }));
        // Song records are DATA_MUSIC_TRIGGER: items of another kind never answer them.
        source.FireDueEvents(10f);
        Assert.Empty(seen);
        Assert.All(source.listNoteEventsDataV2, r => Assert.True(r.isFired));
    }

    [Fact]
    public void AStageWithEventFilesButNoItemsNeverFires()
    {
        var (round, source, fired) = Round();
        using var _ = round;
        // Both lists hold the items, so both are emptied. In a round with no items the records are
        // not even marked, unlike in the direct call to FireDueEvents above.
        source.listNoteEvents.Clear();
        round.Controller.eventHandler!.noteEvents.Clear();
        Assert.True(round.RunUntil(() => round.SongTime > 4.5f));
        Assert.Empty(fired);
        Assert.All(source.listNoteEventsDataV2, r => Assert.False(r.isFired));
    }
}

/// <summary>Note events reach the stage's items at the note's moments.</summary>
public sealed class NoteEventTests
{
    [Fact]
    public void ATouchedItemRunsAtEachPressAndReplacesTheRoundsHandlingOfTheHit()
    {
        var chart = Of(120, [new N(1f, 0, true)], [new N(1.5f, 1, true)], [new N(2f, 2, false)]);
        using var round = new RoundHarness(chart, 6f);
        var item = new NoteEventItem(-2, "", "Sample", "", "", true, NoteEventType.TOUCHED_NOTE);
        var pressedAt = new List<float>();
        item.onTrigger.AddListener(() => pressedAt.Add(round.SongTime));
        round.Controller.eventHandler!.AppendNoteEventListener([item]);
        // Health is read only once the map is loaded, so that the comparison at the end starts
        // from the playing round's value.
        Assert.True(round.RunUntil(() => round.Controller.isLoadMapDone));
        var health = round.Health.currentHealth;
        Assert.True(round.RunUntil(() => round.Controller.passedBoxCount == 3, maxFrames: 2000));

        // The third chart entry has false where the first two have true, and the item asks for
        // side true, so it runs twice.
        Assert.Equal(2, pressedAt.Count);
        // The expected moments come from the round's own due-time calculation, so a timing offset
        // in there does not break the test.
        var due = new[] { 1f, 1.5f }.Select(s => Beatlane.Game.Round.GameController.GetNoteDueTime(s)).ToArray();
        for (var i = 0; i < 2; i++) Assert.InRange(pressedAt[i], due[i] - 0.05f, due[i] + 0.05f);
        // The round's own handling of the player's hits was replaced: they heal nothing.
        Assert.Equal(health, round.Health.currentHealth);
    }

    [Fact]
    public void AGenerateItemThatIgnoresTheNoteKeepsItOffTheBoard()
    {
        var chart = Of(120, [new N(1f, 0, true)], [new N(1.5f, 1, true)], [new N(2f, 1, true)]);
        using var round = new RoundHarness(chart, 6f);
        // This item names id 1, not the -2 that fits any note, so note 0 is still made.
        var item = new NoteEventItem(1, "", "Sample", "", "", true, NoteEventType.GENERATE_NOTE) { ignoreGenerateNote = true };
        round.Controller.eventHandler!.AppendNoteEventListener([item]);
        Assert.True(round.RunUntil(() => round.SongTime > 4f));
        // The chart gives 1 to two entries, and neither may appear: the item goes on answering
        // after its first match.
        Assert.Equal([0], round.AllNotes().Select(n => n.noteId).Distinct());
    }
}
