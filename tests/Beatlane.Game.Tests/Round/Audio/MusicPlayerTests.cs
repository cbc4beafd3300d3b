/*
 * Checks how MusicPlayer and YoutubeVideoPlayer load a song, keep time and report success or
 * failure. Each test has its own headless host and temporary folder; WriteWav fills the folder,
 * and NewPlayer returns a player that looks files up there and notes each request in asked. Files
 * are decoded on another thread, so tests call LoadSongAudio and then Wait for an event while
 * frames are stepped. Event handlers must be attached before the load, since a custom clip reports
 * completion during the call itself.
 */
using Beatlane.Engine;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Video;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.Stage;
using Beatlane.Testing.Round;
using Beatlane.Testing.Audio;

namespace Beatlane.Game.Tests.Round.Audio;

public sealed class MusicPlayerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// A fresh GUID per test instance keeps tests that run side by side from sharing files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bl-music-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> asked = [];

    public MusicPlayerTests()
    {
        host.Context.MakeCurrent();
        Directory.CreateDirectory(Path.Combine(folder, "MusicData"));
    }

    public void Dispose()
    {
        // The host goes first so that players can let go of their files before the folder is
        // deleted. An IOException is swallowed, so a file still in use leaves a folder behind but
        // does not fail the test.
        host.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private static Song SongWith(string fileId, bool vocal) => new(fileId, fileId, "T", "S", true, false, true, vocal);

    /// <summary>
    /// Writes a mono 16-bit sine of seconds times rate samples, so 2 seconds at 8000 Hz is 16,000
    /// samples. Callers use .mp3 names for this WAV data, so loading has to go by the content and
    /// not by the extension.
    /// </summary>
    private void WriteWav(string relative, double seconds, int rate = 8000) =>
        File.WriteAllBytes(Path.Combine(folder, relative), WavFixture.Write(WavFixture.Sine((int)(seconds * rate), 1, rate, amplitude: 0.25f), 1, rate, 16));

    private MusicPlayer NewPlayer()
    {
        var player = new SceneObject("Player").AddComponent<MusicPlayer>();
        // The request is noted before the file is checked, so asked also lists files that do not
        // exist. Null is the answer for a file that was not found.
        player.FindSongFile = relative =>
        {
            asked.Add(relative);
            var path = Path.Combine(folder, relative);
            return File.Exists(path) ? path : null;
        };
        return player;
    }

    /// <summary>Steps frames until the condition holds, giving the decoding thread real time.</summary>
    private bool Wait(Func<bool> condition)
    {
        // The limit is ten seconds of real time, not of game time, because decoding does not
        // advance with stepped frames. The short sleep gives the decoding thread a chance to run.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (condition()) return true;
            host.Step(1f / 60f);
            Thread.Sleep(1);
        }
        // One last check covers a condition that became true during the final step.
        return condition();
    }

    [Fact]
    public void TheClockIsTheInstrumentalAndTheVocalStaysOnItsSampleOverAWholeSong()
    {
        WriteWav("MusicData/abc_Inst.mp3", 75);
        WriteWav("MusicData/abc_Voices.mp3", 75);
        var player = NewPlayer();
        var done = 0;
        player.onLoadMusicCompleted += () => done++;
        player.LoadSongAudio(SongWith("abc", vocal: true), (IRoundStage?)null);
        Assert.True(Wait(() => done > 0));
        // The order matters too: the instrumental is requested before the vocal.
        Assert.Equal(["MusicData/abc_Inst.mp3", "MusicData/abc_Voices.mp3"], asked);
        Assert.Equal(75f, player.GetLength(), 2);
        player.ChangeTime(0f);
        player.Play();
        var stream = player.Stream!;
        // One audio buffer of the device; the virtual backend should be exact.
        const long buffer = 1024;
        var frames = 0;
        // The frame cap ends the loop if playback never stops; a 75-second song needs about 4,500
        // frames, well below 10,000.
        while (player.IsPlaying && frames++ < 10_000)
        {
            host.Step(1f / 60f);
            Assert.InRange(Math.Abs(stream.Time - player.GetTime()), 0, 1e-4);
            // At 8000 Hz the 1024-frame tolerance equals 0.128 seconds. It is checked on each
            // frame, so a slow drift between the tracks fails partway through the song.
            Assert.InRange(Math.Abs(stream.VocalPositionFrames - stream.InstrumentalPositionFrames), 0, buffer);
            Assert.InRange(Math.Abs(stream.Time - stream.InstrumentalPositionFrames / 8000.0), 0, buffer / 8000.0);
        }
        // 75 seconds at 60 frames each give 4,500, with two frames allowed on either side for
        // starting and stopping.
        Assert.InRange(frames, 75 * 60 - 2, 75 * 60 + 2);
        Assert.Equal(75f, player.GetTime(), 2);
        // Playing through to the end must not announce the load a second time.
        Assert.Equal(1, done);
    }

    [Fact]
    public void VocalIsMutedOnAMissAndRestoredOnAHitWithoutTouchingTheInstrumental()
    {
        var player = NewPlayer();
        var inst = new AudioClip("i", new float[8000 * 5], 8000, 1);
        var voice = new AudioClip("v", new float[8000 * 5], 8000, 1);
        var stageObject = new SceneObject("Stage");
        var stage = stageObject.AddComponent<MapData>();
        stage.musicInst = inst;
        stage.musicVoice = voice;
        // Muted before the stream exists: the mute must survive the load.
        player.SetVolume(true, 0f);
        var done = false;
        player.onLoadMusicCompleted += () => done = true;
        player.LoadSongAudio(SongWith("s", vocal: true), stage);
        Assert.True(Wait(() => done));
        // The volume set before loading has to be carried over to the new stream, and to the vocal
        // track only.
        Assert.Equal(0f, player.Stream!.VocalVolume);
        Assert.Equal(1f, player.Stream.InstrumentalVolume);
        player.SetVolume(true, 1f);
        Assert.Equal(1f, player.Stream.VocalVolume);
        player.SetVolume(true, 0f);
        Assert.Equal(0f, player.Stream.VocalVolume);
        Assert.Equal(1f, player.Stream.InstrumentalVolume);

        // Clips of the stage are the stage's: disposing the player leaves them loaded.
        player.Dispose();
        Assert.True(inst.IsLoaded && voice.IsLoaded);
    }

    [Fact]
    public void AStageWithoutAVocalClipPlaysItsInstrumentalAlone()
    {
        var player = NewPlayer();
        var stage = new SceneObject("Stage").AddComponent<MapData>();
        stage.musicInst = new AudioClip("i", new float[8000 * 5], 8000, 1);
        // The song claims a vocal while the stage has no clip for it. The stage decides for this
        // load, and hasVocal on the song must stay true because the song object is not the
        // player's to change.
        var song = SongWith("s", vocal: true);
        var done = false;
        player.onLoadMusicCompleted += () => done = true;
        player.LoadSongAudio(song, stage);

        Assert.True(Wait(() => done));
        Assert.False(player.UsesVocal);
        Assert.Equal(5f, player.GetLength(), 2);
        Assert.True(song.hasVocal);
        // With the instrumental taken from the stage, no song file is looked up.
        Assert.Empty(asked);
    }

    public static TheoryData<bool, bool, bool, bool, bool> LoadCases => new()
    {
        // vocal, inst file, voice file, voice corrupt, completes
        { true, true, true, false, true },
        { false, true, false, false, true },
        { true, true, false, false, false },
        { true, false, true, false, false },
        { true, true, true, true, false },
    };

    [Theory]
    [MemberData(nameof(LoadCases))]
    public void LoadEventsTellTheTruth(bool vocal, bool instFile, bool voiceFile, bool voiceCorrupt, bool completes)
    {
        var fileId = "song";
        // A song with a vocal is stored as two files with suffixes, and one without is stored
        // under its plain id. In the second case of LoadCases just that plain file exists, and the
        // load completes.
        var instName = vocal ? "song_Inst" : "song";
        if (instFile) WriteWav("MusicData/" + instName + ".mp3", 2);
        if (voiceFile) WriteWav("MusicData/song_Voices.mp3", 2);
        // Five bytes replace the valid file written above, so the vocal is found but cannot be
        // decoded. That must fail the whole load, even though the instrumental is good.
        if (voiceCorrupt) File.WriteAllBytes(Path.Combine(folder, "MusicData/song_Voices.mp3"), [1, 2, 3, 4, 5]);
        var player = NewPlayer();
        int ok = 0, failed = 0;
        player.onLoadMusicCompleted += () => ok++;
        player.onLoadMusicError += () => failed++;
        player.LoadSongAudio(SongWith(fileId, vocal), (IRoundStage?)null);
        // The result of Wait is not asserted, because a timeout leaves both counters at 0 and the
        // checks below fail anyway.
        Wait(() => ok + failed > 0);
        // Thirty more frames give a late or repeated event time to arrive, so the counts prove
        // exactly one outcome.
        host.StepFrames(30, 1f / 60f);
        Assert.Equal(completes ? 1 : 0, ok);
        Assert.Equal(completes ? 0 : 1, failed);
        Assert.Equal(completes, player.IsAudioReady() || player.isLoadAnnounced);
        // A failed load must not leave a half-built stream behind, for instance from an
        // instrumental that did decode.
        if (!completes) Assert.Null(player.Stream);
    }

    [Fact]
    public void CustomAudioPlaysWithoutVocalsAndLeavesTheCatalogueSongAlone()
    {
        WriteWav("MusicData/cat_Inst.mp3", 2);
        WriteWav("MusicData/cat_Voices.mp3", 2);
        var song = SongWith("cat", vocal: true);
        var player = NewPlayer();
        var done = 0;
        player.onLoadMusicCompleted += () => done++;
        player.LoadSongAudio(song, new AudioClip("custom", new float[8000], 8000, 1));
        // Checked without stepping a frame: a clip already in memory completes inside
        // LoadSongAudio.
        Assert.Equal(1, done);
        Assert.False(player.UsesVocal);
        Assert.True(song.hasVocal);

        // The next load of the same catalogue song still asks for both tracks.
        asked.Clear();
        // Loading the custom clip turned the vocal off for that load. Had it cleared hasVocal on
        // the shared song, this load would ask for one file with another name.
        player.LoadSongAudio(song, (IRoundStage?)null);
        Assert.True(Wait(() => done == 2));
        Assert.Equal(["MusicData/cat_Inst.mp3", "MusicData/cat_Voices.mp3"], asked);
        Assert.True(player.UsesVocal);
    }

    [Fact]
    public void ALoadErrorReachesTheRoundWhichDoesNotStart()
    {
        var hud = new RecordingRoundHud();
        string? error = null;
        RoundLayout layout = null!;
        // The chart is supplied and no audio file is written, so the audio is the part that fails.
        // The song has no stage clips to use in its place.
        host.Context.Scenes.Register("R", _ => layout = RoundSceneBuilder.Build(new RoundSceneOptions
        {
            Song = SongWith("missing", vocal: true),
            ChartSource = new FakeChartSource { BuiltIn = { ["missing"] = ChartText.Of(120, [new ChartText.N(1f, 0, true)]) } },
            SongPlayer = NewPlayer(),
            Hud = hud,
        }));
        host.Context.Scenes.LoadImmediately("R");
        // The handler is attached after the scene is built but before any frame is stepped, and so
        // in time for the error.
        layout.Controller.onSongLoadFailed += e => error = e;
        // 300 frames are five seconds of game time, room enough for a round that wrongly started
        // to show its countdown.
        host.StepFrames(300, 1f / 60f);
        Assert.NotNull(error);
        Assert.Equal(error, layout.Controller.songLoadError);
        Assert.False(layout.Controller.isGameStarted);
        Assert.Equal(0, hud.StartGameCountCalls);
    }

    [Fact]
    public void AnOnlineVideoWindowGivesTheSongItsLengthAndTime()
    {
        var obj = new SceneObject("Video");
        var video = obj.AddComponent<VideoPlayer>();
        var frame = new Beatlane.Engine.Rendering.Sprite(new Beatlane.Engine.Rendering.MemoryTexture("f", 1, 1, new byte[4]), new Beatlane.Engine.Rendering.RectF(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f));
        video.clip = VideoClip.Still("v", frame, 90);
        var player = obj.AddComponent<YoutubeVideoPlayer>();
        player.videoClipPlayer = video;
        player.startTime = 10;
        player.endTime = 70;
        // The window runs from 10 to 70, so the length is 60 and not the 90 seconds of the clip.
        // Time is measured from the window's start, so a video at 10 reads as 0.
        Assert.Equal(60f, player.GetLength());
        video.Seek(10);
        host.Step(1f / 60f);
        Assert.Equal(0f, player.GetTime());
    }

    [Fact]
    public void AStageVideoThatFailsFallsBackToTheSongsOwnAudio()
    {
        WriteWav("MusicData/vid_Inst.mp3", 2);
        WriteWav("MusicData/vid_Voices.mp3", 2);
        var stageObject = new SceneObject("Stage");
        var stage = stageObject.AddComponent<MapData>();
        var videoObject = new SceneObject("StageVideo", stageObject.Transform);
        stage.videoPlayer = videoObject.AddComponent<VideoPlayer>();
        // The address uses a reserved name that cannot resolve, so the online video fails to load
        // without depending on a real server.
        videoObject.AddComponent<Beatlane.Game.Online.OnlineVideoPlayer>().videoUrl = "https://video.invalid/none";
        var player = new SceneObject("Player").AddComponent<YoutubeVideoPlayer>();
        // Wired by hand because NewPlayer creates a plain MusicPlayer, while the fallback belongs
        // to YoutubeVideoPlayer.
        player.FindSongFile = relative => File.Exists(Path.Combine(folder, relative)) ? Path.Combine(folder, relative) : null;
        int ok = 0, failed = 0;
        player.onLoadMusicCompleted += () => ok++;
        player.onLoadMusicError += () => failed++;
        player.LoadSongAudio(SongWith("vid", vocal: true), stage);
        Assert.True(Wait(() => ok + failed > 0));
        // The video's failure is not reported as a load error, because the local files then load.
        // Exactly one completion and no error may reach the listeners.
        Assert.Equal((1, 0), (ok, failed));
        Assert.True(player.isYoutubeLoadError);
        Assert.True(player.useLocalAudio);
        Assert.Equal(2f, player.GetLength(), 2);
    }
}
