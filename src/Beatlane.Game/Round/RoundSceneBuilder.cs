using System.Numerics;
using Beatlane.Game.Foundation;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.Chart;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Round;

/// <summary>
/// Lays out a round: controller and music controller, the board, four lane anchors above the view,
/// the tap line, the bottom and top limits, and the note templates.
/// </summary>
public static class RoundSceneBuilder
{
    public static readonly float[] LaneX = [-2.4f, -0.8f, 0.8f, 2.4f];
    public const float SpawnY = 6.5f;
    public const float BottomY = -6.5f;
    public const float TopY = 7.5f;

    /// <summary>
    /// The camera half-height the layout is drawn for: the fitted size at the aspect cap (3.2 / 0.6). A round
    /// scene's camera starts at it; loading fits the camera to the window and scales the layout by the change.
    /// </summary>
    public const float CameraSize = 3.2f / 0.6f;

    /// <summary>A standard round.</summary>
    public static RoundLayout Build(RoundSceneOptions options) => Build<GameController>(options);

    /// <summary>
    /// A round run by <typeparamref name="TController"/>: the note-up and two-player rounds lay out the same board
    /// under their own controllers.
    /// </summary>
    public static RoundLayout Build<TController>(RoundSceneOptions options) where TController : GameController, new()
    {
        // The controller comes first so it runs before the notes each frame: it generates and moves the board,
        // then every note judges itself against the board's new position. Its object stays inactive until
        // every reference is in place.
        var host = new SceneObject("GameController");
        host.SetActive(false);
        var world = new SceneObject("World");
        var board = new SceneObject("Board");
        var lanesRoot = new SceneObject("Lanes");
        var lanes = new Transform[LaneX.Length];
        for (var i = 0; i < lanes.Length; i++)
        {
            var anchor = new SceneObject("Lane" + i, lanesRoot.Transform);
            anchor.Transform.LocalPosition = new Vector3(LaneX[i], SpawnY, 0f);
            lanes[i] = anchor.Transform;
        }
        var tapLine = new SceneObject("TapLine", world.Transform);
        tapLine.Transform.LocalPosition = new Vector3(0f, GameConfig.tapLineY, 0f);
        var bottom = new SceneObject("Bottom", world.Transform);
        bottom.Transform.LocalPosition = new Vector3(0f, BottomY, 0f);
        var top = new SceneObject("Top", world.Transform);
        top.Transform.LocalPosition = new Vector3(0f, TopY, 0f);

        var music = host.AddComponent<MusicController>();
        if (options.ChartSource is not null) music.ChartSource = options.ChartSource;
        music.musicPlayer = options.SongPlayer ?? new ClockSongPlayer(SongStreamTimeSource.Silent(options.SongLength));
        var controller = host.AddComponent<TController>();
        controller.eventHandler = host.AddComponent<Tarq.EventHandler>();
        music.gameController = controller;
        controller.currentSong = options.Song;
        controller.worldGame = world.Transform;
        controller.boxsContainer = board.Transform;
        controller.defaulBoxPos = lanes;
        controller.musicController = music;
        controller.tTapArea = tapLine.Transform;
        controller.perfectArea = tapLine.Transform;
        controller.bottom1Transform = bottom.Transform;
        controller.topTransform = top.Transform;
        controller.gameUI = options.Hud;
        controller.healthBar = options.HealthBar ?? host.AddComponent<HealthBar>();
        controller.autoPlay = options.AutoPlay;
        controller.boxSquarePrefab = NoteTemplate("BoxSquare", isLong: false, options.DecorateNote);
        controller.boxSquareLongPrefab = NoteTemplate("BoxSquareLong", isLong: true, options.DecorateNote);

        var layout = new RoundLayout(controller, board.Transform, lanes, tapLine.Transform, bottom.Transform, top.Transform);
        options.DecorateLayout?.Invoke(layout);
        host.SetActive(true);
        return layout;
    }

    private static Template NoteTemplate(string name, bool isLong, Action<BoxBase, bool>? decorate) => new(name, parent =>
    {
        var root = new SceneObject(name, parent);
        var box = root.AddComponent<BoxBase>();
        box.icon = new SceneObject("Icon", root.Transform);
        if (isLong)
        {
            box.line = new SceneObject("Line", root.Transform);
            box.lineEnd = new SceneObject("LineEnd", box.line.Transform);
            box.lineEnd.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            box.lineClone = new SceneObject("LineClone", root.Transform);
            box.lineCloneEnd = new SceneObject("LineCloneEnd", box.lineClone.Transform);
            box.lineCloneEnd.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            box.lineClone.SetActive(false);
        }
        decorate?.Invoke(box, isLong);
        return root;
    });
}
