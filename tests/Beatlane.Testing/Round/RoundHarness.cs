/*
 * Runs the game's round headlessly: the constructor starts a host, registers a scene that builds
 * the round from one chart and loads it at once, so Layout and what hangs off it are ready when it
 * returns. After that a test moves the round on by stepping frames, which also drives the default
 * clock. RoundSettings.Current is static, so harnesses alive at the same time share it, and
 * disposing one puts the defaults back for all.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.Chart;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Round.Notes;
using Beatlane.Game.Screens.Round;

namespace Beatlane.Testing.Round;

/// <summary>A headless round of one chart on a silent song clock.</summary>
public sealed class RoundHarness : IDisposable
{
    public const string SongId = "test-song";

    public HeadlessHost Host { get; }
    public RecordingRoundHud Hud { get; } = new();
    public ISongTimeSource Clock { get; }
    public RoundLayout Layout { get; private set; } = null!;
    public GameController Controller => Layout.Controller;
    public MusicController Music => Controller.musicController!;
    public HealthBar Health => Controller.healthBar!;

    /// <summary>The game's round screens, when the round was built with them instead of the recording display.</summary>
    public GameUI? Screens { get; private set; }

    public RoundHarness(string chartJson, float songLength, bool autoPlay = true, float noteDelayMs = 0f, bool engineSongStream = false,
        Action<BoxBase, bool>? decorateNote = null, bool withScreens = false, Func<RoundSceneOptions, RoundLayout>? build = null,
        Action<RoundLayout>? layout = null, bool repositoryContent = false)
    {
        Host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = repositoryContent });
        Host.Context.MakeCurrent();
        RoundSettings.Current = new RoundSettings { timeNoteDelay = noteDelayMs };
        // The virtual clock advances only in the audio phase of the context it is attached to;
        // unattached, its song time would stand still while frames pass.
        Clock = engineSongStream ? SongStreamTimeSource.Silent(songLength) : new VirtualSongClock(songLength).Attach(Host.Context);
        var source = new FakeChartSource();
        // Stored as a built-in chart under the id the song carries; the downloaded lookup returns
        // null for it.
        source.BuiltIn[SongId] = chartJson;
        var song = new Song(SongId, null, "Test", "Tester", true, false, true, true);
        build ??= RoundSceneBuilder.Build;
        Host.Context.Scenes.Register("TestRound", _ =>
        {
            // Screens are made first because the options take them as the display; connecting them
            // has to wait until the layout has a controller.
            Screens = withScreens ? RoundScreens.Create() : null;
            Layout = build(new RoundSceneOptions
            {
                Song = song,
                ChartSource = source,
                SongPlayer = new ClockSongPlayer(Clock),
                Hud = Screens is null ? Hud : Screens,
                AutoPlay = autoPlay,
                DecorateNote = decorateNote,
                DecorateLayout = layout,
            });
            if (Screens is not null) RoundScreens.Connect(Screens, Layout.Controller, null);
        });
        Host.Context.Scenes.LoadImmediately("TestRound");
    }

    public float SongTime => (float)Clock.Time;

    public void Step(float dt = 1f / 60f) => Host.Step(dt);

    /// <summary>
    /// The default limit of 200,000 frames is about 55 minutes of game time at 1/60 s.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float dt = 1f / 60f, int maxFrames = 200_000) => Host.RunUntil(condition, dt, maxFrames);

    /// <summary>Every note object the round has put on the board, live or parked; notes made ahead and never used are left out.</summary>
    public IEnumerable<BoxBase> AllNotes()
    {
        // The pools are read lazily while the caller enumerates, so finish or copy the sequence
        // before stepping the round.
        foreach (var pool in new[] { Controller.boxSquarePool, Controller.boxSquareLongPool })
        foreach (var obj in pool.used.Concat(pool.free))
            if (obj.GetComponent<BoxBase>() is { boxID: not 0 } box) yield return box;
    }

    public void Dispose()
    {
        Host.Dispose();
        RoundSettings.Current = new RoundSettings();
    }
}
