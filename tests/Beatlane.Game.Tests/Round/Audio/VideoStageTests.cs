/*
 * Checks which player ends up driving a round, depending on what the stage and the level provide.
 * Round registers and loads a scene with a one-note chart, letting the test shape the stage and,
 * if it wants, supply the scene's player. Run then steps frames until the music has started, and
 * the test inspects musicController and its musicPlayer. The cases are a local stage video, an
 * online stage video and a custom clip. The title test stands apart and uses the video library
 * without a round.
 */
using Beatlane.Engine;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Video;
using Beatlane.Game.Catalog;
using Beatlane.Game.Levels;
using Beatlane.Game.Online;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.Stage;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Round.Audio;

/// <summary>Which player plays the round's song: the stage's video players, or a custom clip.</summary>
public sealed class VideoStageTests : IDisposable
{
    private const string Address = "https://video.example/stage";
    private readonly HeadlessHost host = new();
    private readonly RecordingRoundHud hud = new();
    /// <summary>
    /// Backs the scene's default song player. Tests read it to see whether that player was used or
    /// stepped aside.
    /// </summary>
    private readonly VirtualSongClock sceneClock;
    private RoundLayout layout = null!;

    public VideoStageTests()
    {
        host.Context.MakeCurrent();
        sceneClock = new VirtualSongClock(30);
    }

    public void Dispose() => host.Dispose();

    private static AudioClip Silence(string name, int seconds) => new(name, new float[8000 * seconds], 8000, 1);

    private static VideoClip Video(int seconds)
    {
        var frame = new Sprite(new MemoryTexture("f", 1, 1, new byte[4]), new RectF(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f));
        return VideoClip.Still("v", frame, seconds);
    }

    /// <summary>A round of one note whose stage is shaped by <paramref name="shape"/>, the scene's player given by <paramref name="player"/>.</summary>
    private GameController Round(Action<MapData> shape, Func<ISongPlayer>? player = null)
    {
        // The body runs during LoadImmediately, not here. The stage is shaped first and the player
        // delegate is called while the scene is being built, so objects created by either belong
        // to the loaded scene.
        host.Context.Scenes.Register("R", _ =>
        {
            var stage = new SceneObject("Stage").AddComponent<MapData>();
            shape(stage);
            var source = new FakeChartSource();
            source.BuiltIn["vid"] = ChartText.Of(120, [new ChartText.N(4f, 0, true)]);
            layout = RoundSceneBuilder.Build(new RoundSceneOptions
            {
                Song = new Song("vid", null, "Vid", "S", true, false, true, true),
                ChartSource = source,
                SongPlayer = player?.Invoke() ?? new ClockSongPlayer(sceneClock.Attach(host.Context)),
                Hud = hud,
                AutoPlay = true,
            });
            // The stage is attached after the build but before the first frame, so it is in place
            // when the controller starts.
            layout.Controller.mapData = stage;
        });
        host.Context.Scenes.LoadImmediately("R");
        // The layout was assigned by the scene callback that LoadImmediately just ran, so the
        // field is no longer null.
        return layout.Controller;
    }

    /// <summary>
    /// The default of 1,200 frames is 20 seconds of game time. The result is false if the condition
    /// is not met by then.
    /// </summary>
    private bool Run(Func<bool> condition, int frames = 1200) => host.RunUntil(condition, 1f / 60f, frames);

    [Fact]
    public void AStageVideoPlaysAndPausesBesideTheSongOnAPlayerTheMusicControllerAdds()
    {
        VideoPlayer video = null!;
        var c = Round(stage =>
        {
            stage.musicInst = Silence("inst", 30);
            video = new SceneObject("StageVideo", stage.Transform).AddComponent<VideoPlayer>();
            video.clip = Video(30);
            stage.videoPlayer = video;
        });
        var music = c.musicController!;
        Assert.True(Run(() => c.isMusicStarted));
        // The stage brings a video but no song player, so the controller adds a MusicVideoPlayer
        // to its own object and points it at the stage's video.
        var player = Assert.IsType<MusicVideoPlayer>(music.musicPlayer);
        Assert.Same(music.SceneObject, player.SceneObject);
        Assert.Same(video, player.videoClipPlayer);
        // The scene's own player stepped aside.
        Assert.False(sceneClock.IsPlaying);
        host.StepFrames(30, 1f / 60f);
        Assert.True(video.isPlaying);
        // 30 frames are half a second; asking for more than 0.4 leaves some slack for the start.
        Assert.True(music.GetCurrentTimePlay() > 0.4f);

        c.PauseGame();
        Assert.False(video.isPlaying);
        Assert.False(music.IsMusicPlaying());
        // A rewind takes the picture with the song.
        music.SetTimePlayMusic(0.25f);
        // The step is taken while paused, so both song and picture must stay at 0.25 and not run
        // on.
        host.Step(1f / 60f);
        Assert.Equal(0.25, video.Time, 3);
        Assert.Equal(0.25f, music.GetCurrentTimePlay(), 3);
    }

    [Fact]
    public void AnOnlineStageVideoOnTheVideoObjectClocksTheSong()
    {
        // The video has to be in the library before the scene loads, since the stage's player
        // looks it up by address.
        host.Context.GetOrAddService<OnlineVideoLibrary>().Register(Address, Video(40), "Stage video");
        VideoPlayer video = null!;
        YoutubeVideoPlayer online = null!;
        var c = Round(stage =>
        {
            var obj = new SceneObject("StageVideo", stage.Transform);
            video = obj.AddComponent<VideoPlayer>();
            obj.AddComponent<OnlineVideoPlayer>().videoUrl = Address;
            online = obj.AddComponent<YoutubeVideoPlayer>();
            online.startTime = 5;
            stage.videoPlayer = video;
        });
        var music = c.musicController!;
        Assert.True(Run(() => c.isMusicStarted));
        // A song player already on the video's object is used as it is, and no MusicVideoPlayer is
        // added.
        Assert.Same(online, music.musicPlayer);
        Assert.False(online.useLocalAudio);
        host.StepFrames(60, 1f / 60f);
        Assert.True(video.isPlaying);
        // The clip lasts 40 seconds and starts at 5, which leaves a song of 35. The same 5 is
        // subtracted from the video's time in the next check.
        Assert.Equal(35f, music.songLength);
        Assert.Equal((float)video.Time - 5f, music.GetCurrentTimePlay(), 4);
        // The round's own clock runs ahead of the song by timeMoving, so that lead is taken off
        // before the two are compared.
        Assert.Equal(c.playTime - c.timeMoving, music.GetCurrentTimePlay(), 3);
    }

    [Fact]
    public void ACustomClipIsTheSongOfTheRound()
    {
        // The level must be set before Round, because the custom clip is read from it while the
        // round starts.
        LevelController.ins = new LevelController { gameMode = GameMode.FreePlay, currentSongId = 1, customAudioClip = Silence("mine", 12) };
        MusicPlayer player = null!;
        // The stage is left without clips or video. The player variable is filled when the scene
        // is built, so it can be read once Round returns.
        var c = Round(_ => { }, () => player = new SceneObject("Player").AddComponent<MusicPlayer>());
        Assert.True(Run(() => c.isMusicStarted));
        Assert.Null(c.songLoadError);
        Assert.Equal(12f, c.musicController!.songLength, 3);
        Assert.False(player.UsesVocal);
        // The player must use the level's clip itself, and the length of 12 seconds confirms that
        // it set the song's length.
        Assert.Same(LevelController.ins.customAudioClip, player.instSource!.Clip);
    }

    [Fact]
    public void ThePreloadedVideosTitleIsWrittenIntoItsText()
    {
        host.Context.GetOrAddService<OnlineVideoLibrary>().Register(Address, Video(10), "Tối nay");
        var obj = new SceneObject("Title");
        obj.AddComponent<VideoPlayer>();
        var shown = obj.AddComponent<LoadVideoTitleToText>();
        shown.textMesh = obj.AddComponent<WorldText>();
        shown.player = obj.AddComponent<OnlineVideoPlayer>();
        // Preloading finds the video by its address and makes the title available; SetVideoTitle
        // then copies it into the text, so the order matters. The accented letters must come
        // through unchanged.
        shown.player.PreLoadVideo(Address);
        shown.SetVideoTitle();
        Assert.Equal("Tối nay", shown.textMesh.Text);
    }
}
