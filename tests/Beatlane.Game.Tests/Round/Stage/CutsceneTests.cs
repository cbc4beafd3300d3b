/*
 * Checks the cut-scenes a stage plays before a round, after its end and on a loss, with their
 * skipping, music and videos. Round builds a scene whose MapData carries lists of inactive
 * objects; the controller activates them in turn, and a Recorder on each timeline logs its name.
 * The tests step the headless host until a condition holds, then compare the log, the HUD counts
 * and the players. The host's context must be current before scene objects are made, which the
 * constructor sees to.
 */
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Video;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.Stage;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Round.Stage;

public sealed class CutsceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> played = [];
    private RoundLayout layout = null!;
    private readonly RecordingRoundHud hud = new();

    public CutsceneTests() => host.Context.MakeCurrent();

    public void Dispose() => host.Dispose();

    private sealed class Recorder : Component
    {
        public List<string>? log;
        /// <summary>
        /// The log is null while the component is being added, so only activations after it is
        /// assigned are recorded.
        /// </summary>
        protected override void OnEnable() => log?.Add(Name);
    }

    private SceneObject Timeline(Transform parent, string name, float seconds, bool canIgnore)
    {
        var obj = new SceneObject(name, parent);
        // The clip's length sets how long the cut-scene lasts.
        obj.AddComponent<Animator>().Controller = AnimatorController.Parse(
            "{\"clips\":[{\"name\":\"Show\",\"length\":" + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}],\"states\":[{\"name\":\"Show\"}]}", name);
        obj.AddComponent<Recorder>().log = played;
        obj.AddComponent<InGameAnimationControl>().canIgnore = canIgnore;
        // Left inactive so that the controller's activation is what starts it and puts it in the
        // log.
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A round whose stage carries the given start (and end) cut-scene objects.</summary>
    private GameController Round(Func<Transform, List<SceneObject>> start, Func<Transform, List<SceneObject>>? end = null,
        Func<Transform, List<SceneObject>>? lose = null, Action<MapData>? configure = null)
    {
        // The factory runs inside LoadImmediately below, so layout is filled by the time this
        // method returns.
        host.Context.Scenes.Register("R", _ =>
        {
            var stageObject = new SceneObject("Stage");
            var stage = stageObject.AddComponent<MapData>();
            stage.listStartAnimation.AddRange(start(stageObject.Transform));
            if (end is not null) stage.listEndAnimation.AddRange(end(stageObject.Transform));
            if (lose is not null) stage.listLoseAnimation.AddRange(lose(stageObject.Transform));
            configure?.Invoke(stage);
            var source = new FakeChartSource();
            // The key has to match the song's id, or the round would find no chart.
            source.BuiltIn["cut"] = ChartText.Of(120, [new ChartText.N(1f, 0, true)]);
            layout = RoundSceneBuilder.Build(new RoundSceneOptions
            {
                Song = new Song("cut", null, "Cut", "S", true, false, true, false),
                ChartSource = source,
                SongPlayer = new ClockSongPlayer(new VirtualSongClock(30).Attach(host.Context)),
                Hud = hud,
                AutoPlay = true,
            });
            // The stage is handed over before the first frame, in time for the start cut-scenes.
            layout.Controller.mapData = stage;
        });
        host.Context.Scenes.LoadImmediately("R");
        return layout.Controller;
    }

    /// <summary>
    /// Steps until the condition holds and returns false when the frames run out: 1200 frames are
    /// 20 seconds.
    /// </summary>
    private bool Run(Func<bool> condition, int frames = 1200) => host.RunUntil(condition, 1f / 60f, frames);

    [Fact]
    public void StartCutScenesRunInOrderAndTheCountdownWaitsForThem()
    {
        var c = Round(p => [Timeline(p, "A", 1f, true), Timeline(p, "B", 0.5f, true)]);
        Assert.True(Run(() => played.Count == 1));
        // Loading is already done here, so it is the cut-scene alone that holds the round back.
        Assert.True(c.isLoadMapDone);
        Assert.False(c.isGameStarted);
        Assert.True(Run(() => played.Count == 2));
        Assert.False(c.isGameStarted);
        Assert.True(Run(() => c.isGameStarted));
        Assert.Equal(["A", "B"], played);
        Assert.Equal(1, hud.StartGameCountCalls);
        Assert.All(c.StageMap!.listStartAnimation, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void SkippingPassesSkippableObjectsButPlaysAnUnskippableOneAndWhatFollows()
    {
        // Skipping ends A at once but stops at B, which cannot be skipped. C then plays too,
        // although it could have been.
        var c = Round(p => [Timeline(p, "A", 5f, true), Timeline(p, "B", 0.5f, false), Timeline(p, "C", 0.5f, true)]);
        Assert.True(Run(() => played.Count == 1));
        c.SkipAnimation();
        Assert.False(c.StageMap!.listStartAnimation[0].ActiveSelf);
        // 300 frames are five seconds: enough for B and C, too few had A's five seconds run in
        // full.
        Assert.True(Run(() => c.isGameStarted, 300));
        Assert.Equal(["A", "B", "C"], played);
        Assert.Equal(1, hud.StartGameCountCalls);
    }

    [Fact]
    public void SkippingAListOfSkippableObjectsStartsTheRoundAtOnce()
    {
        var c = Round(p => [Timeline(p, "A", 5f, true), Timeline(p, "B", 5f, true)]);
        Assert.True(Run(() => played.Count == 1));
        c.SkipAnimation();
        // Three frames instead of ten seconds of cut-scenes; B is passed over without ever being
        // activated.
        host.StepFrames(3, 1f / 60f);
        Assert.True(c.isGameStarted);
        Assert.Equal(["A"], played);
    }

    [Fact]
    public void AFailingVideoOrAnEmptyObjectDoesNotHoldTheRound()
    {
        // Three objects that can never report an end: a player without a clip, an online video
        // with an unusable address, and an object with no components. Waiting for any of them
        // would hang the round.
        var c = Round(p =>
        {
            var video = new SceneObject("BrokenVideo", p);
            video.AddComponent<VideoPlayer>();
            var online = new SceneObject("BrokenOnline", p);
            online.AddComponent<VideoPlayer>();
            online.AddComponent<Beatlane.Game.Online.OnlineVideoPlayer>().videoUrl = "http://not-https.invalid/";
            online.AddComponent<YoutubeVideoPlayer>();
            video.SetActive(false);
            online.SetActive(false);
            return [video, online, new SceneObject("Nothing", p)];
        });
        Assert.True(Run(() => c.isGameStarted, 300));
    }

    [Fact]
    public void EndCutScenesPlayBeforeTheResult()
    {
        var c = Round(p => [], p => [Timeline(p, "End", 1f, true)]);
        Assert.True(Run(() => c.isPlaying()));
        // Ends the song directly instead of playing it through. The result must wait for the
        // cut-scene, hence the two checks for zero.
        c.EndSong();
        Assert.Equal(0, hud.ShowResultScreenCalls);
        Assert.True(Run(() => played.Contains("End")));
        Assert.Equal(0, hud.ShowResultScreenCalls);
        Assert.True(Run(() => hud.ShowResultScreenCalls == 1, 300));
    }

    /// <summary>
    /// One second of silence: 8000 samples at 8000 Hz. The tests only compare which clip is set and
    /// whether it plays.
    /// </summary>
    private static AudioClip Music(string name) => new(name, new float[8000], 8000, 1);

    [Fact]
    public void TheLoseMusicStopsBeforeTheOfferAndTheEndMusicGivesWayToTheInstrumentalAtTheResult()
    {
        // The stage has one clip for both losing and ending, so the same music is expected in both
        // places.
        var loseAndEnd = Music("end");
        var instrumental = Music("inst");
        var c = Round(p => [], p => [Timeline(p, "End", 1f, true)], p => [Timeline(p, "Lose", 1f, true)], stage =>
        {
            stage.backgroundMusicEnd = loseAndEnd;
            stage.musicInst = instrumental;
        });
        Assert.True(Run(() => c.isPlaying()));
        c.PreGameOver();
        Assert.True(Run(() => played.Contains("Lose")));
        Assert.True(c.backgroundMusic is { IsPlaying: true } && c.backgroundMusic.Clip == loseAndEnd);
        Assert.True(Run(() => hud.ShowReplayScreenCalls == 1, 300));
        // The music has to be silent once the revival is offered, and must stay so when the song
        // resumes.
        Assert.False(c.backgroundMusic.IsPlaying);

        c.Revival(false);
        Assert.True(Run(() => c.musicController!.IsMusicPlaying(), 600));
        Assert.False(c.backgroundMusic.IsPlaying);

        c.EndSong();
        Assert.True(Run(() => played.Contains("End")));
        Assert.Equal(loseAndEnd, c.backgroundMusic.Clip);
        Assert.True(Run(() => hud.ShowResultScreenCalls == 1, 300));
        // At the result the background player keeps going, but with the instrumental in place of
        // the end music.
        Assert.True(c.backgroundMusic.IsPlaying);
        Assert.Equal(instrumental, c.backgroundMusic.Clip);
    }

    private GameController RoundWithIntroVideo(out VideoPlayer video, bool canIgnore = false)
    {
        const string address = "https://video.example/intro";
        var frame = new Beatlane.Engine.Rendering.Sprite(new Beatlane.Engine.Rendering.MemoryTexture("f", 1, 1, new byte[4]), new Beatlane.Engine.Rendering.RectF(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f));
        // Registering a still clip under the address lets the online player find a video without a
        // network.
        host.Context.GetOrAddService<Beatlane.Game.Online.OnlineVideoLibrary>().Register(address, VideoClip.Still("intro", frame, 3), "Intro");
        // A lambda cannot assign an out parameter, so the player is caught in a local and copied
        // out after the scene has loaded.
        VideoPlayer made = null!;
        var c = Round(p =>
        {
            var obj = new SceneObject("Intro", p);
            made = obj.AddComponent<VideoPlayer>();
            obj.AddComponent<Beatlane.Game.Online.OnlineVideoPlayer>().videoUrl = address;
            obj.AddComponent<YoutubeVideoPlayer>();
            obj.AddComponent<InGameAnimationControl>().canIgnore = canIgnore;
            obj.SetActive(false);
            return [obj];
        });
        video = made;
        return c;
    }

    [Fact]
    public void ASkippedCutSceneVideoStopsAndIsNotResumedOnReturn()
    {
        var c = RoundWithIntroVideo(out var video, canIgnore: true);
        Assert.True(Run(() => video.isPlaying));
        c.SkipAnimation();
        // The controller drops its reference on skipping; otherwise the return to the foreground
        // below would start the video again.
        Assert.Null(c.cutSceneVideoPlayer);
        Assert.False(video.isPlaying);
        host.Context.SetPaused(true);
        host.Context.SetPaused(false);
        Assert.False(video.isPlaying);
        // One second is enough because nothing is left to wait for.
        Assert.True(Run(() => c.isGameStarted, 60));
    }

    [Fact]
    public void ACutSceneVideoPlaysOnWhenTheGameComesBack()
    {
        var c = RoundWithIntroVideo(out var video);
        Assert.True(Run(() => video.isPlaying));
        Assert.NotNull(c.cutSceneVideoPlayer);
        // The platform stops the video while the game is away.
        host.Context.SetPaused(true);
        // The test pauses the video itself to play the platform's part.
        video.Pause();
        host.StepFrames(5, 1f / 60f);
        host.Context.SetPaused(false);
        // No frame is stepped in between, so the video must resume within the SetPaused call.
        Assert.True(video.isPlaying);
        Assert.True(Run(() => c.isGameStarted, 400));
        // Once the video has ended, the reference is cleared and the object hidden, so a later
        // return has nothing to resume.
        Assert.Null(c.cutSceneVideoPlayer);
        Assert.False(video.SceneObject.ActiveSelf);
    }
}
