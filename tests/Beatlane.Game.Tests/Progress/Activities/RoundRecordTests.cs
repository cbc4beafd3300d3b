/*
 * Checks what a whole round leaves behind: play records, stage actions and the unlocked week of an
 * event. Most tests go through PlayToResult, which builds a short round, registers a
 * RecordingHandler with the activity centre and steps until the result screen is shown. The tests
 * then read the handler's Seen list or the saved week. The last test loads a real stage through
 * StageRound and ends the song directly.
 */
using Beatlane.Game.Levels;
using Beatlane.Game.Progress.Activities;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Stage;
using Beatlane.Testing.Round;
using static Beatlane.Testing.Round.ChartText;

namespace Beatlane.Game.Tests.Progress.Activities;

public class RoundRecordTests
{
    /// <summary>
    /// Sets up the level before the first frame is run, so the optional setUp can still change
    /// mode-dependent fields. The caller owns the returned round and must dispose it.
    /// </summary>
    private static (RoundHarness round, RecordingHandler seen) PlayToResult(GameMode mode, Action<LevelController>? setUp = null)
    {
        var chart = Of(120, [new N(1f, 0, true)], [new N(1.5f, 1, true)], [new N(2f, 2, false)]);
        var round = new RoundHarness(chart, 4f);
        var level = new SceneObject("Level").AddComponent<LevelController>();
        level.gameMode = mode;
        setUp?.Invoke(level);
        var seen = new RecordingHandler("watch");
        GameActivityCenter.Instance!.Register(seen);
        // The frame limit turns a round that never ends into a failed assertion and not a hanging
        // test.
        Assert.True(round.RunUntil(() => round.Hud.ShowResultScreenCalls > 0, maxFrames: 3000));
        // The result screen can appear before the centre has dispatched what was pushed, so a few
        // more frames let the queue drain into the handler.
        round.StepFrames(3);
        return (round, seen);
    }

    [Theory]
    [InlineData(GameMode.FreePlay, 1)]
    [InlineData(GameMode.StoryMode, 1)]
    [InlineData(GameMode.EventMode, 0)]
    public void A_song_played_to_its_end_leaves_one_record_except_in_an_event(GameMode mode, int expected)
    {
        var (round, seen) = PlayToResult(mode);
        using var _ = round;
        var records = seen.Seen.OfType<GameActivity>().Select(a => a.PlayRecord).ToList();
        Assert.Equal(expected, records.Count);
        // In event mode there is no record to index, and the count of zero was the whole check.
        if (expected == 0) return;
        var record = records[0];
        Assert.Equal(RoundHarness.SongId, record.SongId);
        Assert.Equal(mode, record.GameMode);
        Assert.Equal(round.Controller.missCount, record.Miss);
        Assert.Equal(round.Controller.GetTopPercent(), record.Rating);
    }

    [Fact]
    public void A_round_of_the_players_own_song_leaves_no_record_for_the_stage_song()
    {
        // The mode is FreePlay, which leaves one record in the test above, so the custom song data
        // is what suppresses it here.
        var (round, seen) = PlayToResult(GameMode.FreePlay, level => level.customSongData = Beatlane.Game.Modes.CustomAudio.CustomSongAnalysis.Empty);
        using var _ = round;
        Assert.Empty(seen.Seen.OfType<GameActivity>());
    }

    /// <summary>
    /// The list holds two songs, both of week 0. Index 1 is the last, so finishing it stores 1 as
    /// the unlocked week; after index 0 the song at index 1 still follows, and the stored value
    /// stays 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)] // the week's last song opens the next week
    [InlineData(0, 0)] // another song of the week follows: nothing yet
    public void An_event_week_played_through_opens_the_next_week(int currentSong, int expectedUnlocked)
    {
        var (round, _) = PlayToResult(GameMode.EventMode, level =>
        {
            level.eventId = "E";
            level.listSong = [new Beatlane.Game.Catalog.Song("a", null, "A", "", true, false, true, true) { week = 0 },
                new Beatlane.Game.Catalog.Song("b", null, "B", "", true, false, true, true) { week = 0 }];
            level.currentSongId = currentSong;
        });
        using var _ = round;
        Assert.Equal(expectedUnlocked, LevelController.GetCurrentWeekUnlock("E", NoteDirection.UP_TO_DOWN));
    }

    [Fact]
    public void A_stage_action_reaches_the_centre()
    {
        var (round, seen) = PlayToResult(GameMode.FreePlay);
        using var _ = round;
        var tool = new SceneObject("Tool").AddComponent<Beatlane.Game.Round.Characters.AnimationTool>();
        var action = round.Host.Context.Resources.Load<ActionEvent>("ActionEvents/crowd-cheer");
        Assert.NotNull(action);
        // The tool pushes the action, and the single step that follows is enough for the centre to
        // hand it over.
        tool.FireActionEvent(action!);
        round.Step();
        Assert.Equal("crowd-cheer", Assert.Single(seen.Seen.OfType<ActionActivity>()).ActionEvent.EventId);
        // A resource name that climbs out of its folder with two dots must load as null.
        Assert.Null(round.Host.Context.Resources.Load<ActionEvent>("ActionEvents/../x"));
    }

    [Fact]
    public void The_crowd_on_the_last_stage_cheers_at_the_end_and_the_action_reaches_the_centre()
    {
        using var round = new StageRound("kaiju-kestrel_last-lane-standing");
        Assert.True(round.Loaded());
        var seen = new RecordingHandler("watch");
        GameActivityCenter.Instance!.Register(seen);
        // Ending the song by hand skips playing the chart. The cheer comes some frames later,
        // hence the wait of up to 600 frames.
        round.Controller.EndSong();
        Assert.True(round.RunUntil(() => seen.Seen.OfType<ActionActivity>().Any(), maxFrames: 600));
        Assert.Equal("crowd-cheer", seen.Seen.OfType<ActionActivity>().First().ActionEvent.EventId);
    }
}
