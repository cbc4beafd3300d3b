/*
 * Measures the level select list with 2,000 generated songs, once as a scrolled frame and once as
 * a bare search. Setup boots the game to Home, swaps the generated songs into the LevelController,
 * then loads the level select scene and takes its ListSongController. Both benchmarks work on that
 * one list: ScrollFrame moves its content and steps the host, while SearchKeystroke calls the
 * search without stepping a frame.
 */
using System.Globalization;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Game;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Game.Menus.SongList;
using Beatlane.Testing;
using BenchmarkDotNet.Attributes;

namespace Beatlane.Bench.Menus;

/// <summary>The free-play list over 2,000 generated songs: a frame of scrolling, and one search keystroke.</summary>
[MemoryDiagnoser]
public class SongListBenchmark
{
    public const int SongCount = 2000;

    private HeadlessHost host = null!;
    private ListSongController list = null!;
    private List<Song> songs = null!;
    private float offset;
    private int key;

    /// <summary>
    /// Each query extends the one before by a letter, as when a player types the word.
    /// </summary>
    private static readonly string[] Queries = ["c", "ch", "cha", "chal", "chalk"];

    [GlobalSetup]
    public void Setup()
    {
        host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true, Surface = new RecordingSurface() });
        host.Context.MakeCurrent();
        host.Context.Scenes.LoadImmediately(GameScenes.StartupScene);
        host.RunUntil(() => host.Context.Scenes.ActiveSceneName == SceneController.SCENE_HOME, maxFrames: 900);
        var level = LevelController.ins!;
        songs = [];
        for (var i = 0; i < SongCount; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            // Every title starts with "Chalkline", which contains all five queries if case is
            // ignored. Singers repeat every 97 songs and three neighbours share a week: songs 3, 4
            // and 5 are in week 1.
            songs.Add(new Song("gen-" + n, null, "Chalkline Song " + n, "Singer Đặng " + (i % 97).ToString(CultureInfo.InvariantCulture), false, false, true, true) { week = i / 3 });
        }
        level.gameMode = GameMode.FreePlay;
        // Mode and songs are set before the level select scene is loaded, so they are in place
        // when it starts.
        level.listSong = songs;
        host.Context.Scenes.Load(SceneController.SCENE_LEVEL_SELECT);
        host.RunUntil(() => host.Context.Scenes.ActiveSceneName == SceneController.SCENE_LEVEL_SELECT, maxFrames: 600);
        host.StepFrames(5);
        list = SceneObject.FindFirst<ListSongController>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "Song list: one frame scrolled by 37 units (rows reused)")]
    public void ScrollFrame()
    {
        var content = list.scroller!.ScrollRect!.Content!;
        // Wraps ten rows' height short of the full list: the offset stays below 1,990 rows and
        // then starts again near the top.
        offset = (offset + 37f) % (ListSongController.RowHeight * (SongCount - 10));
        content.AnchoredPosition = content.AnchoredPosition with { Y = offset };
        host.Step();
    }

    [Benchmark(Description = "Song search: one keystroke over 2,000 songs")]
    public int SearchKeystroke()
    {
        // Advances before the lookup, so the first call searches "ch", and "c" follows "chalk".
        key = (key + 1) % Queries.Length;
        return list.search.Search(songs, Queries[key]).Count;
    }
}
