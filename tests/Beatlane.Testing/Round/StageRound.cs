using Beatlane.Testing;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Testing.Round;

/// <summary>A headless round of a catalogue song on its stage from the repository's content, on a silent clock.</summary>
public sealed class StageRound : IDisposable
{
    public HeadlessHost Host { get; }
    public RecordingRoundHud Hud { get; } = new();
    public RoundLayout Layout { get; private set; } = null!;
    public GameController Controller => Layout.Controller;
    public MapData? Stage => Controller.StageMap;

    /// <summary>The bars the round was built with, when asked for.</summary>
    public RoundBars? Bars { get; private set; }

    /// <param name="prefs">Preference values set before the round loads.</param>
    /// <param name="makePlayer">Makes the song player inside the round's scene; a silent clock when null.</param>
    /// <param name="texts">Data files by resource path, read before the repository's (a stage written for the test).</param>
    /// <param name="withBars">The round's health and time bars on their canvas, as a played round has them.</param>
    /// <param name="prepare">Runs on the new game before the catalogue is read (mounting a pack, for one).</param>
    public StageRound(string songId, IReadOnlyDictionary<string, string>? prefs = null, Func<ISongPlayer>? makePlayer = null, bool autoPlay = true,
        IReadOnlyDictionary<string, string>? texts = null, bool withBars = false, Action<EngineContext>? prepare = null,
        Func<RoundSceneOptions, RoundLayout>? build = null, Action<RoundLayout>? layout = null)
    {
        Host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });
        Host.Context.MakeCurrent();
        prepare?.Invoke(Host.Context);
        StageTemplateLoader.Register(Host.Context);
        var preferences = Host.Context.GetOrAddService<PlatformServices>().Preferences;
        foreach (var (k, v) in prefs ?? new Dictionary<string, string>()) preferences.SetString(k, v);
        foreach (var (path, text) in texts ?? new Dictionary<string, string>()) Host.Context.Resources.Register(path, text);
        var catalogue = SongCatalogueFile.Load(Host.Context.Resources) ?? throw new InvalidOperationException("no catalogue");
        var song = catalogue.listSong.Find(s => s.id == songId) ?? throw new ArgumentException("no song " + songId);
        Host.Context.Scenes.Register("StageRound", _ =>
        {
            var camera = new SceneObject("Main Camera").AddComponent<Beatlane.Engine.Rendering.Camera>();
            camera.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -10f);
            camera.OrthographicSize = RoundSceneBuilder.CameraSize;
            var background = new SceneObject("Background");
            Bars = withBars ? RoundFeedbackBuilder.CreateBars(Host.Context) : null;
            Layout = (build ?? RoundSceneBuilder.Build)(new RoundSceneOptions
            {
                DecorateLayout = layout,
                HealthBar = Bars?.HealthBar,
                Song = song,
                SongPlayer = makePlayer?.Invoke() ?? new ClockSongPlayer(new VirtualSongClock(60).Attach(Host.Context)),
                Hud = Hud,
                AutoPlay = autoPlay,
            });
            Layout.Controller.background = background.Transform;
            if (Bars is not null) Bars.TimeBar.controller = Layout.Controller;
        });
        Host.Context.Scenes.LoadImmediately("StageRound");
    }

    public bool RunUntil(Func<bool> condition, int maxFrames = 2000) => Host.RunUntil(condition, 1f / 60f, maxFrames);

    public bool Loaded() => RunUntil(() => Controller.isLoadMapDone);

    public void Dispose() => Host.Dispose();
}
