/*
 * Plays whole rounds with a simulated player and checks score, combo, accuracy, health, loss and
 * revival. PlayedRound feeds presses to the round: SkipLane leaves lanes unpressed and OffsetFor
 * makes presses late, so the grades are known beforehand. The expected figures follow from 15
 * starting health, one gained per press and two lost per miss. A song played through ends in
 * PRE_GAME_OVER, while an empty bar leads to GAME_OVER. LevelController.ins and notDie are static
 * and are set once the round exists.
 */
using Beatlane.Game.Round;
using Beatlane.Game.Round.Notes;
using Beatlane.Testing.Round;
using static Beatlane.Testing.Round.ChartText;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Tests.Round;

public sealed class ScoreAndHealthTests : IDisposable
{
    // The level manager belongs to each test's own game and goes with it.
    public void Dispose() => GameController.notDie = false;

    /// <summary>
    /// One player note per row, with lanes cycling 0 to 3: by default the note with i = 3 starts at
    /// 2 + 3 x 0.5 = 3.5 s in lane 3.
    /// </summary>
    private static string Singles(int count, float gap = 0.5f, float first = 2f) =>
        Of(120, Enumerable.Range(0, count).Select(i => new[] { new N(first + i * gap, i % 4, true) }).ToArray());

    // Short notes score (grade bonus + difficulty (normal: 1) + 1); a perfect's bonus is combo + 2.
    private static int ShortScore(RatingKind grade, int combo) => grade switch
    {
        RatingKind.PERFECT => combo + 2,
        RatingKind.GOOD => 2,
        RatingKind.COOL => 1,
        _ => 0,
    } + 1 + 1;

    [Fact]
    public void AllPerfect()
    {
        using var play = new PlayedRound(Singles(12), 10f);
        play.PlayToEnd();
        var c = play.Controller;
        Assert.Equal((12, 0, 0, 0, 0), play.Counts);
        Assert.Equal(12, c.combo);
        // Each perfect scores k + 4 at combo k, so twelve give 78 + 48 = 126.
        Assert.Equal(Enumerable.Range(1, 12).Sum(k => ShortScore(RatingKind.PERFECT, k)), c.score);
        Assert.Equal(100f, c.GetAccuracy());
        Assert.Equal(27f, play.Round.Health.currentHealth); // 15 + one per press
    }

    [Fact]
    public void AllMissed()
    {
        using var play = new PlayedRound(Singles(5), 8f);
        play.Player.SkipLane.AsSpan().Fill(true);
        play.PlayToEnd();
        var c = play.Controller;
        Assert.Equal((0, 0, 0, 0, 5), play.Counts);
        Assert.Equal((0, 0), (c.score, c.combo));
        Assert.Equal(0f, c.GetAccuracy());
        Assert.Equal(15f - 5 * 2f, play.Round.Health.currentHealth);
        // Five misses leave 5 health, so the round was not lost: this is the state of a song that
        // reached its end.
        Assert.Equal(GameState.PRE_GAME_OVER, c.gameState);
    }

    [Fact]
    public void AMixWithKnownCounts()
    {
        // Lanes 0..3 repeated; lane 3 is never pressed; the rest are pressed 100 ms late (GOOD), except that
        // lane 0 is pressed on time (PERFECT).
        using var play = new PlayedRound(Singles(8), 9f, 0.1f);
        play.Player.SkipLane[3] = true;
        // Lane 3 also gets an offset here, but it is skipped and never pressed.
        play.Player.OffsetFor = box => box.lane == 0 ? 0f : 0.1f;
        play.PlayToEnd();
        var c = play.Controller;
        Assert.Equal((2, 4, 0, 0, 2), play.Counts);
        // Order of grades: P G G miss P G G miss: combos 1 2 3, 0, 1 2 3, 0.
        var expected = ShortScore(RatingKind.PERFECT, 1) + 2 * ShortScore(RatingKind.GOOD, 0)
            + ShortScore(RatingKind.PERFECT, 1) + 2 * ShortScore(RatingKind.GOOD, 0);
        // A perfect at combo 1 scores 5 and a good 4 whatever the combo, so each group of four
        // gives 5 + 4 + 4 + 0 = 13 and the two groups 26. The miss in lane 3 puts the next perfect
        // back at combo 1.
        Assert.Equal(expected, c.score);
        Assert.Equal(0, c.combo);
        Assert.Equal(62.5f, c.GetAccuracy()); // (2 + 0.75 x 4) / 8
        Assert.Equal(15f + 6f - 2 * 2f, play.Round.Health.currentHealth);
    }

    [Fact]
    public void AnEmptyBarLosesTheRoundAndOffersARevivalUntilTheyRunOut()
    {
        using var play = new PlayedRound(Singles(30, 0.3f), 14f);
        // A song other than the first, because the first of the list cannot be lost.
        LevelController.ins = new LevelController { currentSongId = 3 };
        play.Player.SkipLane.AsSpan().Fill(true);
        var c = play.Controller;
        play.PlayToEnd();
        Assert.Equal(GameState.GAME_OVER, c.gameState);
        Assert.Equal(0f, play.Round.Health.currentHealth);
        // Seven misses leave 1 health and the eighth empties the bar, which stops at zero instead
        // of going to -1. The remaining notes add no misses.
        Assert.Equal(8, c.missCount); // 15 health, 2 per miss
        Assert.Equal((1, 0), (play.Round.Hud.ShowReplayScreenCalls, play.Round.Hud.ShowGameOverScreenCalls));
        var music = c.musicController!;
        Assert.False(music.IsMusicPlaying());

        // A second empty bar in the same state changes nothing.
        c.PreGameOver();
        Assert.Equal(1, play.Round.Hud.ShowReplayScreenCalls);

        // With every revival used, the next loss is final.
        LevelController.ins.numRevival = 2;
        // PreGameOver ignores a round that is already lost, so the state has to go back to PLAYING
        // first.
        c.gameState = GameState.PLAYING;
        c.PreGameOver();
        Assert.Equal(1, play.Round.Hud.ShowGameOverScreenCalls);
    }

    /// <summary>
    /// Twelve misses would cost 24 of the 15 health, enough to lose an ordinary round. The first
    /// song empties the bar yet plays to its end; with notDie the misses are counted but the health
    /// is untouched.
    /// </summary>
    [Fact]
    public void TheFirstSongOfTheListCannotBeLostAndNotDieKeepsHealth()
    {
        using (var play = new PlayedRound(Singles(12, 0.3f), 9f))
        {
            // Free play: the first story song would be the tutorial, which holds every untouched note.
            LevelController.ins = new LevelController { gameMode = GameMode.FreePlay, currentSongId = 0 };
            play.Player.SkipLane.AsSpan().Fill(true);
            play.PlayToEnd();
            Assert.Equal(GameState.PRE_GAME_OVER, play.Controller.gameState);
            Assert.Equal(0f, play.Round.Health.currentHealth);
        }
        using (var play = new PlayedRound(Singles(12, 0.3f), 9f))
        {
            // Set after the round is built, because a new round starts with the switch off, as the
            // last block checks.
            GameController.notDie = true;
            LevelController.ins = new LevelController { currentSongId = 1 };
            play.Player.SkipLane.AsSpan().Fill(true);
            play.PlayToEnd();
            Assert.Equal(12, play.Controller.missCount);
            Assert.Equal(15f, play.Round.Health.currentHealth);
        }
        using (var next = new PlayedRound(Singles(12, 0.3f), 9f))
            Assert.False(GameController.notDie); // the switch belonged to the game that set it
    }

    [Fact]
    public void RevivalRefillsRewindsAndForgivesMissesForThreeSeconds()
    {
        using var play = new PlayedRound(Singles(40, 0.25f), 16f);
        LevelController.ins = new LevelController { currentSongId = 2 };
        var c = play.Controller;
        // Score a few, then stop pressing until the bar runs out.
        play.PlayUntil(() => c.perfectCount == 4);
        var scoreBeforeLoss = c.score;
        play.Player.SkipLane.AsSpan().Fill(true);
        play.PlayUntil(() => c.gameState == GameState.GAME_OVER);
        Assert.Equal(GameState.GAME_OVER, c.gameState);
        var lostAt = c.musicController!.GetCurrentTimePlay();

        c.Revival(false);
        Assert.Equal(30f, play.Round.Health.currentHealth);
        // The song goes back two seconds from the point of the loss.
        Assert.Equal(lostAt - 2f, c.musicController.GetCurrentTimePlay(), 3);
        Assert.Equal(1, LevelController.ins.numRevival);
        play.PlayUntil(() => c.isPlaying() && c.musicController.IsMusicPlaying(), maxSeconds: 10f);
        Assert.True(c.isPlaying());

        // Misses in the grace period count but cost nothing.
        var misses = c.missCount;
        // The end of the grace period is a position in the song, not a time on the wall clock.
        var graceEnds = c.undyingUntilTime;
        // Stops 0.05 s short of the end, so that no miss after the grace period can slip into the
        // check.
        play.PlayUntil(() => c.musicController.GetCurrentTimePlay() >= graceEnds - 0.05f);
        Assert.True(c.missCount > misses);
        Assert.Equal(30f, play.Round.Health.currentHealth);
        play.PlayUntil(() => c.missCount > misses + 4 && play.Round.Health.currentHealth < 30f);
        Assert.True(play.Round.Health.currentHealth < 30f);

        // The score is kept, and reaches the running score once however the round ends.
        Assert.Equal(scoreBeforeLoss, c.score);
        // Called twice on purpose: if the score were added on each call, currentScore would be
        // double.
        c.gameOver();
        c.gameOver();
        Assert.Equal(scoreBeforeLoss, LevelController.ins.currentScore);
    }

    [Fact]
    public void AnOpponentHitDrainsHealthDownToTheFloorButNeverRaisesIt()
    {
        using var round = new RoundHarness(Of(120, [new N(2f, 0, false)], [new N(3f, 1, false)]), 7f, autoPlay: false);
        var stage = new DrainStage(damage: 2f, floor: 3);
        round.Controller.mapData = stage;
        round.RunUntil(() => round.Controller.isLoadMapDone);
        round.Health.SetPlayerHealth(2f);
        // Waits for the end of the song, by which time both opponent notes have passed.
        round.RunUntil(() => round.Controller.gameState == GameState.PRE_GAME_OVER, 1f / 60f, 3000);
        // Simply taking the larger of the drained health and the floor would have lifted 2 to 3.
        Assert.Equal(2f, round.Health.currentHealth); // below the floor already: unchanged

        using var round2 = new RoundHarness(Of(120, [new N(2f, 0, false)], [new N(3f, 1, false)]), 7f, autoPlay: false);
        round2.Controller.mapData = stage;
        round2.RunUntil(() => round2.Controller.isLoadMapDone);
        round2.Health.SetPlayerHealth(8f);
        round2.RunUntil(() => round2.Controller.gameState == GameState.PRE_GAME_OVER, 1f / 60f, 3000);
        Assert.Equal(3f, round2.Health.currentHealth); // 8 - 4, then held at the floor
    }

    /// <summary>
    /// A stage that supplies only the damage and the floor. Its lookups return null or false, so no
    /// mapping, template or character voice comes from it.
    /// </summary>
    private sealed class DrainStage(float damage, int floor) : Beatlane.Game.Round.Stage.IRoundStage
    {
        public float enemyDamage => damage;
        public int minHPRemainWhenEnemyDamage => floor;
        public IReadOnlyList<string>? noteDatas => null;
        public Beatlane.Game.Round.Stage.NoteMappingItem? GetMappingItem(int noteId, string tag, bool playerSection) => null;
        public Beatlane.Engine.Core.Template? GetNoteTemplate(int noteId, string tag, bool isPlayer, bool isLong) => null;
        public bool IsShortNoteOnly(int noteId, string tag, bool isPlayer) => false;
        public bool HasVideoPlayer => false;
        public Beatlane.Game.Round.Stage.ICharacterVoice? GetMyPlayer(string tag) => null;
        public Beatlane.Game.Round.Stage.ICharacterVoice? GetOpPlayer(string tag) => null;
    }
}
