/*
 * Plays a shipped song in a StageRound while watching animator states and track volumes, and
 * separately takes an AllModLoader through one switch of sub-stages. The constructor writes silent
 * tracks to a temporary folder, a real MusicPlayer finds them there, and Dispose removes the
 * folder. The performance test starts without autoplay to get misses and turns it on afterwards to
 * get hits; this order matters, as the vocal must first fall silent before its return can be seen.
 */
using Beatlane.Engine;
using Beatlane.Engine.Content;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Stage;
using Beatlane.Testing.Round;
using Beatlane.Game.Catalog;
using Beatlane.Testing.Audio;

namespace Beatlane.Game.Tests.Round.Stage;

/// <summary>A whole staged round: the song's files, its characters singing and missing, the vocal following the player.</summary>
public sealed class StagePerformanceTests : IDisposable
{
    private const string Song = "pip-marlowe_chalkline-hop";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bl-stage-" + Guid.NewGuid().ToString("N"));

    public StagePerformanceTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "MusicData"));
        foreach (var track in new[] { "_Inst", "_Voices" }) WriteWav(Path.Combine(folder, "MusicData", Song + track + ".mp3"), 62); // past the chart's last note
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error is left behind and does not fail
        // the test.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Writes silence, since a new float array is all zeros: 62 seconds at 8000 samples a second
    /// make 496,000 mono samples of 16 bits.
    /// </summary>
    private static void WriteWav(string path, double seconds, int rate = 8000) =>
        File.WriteAllBytes(path, WavFixture.Write(new float[(int)(seconds * rate)], 1, rate, 16));

    /// <summary>
    /// Records the state the character is in at this moment and skips one without an animator or
    /// state. It has to be called on every frame of interest, as a state that comes and goes
    /// between two calls is not seen.
    /// </summary>
    private static void Visit(Character? c, HashSet<string> states)
    {
        if (c?.animator?.CurrentStateName is { } s) states.Add(s);
    }

    [Fact]
    public void TheOpponentSingsThePlayerMissesAndTheVocalFollowsThePlayersHits()
    {
        using var round = new StageRound(Song, makePlayer: () =>
        {
            var p = new SceneObject("SongPlayer").AddComponent<MusicPlayer>();
            p.FindSongFile = relative => File.Exists(Path.Combine(folder, relative)) ? Path.Combine(folder, relative) : null;
            return p;
        }, autoPlay: false);
        var c = round.Controller;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Waits by the wall clock, up to 20 seconds, and not by a number of frames; the short
        // sleep leaves time for work on other threads.
        while (!c.isMusicStarted && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            round.Host.Step(1f / 60f);
            Thread.Sleep(1);
        }
        Assert.True(c.isMusicStarted);
        var player = (MusicPlayer)c.musicController!.musicPlayer!;
        Assert.True(player.UsesVocal);
        var stage = round.Stage!;
        var mine = new HashSet<string>();
        var theirs = new HashSet<string>();

        // The condition also does the sampling, so both Visit calls come before the return and run
        // each time it is evaluated.
        Assert.True(round.RunUntil(() =>
        {
            Visit(stage.myPlayer, mine);
            Visit(stage.opPlayer, theirs);
            return c.missCount > 0 && theirs.Any(s => s.StartsWith("Sing", StringComparison.Ordinal));
        }, 3000));
        // The miss count can rise before the animator shows it, so two more frames pass and the
        // player is sampled again.
        round.Host.StepFrames(2, 1f / 60f);
        Visit(stage.myPlayer, mine);
        Assert.Contains(mine, s => s.StartsWith("Miss", StringComparison.Ordinal));
        Assert.Equal(0f, player.Stream!.VocalVolume);
        Assert.Equal(1f, player.Stream.InstrumentalVolume);

        c.autoPlay = true;
        var hits = c.perfectCount + c.goodCount + c.coolCount + c.badCount;
        // Emptied, and the hit count noted above, so that only singing and hits from after the
        // switch to autoplay can end the next run.
        mine.Clear();
        Assert.True(round.RunUntil(() =>
        {
            Visit(stage.myPlayer, mine);
            return c.perfectCount + c.goodCount + c.coolCount + c.badCount > hits && mine.Any(s => s.StartsWith("Sing", StringComparison.Ordinal));
        }, 3000));
        Assert.Equal(1f, player.Stream.VocalVolume);
    }

    [Fact]
    public void AMapPoolKeepsFiveSubStagesAheadAndMovesOnAtASwitch()
    {
        using var round = new StageRound(Song);
        Assert.True(round.Loaded());
        for (var i = 0; i < 8; i++)
            Resources.Register("maps/pool-" + i, new Template("pool-" + i, parent => new SceneObject("pool", parent)));
        var pool = new SceneObject("Pool").AddComponent<AllModLoader>();
        // Set by hand, because this pool is created on its own and not as part of a loaded stage.
        pool.controller = round.Controller;
        for (var i = 0; i < 8; i++) pool.listMapId.Add(new TimingMap { time = i * 10f, mapId = "pool-" + i });
        Assert.True(round.RunUntil(() => pool.isLoadMapDone, 100));
        // Five are alive, the current one and the next four; moving on by one drops index 0 and
        // adds index 5.
        Assert.Equal([0, 1, 2, 3, 4], Loaded(pool));
        var first = pool.listMapId[0].map!;
        pool.StartMapSwitch();
        Assert.True(round.RunUntil(() => !pool.isSwitchingMap && pool.isLoadMapDone && pool.currentMapIndex == 1, 200));
        Assert.False(EngineObject.Alive(first));
        Assert.Equal([1, 2, 3, 4, 5], Loaded(pool));
    }

    /// <summary>
    /// Gives the indices whose sub-stage is alive, leaving out those not loaded yet and those
    /// already destroyed.
    /// </summary>
    private static List<int> Loaded(AllModLoader pool) =>
        Enumerable.Range(0, pool.listMapId.Count).Where(i => EngineObject.Alive(pool.listMapId[i].map)).ToList();
}
