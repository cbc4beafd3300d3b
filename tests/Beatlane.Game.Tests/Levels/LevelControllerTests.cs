/*
 * Tests the controller that holds the playable song list, the current song and week, scores,
 * boosts and stage preloading. The catalogue in songData is the source, and UpdateListSong builds
 * listSong from it by filtering, ordering and renumbering weeks, so most tests call that before
 * they choose a song or a score. The first class creates controllers directly with in-memory
 * stores, and the second attaches them to scene objects in a headless host. Week order and the
 * highest week are static settings in GameConfig, which the tests that change them put back in a
 * finally block.
 */
using Beatlane.Engine;
using Beatlane.Game.Foundation;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round;
using Beatlane.Testing.Round;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Tests.Levels;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters because
/// some here change static GameConfig values.
/// </summary>
[Collection(GameConfigCollection.Name)]
public class LevelControllerTests
{
    private sealed class RecordingHighScores : IHighScoreStore
    {
        public Dictionary<string, int> Best { get; } = new();
        /// <summary>
        /// Keeps a score only when it beats the stored one. A missing key reads as 0, so a score of
        /// 0 leaves no entry.
        /// </summary>
        public void SetHighScore(string key, int score) { if (score > GetHighScore(key)) Best[key] = score; }
        public int GetHighScore(string key) => Best.GetValueOrDefault(key);
    }

    private static Song S(string id, int week, bool noteUp = true, bool freePlayOnly = false) =>
        new(id, null, id, "singer-" + id, false, false, true, true) { week = week, hasNoteUpMode = noteUp, isFreePlayOnly = freePlayOnly };

    /// <summary>
    /// Only the catalogue is filled here; listSong has to be built by a call such as UpdateListSong
    /// before a test can index it.
    /// </summary>
    private static LevelController Make(params Song[] songs) => new()
    {
        songData = new SongData { listSong = songs.ToList() },
        Prefs = new MemoryPrefs(),
        HighScores = new RecordingHighScores(),
    };

    /// <summary>
    /// Joins each id with its week after renumbering, so "b0 a1 c2" shows both order and numbering.
    /// </summary>
    private static string Ids(LevelController l) => string.Join(" ", l.listSong.Select(s => s.id + s.week));

    [Theory]
    [InlineData(213, "b0 a1 c2")]
    [InlineData(123456789, "a0 b1 c2")]
    [InlineData(3, "c0 a1 b2")]
    [InlineData(1031, "a0 c1 b2")]
    [InlineData(0, "a0 b1 c2")]
    public void ListFollowsTheWeekOrderAndRenumbers(int order, string expected)
    {
        // The digits of the order name weeks counted from 1: 213 puts b first, then a, then c. In
        // 1031 the 0 and the repeated 1 are passed over, giving a, c, and the unnamed b goes last.
        // Digits beyond the last week have no effect.
        var level = Make(S("a", 0), S("b", 1), S("c", 2));
        var weekOrder = GameConfig.weekOrder;
        try
        {
            GameConfig.weekOrder = order;
            level.UpdateListSong();
            Assert.Equal(expected, Ids(level));
            // Running it again must give the same list, so the order may not be applied on top of
            // weeks already renumbered.
            level.UpdateListSong();
            Assert.Equal(expected, Ids(level));
        }
        finally { GameConfig.weekOrder = weekOrder; }
    }

    [Fact]
    public void FilteredBuildsDoNotMergeWeeksOfLaterBuilds()
    {
        // The weeks have a gap at 3, and d shares week 2 with c but is for free play only.
        var level = Make(S("a", 0), S("b", 1, noteUp: false), S("c", 2), S("d", 2, freePlayOnly: true), S("e", 4));
        level.SelectGameNoteDirection(NoteDirection.DOWN_TO_UP);
        // Without b the remaining weeks 0, 2 and 4 close up to 0, 1 and 2.
        Assert.Equal("a0 c1 e2", Ids(level));

        level.SelectGameNoteDirection(NoteDirection.UP_TO_DOWN);
        // Weeks are worked out from the catalogue's own numbers. Had c kept the 1 from the build
        // before, it would now share a week with b.
        Assert.Equal("a0 b1 c2 e3", Ids(level));

        level.gameMode = GameMode.FreePlay;
        level.UpdateListSong();
        Assert.Equal("a0 b1 c2 d2 e3", Ids(level));
    }

    /// <summary>
    /// The cases run on a1 and a2 in week 0 and b1 in week 1. From index 1 in story mode the next
    /// song crosses into week 1, which raises the stored unlock from 0 to 1; the same step in free
    /// play moves on without unlocking, and a trial ends there.
    /// </summary>
    public static TheoryData<GameMode, bool, int, int, string?, int, int> NextSongCases => new()
    {
        // mode, trial, stored unlock, current index, expected song, stored unlock after, current week after
        // (winning the last week again keeps the stored unlock at the last week)
        { GameMode.StoryMode, false, 0, 0, "a2", 0, 0 },
        { GameMode.StoryMode, false, 0, 1, "b1", 1, 1 },
        { GameMode.StoryMode, true, 0, 1, null, 0, 0 },
        { GameMode.StoryMode, false, 1, 1, "b1", 1, 1 },
        { GameMode.StoryMode, false, 1, 2, null, 1, 1 },
        { GameMode.FreePlay, false, 0, 2, null, 0, 1 },
        { GameMode.FreePlay, false, 0, 1, "b1", 0, 1 },
        { GameMode.EventMode, false, 0, 1, null, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(NextSongCases))]
    public void NextSongAdvancesEndsWeeksAndUnlocks(GameMode mode, bool trial, int unlocked, int index, string? expected, int unlockedAfter, int weekAfter)
    {
        var level = Make(S("a1", 0), S("a2", 0), S("b1", 1));
        level.UpdateListSong();
        level.gameMode = mode;
        level.isTryWeek = trial;
        level.currentSongId = index;
        level.currentWeek = level.listSong[index].week;
        level.numRevival = 2;
        level.Prefs.SetInt("current-week-unlock", unlocked);
        // Event mode works on its own catalogue, so it gets one holding the same songs.
        if (mode == GameMode.EventMode) level.eventSongData = new SongData { listSong = level.listSong };

        var next = level.NextSong();

        Assert.Equal(expected, next?.id);
        Assert.Equal(unlockedAfter, level.Prefs.GetInt("current-week-unlock", 0));
        Assert.Equal(weekAfter, level.currentWeek);
        // The revival count goes back to 0 in each case, including those where the run ends with
        // no next song.
        Assert.Equal(0, level.numRevival);
    }

    [Fact]
    public void MenuStartAfterANoteUpRoundRestoresTheFullList()
    {
        var level = Make(S("a", 0), S("b", 1, noteUp: false), S("c", 2));
        level.UpdateListSong();
        // The direction is set as a plain field, so the list still holds all three songs until
        // StartGame filters out b.
        level.gameNoteDirection = NoteDirection.DOWN_TO_UP;
        level.StartGame(GameMode.FreePlay, "c", false);
        Assert.Equal(["a", "c"], level.listSong.Select(s => s.id));

        level.OnMenuSceneStart();
        Assert.Equal(NoteDirection.UP_TO_DOWN, level.gameNoteDirection);
        // The menu rebuilds the list at once instead of leaving it marked for a later update.
        Assert.False(level.needUpdateListSong);
        Assert.Equal(["a", "b", "c"], level.listSong.Select(s => s.id));
    }

    [Fact]
    public void NextSongAfterACustomSongEndsTheRun()
    {
        var level = Make(S("a", 0), S("b", 0));
        level.UpdateListSong();
        level.customAudioClip = new Beatlane.Engine.Audio.AudioClip("custom", new float[8], 8000, 1);
        // Song b would follow in the same week, but a custom song ends the run: the clip is
        // dropped and the index stays where it was.
        Assert.Null(level.NextSong());
        Assert.Null(level.customAudioClip);
        Assert.Equal(0, level.currentSongId);
    }

    [Fact]
    public void NextSongStopsPastTheHighestPlayableWeek()
    {
        var level = Make(S("a", 0), S("b", 1));
        level.UpdateListSong();
        level.gameMode = GameMode.FreePlay;
        var maxWeek = GameConfig.maxWeek;
        try
        {
            // With the limit at 0, song b in week 1 is out of reach, though free play would
            // otherwise go on to it.
            GameConfig.maxWeek = 0;
            Assert.Null(level.NextSong());
        }
        finally { GameConfig.maxWeek = maxWeek; }
    }

    [Fact]
    public void StoryReplayRestartsTheWeekAndResetsScores()
    {
        var level = Make(S("a1", 0), S("b1", 1), S("b2", 1), S("b3", 1));
        level.UpdateListSong();
        level.currentWeek = 1;
        // Story mode takes its song from the current week, not from the id, so an id that does not
        // exist does no harm here.
        level.StartGame(GameMode.StoryMode, "ignored", false);
        Assert.Equal("b1", level.GetCurrentSong()?.id);
        level.currentSongId = 3;
        level.AddScore(50);

        // From b3 a story replay goes back to b1, the first song of week 1, at index 1. A scored
        // week of -1 means that no week has been scored yet.
        var replay = level.ReplaySong();

        Assert.Equal("b1", replay?.id);
        Assert.Equal(1, level.currentSongId);
        Assert.Equal((0, 0, -1), (level.currentScore, level.weekScore, level.scoredWeek));

        level.gameMode = GameMode.FreePlay;
        level.currentSongId = 2;
        // Free play repeats the current song and does not go back to the start of the week.
        Assert.Equal("b2", level.ReplaySong()?.id);
    }

    [Fact]
    public void StartGameWithAnUnknownIdPlaysTheFirstSong()
    {
        var level = Make(S("a", 0), S("b", 1));
        level.UpdateListSong();
        // These two are left over on purpose, to show that StartGame clears them even when it
        // falls back to the first song.
        level.isModeTwoVorbil = true;
        level.currentScore = 9;
        using var log = Log.Capture();
        level.StartGame(GameMode.FreePlay, "missing", false);

        Assert.Equal(0, level.currentSongId);
        Assert.True(log.Contains(LogLevel.Error, "Can not find level id missing"));
        Assert.False(level.isModeTwoVorbil);
        Assert.Equal(0, level.currentScore);

        level.StartGame(GameMode.FreePlay, "b", false);
        Assert.Equal((1, 1), (level.currentSongId, level.currentWeek));
    }

    [Theory]
    [InlineData("")]
    [InlineData("ev1")]
    public void WeekScoresRestartAtAWeekBoundary(string eventId)
    {
        var level = Make(S("a1", 0), S("a2", 0), S("b1", 1));
        level.UpdateListSong();
        level.eventId = eventId;
        var scores = (RecordingHighScores)level.HighScores;

        // AddScore takes the week from the song at the current index. 10 and 20 add up to 30 for
        // week 0; the 5 for b1 starts week 1 at 5 while the total goes on to 35.
        level.currentSongId = 0; level.AddScore(10);
        level.currentSongId = 1; level.AddScore(20);
        Assert.Equal((30, 30, 0), (level.currentScore, level.weekScore, level.scoredWeek));
        level.currentSongId = 2; level.AddScore(5);

        Assert.Equal((35, 5, 1), (level.currentScore, level.weekScore, level.scoredWeek));
        // The song's own best is the 20 added for it, not the running total. The event id is put
        // before the key, so event scores are kept apart from the normal ones, where it is empty.
        Assert.Equal(20, scores.Best[eventId + "a2"]);
        Assert.Equal(35, scores.Best[eventId + "mode-story"]);
        Assert.Equal(30, scores.Best[eventId + "week-0"]);
        Assert.Equal(5, scores.Best[eventId + "week-1"]);
    }

    [Fact]
    public void ACustomSongsScoreIsNoCatalogueHighScore()
    {
        var level = Make(S("a1", 0));
        level.UpdateListSong();
        level.customAudioClip = new Beatlane.Engine.Audio.AudioClip("mine", new float[800], 8000, 1);
        // The index still points at a1, so without the check for a custom clip the 40 would be
        // stored as that song's best.
        level.currentSongId = 0;
        level.AddScore(40);

        Assert.Empty(((RecordingHighScores)level.HighScores).Best);
        level.ResetCustomSong();
        level.AddScore(10);
        // 10 and not 50: the score of the custom song is not carried into the catalogue song's
        // best.
        Assert.Equal(10, ((RecordingHighScores)level.HighScores).Best["a1"]);
    }

    /// <summary>
    /// Speed boosts multiply, so slowing and speeding together give 0.8 * 2 = 1.6. Health has a
    /// rate of its own, 2 when boosted.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 1f, 1f)]
    [InlineData(true, false, true, 0.8f, 2f)]
    [InlineData(false, true, false, 2f, 1f)]
    [InlineData(true, true, false, 1.6f, 1f)]
    public void BoostRates(bool down, bool up, bool health, float speed, float healthRate)
    {
        var level = new LevelController { isBoostSpeedDown = down, isBoostSpeedUp = up, isBoostHealth = health };
        Assert.Equal(speed, level.GetBoostSpeedRate(), 5);
        Assert.Equal(healthRate, level.GetBoostHealthRate());
    }

    [Fact]
    public void ChangeListSongWeekReplacesOneWeekInPlace()
    {
        var level = Make(S("a", 0), S("b", 1), S("c", 1), S("d", 2), S("x", 3));
        foreach (var s in level.songData!.listSong) s.weekId = "w" + s.week;
        level.UpdateListSong();

        // Songs b and c of week w1 give way, in their place, to x and a; the unknown id is
        // skipped, and songs already listed elsewhere may appear twice.
        level.ChangeListSongWeek("w1:x,unknown,a");
        Assert.Equal(["a", "x", "a", "d", "x"], level.listSong.Select(s => s.id));

        // The word "all" in place of a week id replaces the whole list.
        level.ChangeListSongWeek("all:d,c");
        Assert.Equal(["d", "c"], level.listSong.Select(s => s.id));

        using var log = Log.Capture();
        // Text without a colon and a week that does not exist each log one error and leave the
        // list as it was.
        level.ChangeListSongWeek("nonsense");
        level.ChangeListSongWeek("w9:a");
        Assert.Equal(2, log.Messages(LogLevel.Error).Count());
        Assert.Equal(["d", "c"], level.listSong.Select(s => s.id));
    }
}

/// <summary>
/// Covers what needs a running engine: waking as a scene component, and preloading over time. The
/// host's context is made current before a scene object is created.
/// </summary>
public class LevelControllerComponentTests
{
    [Fact]
    public void OneLevelManagerLivesAndANewcomerHandsOverItsEventCatalogue()
    {
        using var host = new Beatlane.Engine.Hosting.HeadlessHost();
        host.Context.MakeCurrent();
        var first = new SceneObject("Level").AddComponent<LevelController>();
        Assert.Same(first, LevelController.ins);
        Assert.Equal(DifficultMode.normal, first.gameDifficultMode);

        var events = new SongData { eventData = new SongEventData { eventId = "ev" } };
        var second = new SceneObject("Level2");
        // Asleep until its event catalogue is set, because the handover happens when the second
        // controller wakes and finds the first.
        second.SetActive(false);
        second.AddComponent<LevelController>().eventSongData = events;
        second.SetActive(true);
        // The newcomer's object is gone once this frame has passed, while the first controller
        // remains and now holds the same catalogue instance.
        host.Step();

        Assert.False(second.IsAlive);
        Assert.Same(first, LevelController.ins);
        Assert.Same(events, first.eventSongData);
    }

    [Fact]
    public void StagePreloadWaitsASecondLoadsOnceAndReportsMissingStages()
    {
        using var host = new Beatlane.Engine.Hosting.HeadlessHost();
        host.Context.MakeCurrent();
        var stage = new Template("stage", parent => new SceneObject("stage", parent));
        // Only song a gets a stage, under "maps/" and its id.
        host.Context.Resources.Register("maps/a", stage);
        var level = new SceneObject("Level").AddComponent<LevelController>();
        level.songData = new SongData
        {
            listSong = [new Song("a", null, "A", "S", false, false, true, true) { week = 0 },
                        new Song("b", null, "B", "S", false, false, true, true) { week = 1, isIncludeInBuild = false },
                        new Song("c", null, "C", "S", false, false, true, true) { week = 2 }],
        };
        level.UpdateListSong();
        var answers = new List<bool>();

        // The answer comes after one second: nothing at 0.9, and true by 1.2.
        level.LoadMapData(false, answers.Add);
        host.StepSeconds(0.9f);
        Assert.Empty(answers);
        host.StepSeconds(0.3f);
        Assert.Equal([true], answers);
        Assert.Same(stage, level.mapPreload);

        // With true as the first argument the answer comes inside the call, without a frame being
        // stepped.
        level.LoadMapData(true, answers.Add);
        Assert.Equal([true, true], answers);

        // Song b is not included in the build, so its load answers false. The call before it
        // passes no callback and must get through without one.
        level.currentWeek = 1;
        level.LoadMapData(false, null);
        host.StepSeconds(1.5f);
        level.LoadMapData(false, answers.Add);
        host.StepSeconds(1.5f);
        Assert.Equal([true, true, false], answers);

        // No stage is registered for c, so the answer is false and the stage kept from song a is
        // no longer held.
        level.currentWeek = 2;
        level.LoadMapData(false, answers.Add);
        host.StepSeconds(1.5f);
        Assert.Equal([true, true, false, false], answers);
        Assert.Null(level.mapPreload);
    }
}
