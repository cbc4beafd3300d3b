using System.Numerics;
using Beatlane.Engine;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Dev;

namespace Beatlane.Game.Modes;

/// <summary>
/// The note-up round scene ("GameDownToUp"): the level manager's song played by <see cref="DTUGameController"/>,
/// the notes rising from below the view to a tap line near the top.
/// </summary>
public static class NoteUpScene
{
    public static string Name => SceneController.SCENE_GAME_NOTE_UP;

    public static void Build(Scene scene)
    {
        GameScene.AddSceneParts();
        if (LevelController.ins?.GetCurrentSong() is { } song)
        {
            GameScene.BuildRound<DTUGameController>(song, autoPlay: false, Layout);
            return;
        }
        // Opened on its own (development): the requested catalogue song, else back to the menus.
        if (EngineContext.Current.FindService<DevRoundRequest>() is { } request
            && DevRoundScene.BuildSong<DTUGameController>(scene, request.SongId, request.Difficulty, request.AutoPlay, Layout) is not null) return;
        Log.Error("The note-up round " + Name + " opened without a chosen song; back to " + SceneController.SCENE_HOME);
        Scenes.Load(SceneController.SCENE_HOME);
    }

    /// <summary>
    /// Turns a built board upside down: lane anchors below the view, the judgement line near the top, the exit
    /// line above the view and the entry line below it. The controller is flagged before it first runs.
    /// </summary>
    public static void Layout(RoundLayout layout)
    {
        var c = layout.Controller;
        c.isNoteDownToUp = true;
        foreach (var lane in layout.Lanes)
        {
            var p = lane.LocalPosition;
            lane.LocalPosition = new Vector3(p.X, -RoundSceneBuilder.SpawnY, p.Z);
        }
        // The board's lines swap ends: the notes leave at the top and enter at the bottom.
        layout.Bottom.LocalPosition = new Vector3(0f, -RoundSceneBuilder.BottomY, 0f);
        layout.Top.LocalPosition = new Vector3(0f, -RoundSceneBuilder.TopY, 0f);
        var judge = new SceneObject("TapLine2", layout.TapLine.Parent);
        judge.Transform.LocalPosition = new Vector3(0f, -GameConfig.tapLineY, 0f);
        c.tTapArea2 = judge.Transform;
        c.gDefaultPerfectArea = SecondTapLine.Of(c);
    }
}
