/*
 * Feeds rounds unusable charts, stage files and character data, and checks that each of them ends
 * in the same stopped state. Two theories run the round until the controller records a problem,
 * keep stepping so that a late start would show, and hand the expected file and field to one
 * shared assertion helper. Each then leaves by a different way, the screen's button or the Escape
 * key, and must arrive at level select. The last test is the contrast: an unreadable dialogue is
 * logged as an error, yet the round starts.
 */
using Beatlane.Engine;
using Beatlane.Engine.Input;
using Beatlane.Game.Foundation;
using Beatlane.Game.Round;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Round;

/// <summary>A round that cannot play stops before its countdown, names the file and field on screen and in the log, and goes back.</summary>
public class CannotPlayTests
{
    /// <summary>
    /// Call this only after extra frames have run, because the zero counts prove nothing about
    /// frames that were not stepped. The file needs only to be contained in the problem's path, so
    /// chart cases can pass the bare song id, while the field must match exactly.
    /// </summary>
    private static void AssertStoppedAndShown(GameController c, RecordingRoundHud hud, LogCapture log, string file, string field)
    {
        var problem = c.cannotPlay;
        Assert.NotNull(problem);
        Assert.Contains(file, problem.File, StringComparison.Ordinal);
        Assert.Equal(field, problem.Field);
        Assert.True(c.IsActiveAndEnabled); // stopped, not switched off: the way back runs on it
        Assert.False(c.isGameStarted);
        Assert.Equal(0, hud.StartGameCountCalls);
        Assert.Equal(0, c.generatedNoteCount);
        // One single message has to carry the phrase, the file and the field; three messages with
        // one part each would fail.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("cannot play", StringComparison.Ordinal) && m.Contains(file, StringComparison.Ordinal) && m.Contains(field, StringComparison.Ordinal));
        var screen = c.cannotPlayScreen!;
        Assert.True(screen.SceneObject.ActiveInHierarchy);
        Assert.Equal(problem, screen.Problem);
        Assert.Contains(file, screen.WhereText!.Content, StringComparison.Ordinal);
        Assert.False(string.IsNullOrWhiteSpace(screen.ReasonText!.Content));
    }

    public static TheoryData<string, string> Charts => new()
    {
        { """{"bpm":100,"track_1":[]}""", "track_1" },
        { """{"bpm":100}""", "track_1" },
        { "not a chart", "" },
        { """{"songName":"\ud800","num_note":1,"track_1":[{"notes":[[{"num":1,"start_time":2}]]}]}""", "" },
        { """{"bpm":100,"num_note":0,"track_1":[{"speed":1,"notes":[[{"num":1,"note_id":0,"playerSection":true,"start_time":2}]]}]}""", "num_note" },
        { """{"bpm":100,"num_note":1,"speed_offset":-100,"track_1":[{"speed":1,"notes":[[{"num":1,"note_id":0,"playerSection":true,"start_time":2}]]}]}""", "speed_offset" },
        // The song (6 s here) ends long before the chart's last note: a song file cut short.
        { """{"bpm":100,"num_note":2,"track_1":[{"speed":1,"notes":[[{"num":1,"note_id":0,"playerSection":true,"start_time":2}],[{"num":1,"note_id":1,"playerSection":true,"start_time":30}]]}]}""", "" },
    };

    [Theory]
    [MemberData(nameof(Charts))]
    public void A_chart_that_cannot_play_says_so_and_the_way_back_leaves_the_round(string chart, string field)
    {
        using var round = new RoundHarness(chart, 6f);
        using var log = Log.Capture();
        // The capture is already open here, so an error logged while the chart is being read is
        // kept for the helper.
        Assert.True(round.RunUntil(() => round.Controller.cannotPlay is not null, maxFrames: 120));
        round.StepFrames(300); // nothing starts later either
        AssertStoppedAndShown(round.Controller, round.Hud, log, RoundHarness.SongId, field);

        // The press does not have to change the scene at once, so the arrival is awaited for up to
        // 300 frames.
        round.Controller.cannotPlayScreen!.BackButton!.Press();
        Assert.True(round.RunUntil(() => round.Host.Context.Scenes.ActiveSceneName == SceneController.SCENE_LEVEL_SELECT, maxFrames: 300));
    }

    private const string Song = "pip-marlowe_chalkline-hop";

    /// <summary>
    /// Each row gives the song's stage text, the file to be blamed and the field. The blamed file
    /// can be another one: with base loop-a the chain runs song, loop-a, loop-b and back to loop-a,
    /// and loop-b is named because its base closes the circle.
    /// </summary>
    public static TheoryData<string, string, string> Stages => new()
    {
        { """{"base":"pip-marlowe_chalkline-hop"}""", "maps/" + Song + ".json", "base" },
        { """{"base":"no-such-stage"}""", "maps/" + Song + ".json", "base" },
        { """{"base":"loop-a"}""", "maps/loop-b.json", "base" },
        { """{"base":"../secrets"}""", "maps/" + Song + ".json", "base" },
        { """{"backdrop":"\ud800"}""", "maps/" + Song + ".json", "" },
        { """{"characters":{"player":{"id":"default-hero","scale":0}}}""", "maps/" + Song + ".json", "characters.player.scale" },
        { """{"characters":{"opponent":{"id":"no-such-character"}}}""", "maps/" + Song + ".json", "characters.opponent.id" },
        { """{"characters":{"player":{"id":"flat"}}}""", "chars/flat/info.json", "pixelsPerUnit" },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stage_that_cannot_play_says_so_naming_its_file_and_field(string stage, string file, string field)
    {
        using var round = new StageRound(Song);
        using var log = Log.Capture();
        var resources = round.Host.Context.Resources;
        // These texts must be in place before the frames below run, since the round reads its
        // stage during them. The loop and flat files are registered for all rows but matter only
        // to those that refer to them.
        resources.Register("maps/" + Song + ".json", stage);
        resources.Register("maps/loop-a.json", """{"base":"loop-b"}""");
        resources.Register("maps/loop-b.json", """{"base":"loop-a"}""");
        resources.Register("chars/flat/info.json", """{"pixelsPerUnit":0}""");
        Assert.True(round.RunUntil(() => round.Controller.cannotPlay is not null, maxFrames: 120));
        // The condition is never true, so this simply runs 300 frames and the result is of no
        // interest.
        round.RunUntil(() => false, 300);
        AssertStoppedAndShown(round.Controller, round.Hud, log, file, field);

        round.Host.Input.PressKey(Key.Escape); // the key way back
        // A frame has to pass between press and release, or no update would see the key held down.
        round.Host.Step();
        round.Host.Input.ReleaseKey(Key.Escape);
        Assert.True(round.RunUntil(() => round.Host.Context.Scenes.ActiveSceneName == SceneController.SCENE_LEVEL_SELECT, 300));
    }

    [Fact]
    public void A_dialogue_that_cannot_be_read_is_passed_over_and_the_round_plays()
    {
        using var round = new StageRound(Song);
        using var log = Log.Capture();
        round.Host.Context.Resources.Register("maps/" + Song + "Dialogue", """{"lines":[{"speaker":"Pip","text":"\ud800"}]}""");
        Assert.True(round.RunUntil(() => round.Controller.isGameStarted, 3000));
        Assert.Null(round.Controller.cannotPlay);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("maps/" + Song + "Dialogue", StringComparison.Ordinal));
    }
}
