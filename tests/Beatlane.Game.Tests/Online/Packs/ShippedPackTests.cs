/*
 * Drives whole game flows headlessly and judges them by what a player would meet: the active
 * scene, loading text, toasts and the state of the round. Start boots a harness into the home
 * scene; after that the tests reach the game through static instances such as LevelController.ins
 * and GameController.THIS, which they read only once it has run. Most flows then go through
 * Home.StartGameRoutine or the mode select screen and are polled with Until. The autoplay test
 * needs no server and mounts the pack straight into a StageRound.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Foundation.Network;
using Beatlane.Game.Interface.Toasts;
using Beatlane.Game.Levels;
using Beatlane.Game.Menus.ModeSelect;
using Beatlane.Game.Navigation;
using Beatlane.Game.Online.Packs;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Audio;
using Beatlane.LocalBackend;
using Beatlane.Testing;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Online.Packs;

/// <summary>
/// The week the repository ships only as a pack (packs/week8.zip, trusted through content/Data/packs.json), served by
/// the local backend and played through the game's own way into a round.
/// </summary>
[Collection(GameConfigCollection.Name)]
public sealed class ShippedPackTests
{
    /// <summary>
    /// Packs lie beside the content folder, not inside it: if Find gives /repo/content, the parent
    /// is /repo and the result /repo/packs.
    /// </summary>
    private static string RepositoryPacks => Path.Combine(Path.GetDirectoryName(ContentLocator.Find()!)!, "packs");

    private static async Task<OnlineHarness> Start(bool online = true, Func<LocalBackendServer, string>? settings = null)
    {
        // Slow enough that the progress is seen on its way, fast enough for a test.
        var harness = await OnlineHarness.StartAsync(online, new LocalBackendOptions { PacksFolder = RepositoryPacks, PackBytesPerSecond = 6_000_000 },
            settings: settings);
        harness.Context.MakeCurrent();
        Assert.True(harness.Context.Scenes.LoadImmediately(GameScenes.StartupScene));
        harness.Until(() => harness.Context.Scenes.ActiveSceneName == SceneController.SCENE_HOME, 30);
        // The scene name can change before the new scene's objects have had a frame, so one more
        // step is run before a test uses them.
        harness.Host.Step();
        return harness;
    }

    /// <summary>
    /// Looked up anew on each use, so no reference is kept across a scene change. It is meant for
    /// moments when a SceneController exists, as a missing one would give null.
    /// </summary>
    private static SceneController Home => SceneObject.FindFirst<SceneController>()!;

    /// <summary>
    /// Valid indexes are 0 to 2. Each call checks again that week8 has three songs and that none is
    /// marked as part of the build, so a catalog change fails here and not in the middle of a flow.
    /// </summary>
    private static Song PackedSong(int index = 0)
    {
        var songs = LevelController.ins!.listSong.Where(s => s.weekId == "week8").ToList();
        Assert.Equal(3, songs.Count);
        Assert.All(songs, s => Assert.False(s.isIncludeInBuild));
        return songs[index];
    }

    /// <summary>
    /// A toast without a label yields an empty text instead of being dropped, so the list's count
    /// still equals the number of toasts found.
    /// </summary>
    private static List<string> Toasts()
    {
        var toasts = new List<Toast>();
        SceneObject.FindAll(toasts);
        return toasts.Select(t => t.label?.Content ?? "").ToList();
    }

    [Fact]
    public async Task TheWeekDownloadsWithItsProgressThenItsSongPlaysFromThePackAndIsUnloadedWithIt()
    {
        await using var online = await Start();
        var song = PackedSong();
        var resources = online.Context.Resources;
        Assert.False(resources.Exists("Level/" + song.id), "the packed week is not in content/");

        var shown = new HashSet<string>(StringComparer.Ordinal);
        var barAgainstText = new List<(float bar, float text)>();
        Home.StartTask(Home.StartGameRoutine(song, GameMode.FreePlay, DifficultMode.normal, isTryWeek: false));
        // The wait condition is also the sampler: each poll records the loading text and the bar
        // until the round reports its map loaded.
        online.Until(() =>
        {
            var overlay = SceneLoading.Instance;
            // For "Downloading data...37%" the slice below drops the prefix and the percent sign,
            // leaving 37, which becomes 0.37 for comparison with the bar's fill.
            if (overlay.loadingText?.Content is { } text)
            {
                shown.Add(text);
                // While it downloads the bar is the download's, not the loading's own made-up count.
                if (!AssetDeliveryDownload.Instance.isDone && text.StartsWith("Downloading data...", StringComparison.Ordinal))
                    barAgainstText.Add((overlay.progressFill!.FillAmount, int.Parse(text["Downloading data...".Length..^1], System.Globalization.CultureInfo.InvariantCulture) / 100f));
            }
            return GameController.THIS is { isLoadMapDone: true };
        }, 60);
        // A percentage strictly between 0 and 100 must have been seen, which shows that progress
        // was reported during the download and not just at its ends.
        Assert.Contains(shown, t => t.StartsWith("Downloading data...", StringComparison.Ordinal) && t != "Downloading data...0%" && t != "Downloading data...100%");
        Assert.NotEmpty(barAgainstText);
        // The text holds whole percents, so the bar may run slightly ahead: a fill of 0.379 beside
        // 37% differs by 0.009. Below the text, only 0.001 is allowed for float rounding.
        Assert.All(barAgainstText, p => Assert.InRange(p.bar - p.text, -0.001f, 0.02f));

        var round = GameController.THIS!;
        Assert.Equal(song.id, round.songID);
        Assert.True(round.musicController!.levelData.numNote > 50);
        Assert.Equal("op-nimbus", round.StageMap!.opPlayer!.Name);
        var unpacked = Path.Combine(online.DataDir, "packs", "week8");
        // The music must resolve inside the data directory's unpacked copy, which proves that the
        // round reads from the pack and not from content.
        Assert.StartsWith(unpacked, resources.FindFile("MusicData/" + song.GetInstrumentalFileName() + ".mp3", [""]), StringComparison.Ordinal);
        // The song file itself is handed to the decoder from there (a headless game decodes only WAV; the window plays it).

        // Another load unloads the pack first: nothing of it is found or kept while the next one comes.
        var delivery = AssetDeliveryDownload.Instance;
        // No frame is stepped between this call and the next three checks, so the unloading has to
        // be complete when LoadPack returns.
        delivery.LoadPack(PackedSong(1), null, null);
        Assert.Null(resources.OverlayRoot);
        Assert.False(delivery.HasLoadedMap);
        Assert.Null(resources.Load<Template>("maps/" + song.id));
        online.Until(() => delivery.isDone);
        Assert.True(delivery.HasLoadedMap);
        Assert.NotNull(resources.Load<Template>("maps/" + song.id));
        // The pack was loaded twice but requested once, so the second load must manage without
        // another download.
        Assert.Single(online.Server.Requests, r => r.Path == "/packs/week8.zip");
    }

    [Fact]
    public void ASongOfThePackPlaysOnItsStageOnAutoplay()
    {
        // A silent clock as long as the song (the headless game decodes no MP3).
        using var round = new StageRound("skipper-nimbus_tide-table-twist", prepare: ShippedPack.Mount,
            makePlayer: () => new ClockSongPlayer(new VirtualSongClock(95).Attach(EngineContext.Current)));
        var ok = round.RunUntil(() => round.Controller.isPlaying() && round.Controller.isMusicStarted, 3000);
        Assert.True(ok);
        // 40 seconds in steps of 1/60 make about 2400 frames, well inside the 95-second clock, so
        // the song cannot end during the run.
        round.Host.StepSeconds(40f, 1f / 60f);
        var c = round.Controller;
        Assert.Equal("op-nimbus", round.Stage!.opPlayer!.Name);
        Assert.True(c.musicController!.levelData.numNote > 50);
        Assert.True(c.perfectCount > 5, "notes were played: " + c.perfectCount);
        Assert.Equal(0, c.missCount);
    }

    [Fact]
    public async Task OfflineTheWeekPanelShowsThePacksNoticeAndAFailedStartLeavesItsButtonsWorking()
    {
        await using var online = await Start(online: false);
        // Week 8 is made current before mode select opens, because the week panel shows the pack
        // notice for the current week.
        LevelController.ins!.SetCurrentWeekUnlock(LevelController.ins.eventId, 8, NoteDirection.UP_TO_DOWN);
        Home.LoadScene(SceneController.SCENE_MODE_SELECT);
        // The controller is awaited along with the scene name, since the lines below dereference
        // it.
        online.Until(() => online.Context.Scenes.ActiveSceneName == SceneController.SCENE_MODE_SELECT && SceneObject.FindFirst<ModeSelectController>() is not null, 30);
        online.Host.StepFrames(2);
        var modes = SceneObject.FindFirst<ModeSelectController>()!;
        modes.OnClickStoryMode();
        online.Host.StepFrames(2);
        var week = modes.weekSelect!;
        Assert.Equal(8, LevelController.ins.currentWeek);
        Assert.Equal(NetworkTexts.SongsNeedNetwork, week.packInfo!.assetPackNoticeLabel!.Content);
        Assert.True(week.packInfo.assetPackNoticeLabel.SceneObject.ActiveSelf);

        modes.OnClickStartStoryMode();
        // Waiting for isLoading to clear as well as for a toast makes sure the failed start has
        // wound down before its flags are checked.
        online.Until(() => Toasts().Count > 0 && !modes.isLoading, 30);
        Assert.Contains(NetworkTexts.SongsNeedNetwork, Toasts());
        // A start that failed must reset isStarting. Closing the panel afterwards shows that the
        // screen still responds.
        Assert.False(modes.isStarting);
        modes.CloseWeekPanel();
        Assert.False(week.SceneObject.ActiveSelf);
    }

    public static TheoryData<string> NoNetwork => new() { "no settings", "server down" };

    [Theory]
    [MemberData(nameof(NoNetwork))]
    public async Task WithoutTheNetworkTheWeeksSongsSaySoAndTheRestOfTheGamePlays(string kind)
    {
        // "no settings" starts the harness offline, while "server down" keeps it online but points
        // baseUrl at port 1 of the local machine. The harness's own server is not the one
        // addressed, and its request log can show that no pack was asked for.
        await using var online = await Start(online: kind != "no settings",
            settings: _ => "{\"baseUrl\":\"http://127.0.0.1:1\"}");
        var song = PackedSong();
        Home.StartTask(Home.StartGameRoutine(song, GameMode.FreePlay, DifficultMode.normal, isTryWeek: false));
        online.Until(() => Toasts().Count > 0 && !Home.isLoading, 30);
        Assert.Contains(NetworkTexts.SongsNeedNetwork, Toasts());
        Assert.Equal(SceneController.SCENE_HOME, online.Context.Scenes.ActiveSceneName);
        // A failed download must not leave a week8 folder behind in the data directory.
        Assert.False(Directory.Exists(Path.Combine(online.DataDir, "packs", "week8")));
        Assert.DoesNotContain(online.Server.Requests, r => r.Path.StartsWith("/packs", StringComparison.Ordinal));

        // A song of the build still plays.
        var built = LevelController.ins!.listSong.First(s => s.isIncludeInBuild && s.week > 0);
        // Uses the same Home and the same routine as the failed start, so it also proves that the
        // failure left them able to start a round.
        Home.StartTask(Home.StartGameRoutine(built, GameMode.FreePlay, DifficultMode.normal, isTryWeek: false));
        online.Until(() => GameController.THIS is { isLoadMapDone: true }, 30);
        Assert.Equal(built.id, GameController.THIS!.songID);
    }
}
