using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Game.Player;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.Dev;
using Beatlane.Game.Round.Feedback;

namespace Beatlane.Game.Round;

/// <summary>
/// The round scene ("Game"): the song the level manager has chosen, played on its stage with its own audio.
/// Before any song is chosen (the scene opened on its own) it is the development round.
/// </summary>
public static class GameScene
{
    public static string Name => SceneController.SCENE_GAME;

    public static void Build(Scene scene)
    {
        AddSceneParts();
        if (LevelController.ins?.GetCurrentSong() is { } song) BuildRound<GameController>(song, autoPlay: false);
        else DevRoundScene.Build(scene);
    }

    /// <summary>
    /// A round of <paramref name="song"/> under <typeparamref name="TController"/>: camera, stage root, the song's
    /// audio, display, health and time bars, each part handed the controller it talks to.
    /// </summary>
    /// <param name="boardLayout">The mode's own board layout, applied before the controller first runs.</param>
    public static RoundLayout BuildRound<TController>(Song song, bool autoPlay, Action<RoundLayout>? boardLayout = null) where TController : GameController, new()
    {
        var context = EngineContext.Current;
        AddCamera();
        var background = new SceneObject("Background");
        var player = new SceneObject("MusicPlayer").AddComponent<MusicPlayer>();
        var screens = context.FindService<IRoundScreens>();
        var hud = screens?.Create() ?? DevRoundHud.Create(Vector3.Zero);
        var bars = RoundFeedbackBuilder.CreateBars(context);
        var layout = RoundSceneBuilder.Build<TController>(new RoundSceneOptions
        {
            Song = song,
            SongPlayer = player,
            Hud = hud,
            HealthBar = bars.HealthBar,
            AutoPlay = autoPlay,
            DecorateLayout = boardLayout,
        });
        var c = layout.Controller;
        RoundFeedbackBuilder.Decorate(layout);
        c.background = background.Transform;
        bars.TimeBar.controller = c;
        if (screens is not null) screens.Connect(hud, c, bars);
        else if (hud is DevRoundHud dev)
        {
            dev.controller = c;
            c.SceneObject.AddComponent<DevRoundKeys>().controller = c;
        }
        player.SceneObject.AddComponent<SongClockReport>().player = player;
        c.SceneObject.AddComponent<CutsceneSkipKey>().controller = c;
        // The debug console's round commands, in development builds.
        if (context.IsDevelopment) new SceneObject("DebugList").AddComponent<DebugList>();
        return layout;
    }

    /// <summary>
    /// What every round scene holds before its round: the player state (the round reports to it) and the scene's
    /// controller, which takes the loading overlay down and leaves the level manager as the round set it.
    /// </summary>
    public static void AddSceneParts()
    {
        var state = new SceneObject("GameStatic");
        state.SetActive(false);
        state.AddComponent<GameStatic>().songData = LevelController.ins?.songData;
        state.SetActive(true);
        var navigation = new SceneObject("SceneController");
        navigation.SetActive(false);
        navigation.AddComponent<SceneController>().isMenuScene = false;
        navigation.SetActive(true);
    }

    /// <summary>The round's camera at the size the layout is drawn for; loading fits it to the window and scales the board with it.</summary>
    public static Camera AddCamera()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = RoundSceneBuilder.CameraSize;
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        return camera;
    }
}
