using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Round.Dev;

/// <summary>
/// The stage launcher: on its first frame, a free-play round of the song named like its stage, played on that
/// stage (loading takes the held stage in place of the song's own).
/// </summary>
public sealed class TestMap : SceneSingleton<TestMap>
{
    public MapData? mapData;

    /// <summary>What the held stage is made from, so every round of the launcher gets a fresh copy.</summary>
    public Template? stageTemplate;

    /// <summary>The launcher's stage to play on, when a launcher is around (none is made by asking).</summary>
    public static Template? HeldStage => SceneObject.FindFirst<TestMap>() is { mapData: not null, stageTemplate: { } t } ? t : null;

    protected override void Start()
    {
        if (mapData is null) return;
        _ = Instance; // kept across the scene load, with its stage
        var level = LevelController.ins;
        if (level is null)
        {
            Log.Error("TestMap: no level manager to start " + mapData.SceneObject.Name);
            return;
        }
        level.StartGame(GameMode.FreePlay, mapData.SceneObject.Name, false);
        EngineContext.Current.Scenes.Load(LevelController.GetSceneGameName());
    }
}
