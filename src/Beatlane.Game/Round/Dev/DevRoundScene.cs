using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Foundation;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round.Chart;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Round.Dev;

/// <summary>
/// A round of a built-in chart with placeholder art on a silent song: countdown, play, pause and resume,
/// the end of the song. For developing the round before its stage, skins and screens exist.
/// </summary>
public static class DevRoundScene
{
    public const string Name = "DevRound";
    public const string SongId = "dev-round";

    /// <summary>The scene as the registry builds it: the requested catalogue song on its stage, else the built-in chart.</summary>
    public static void Build(Scene scene)
    {
        var request = EngineContext.Current.FindService<DevRoundRequest>();
        if (request is null || BuildSong(scene, request.SongId, request.Difficulty, request.AutoPlay) is null)
            Build(scene, autoPlay: true);
    }

    /// <summary>
    /// A round of a catalogue song on its stage: the song's audio, its characters and note skin, health and
    /// time bars. Null (logged) when the catalogue has no such song.
    /// </summary>
    public static RoundLayout? BuildSong(Scene scene, string songId, DifficultMode difficulty, bool autoPlay) =>
        BuildSong<GameController>(scene, songId, difficulty, autoPlay);

    /// <summary>The same under a mode's controller with its board <paramref name="layout"/> (the note-up and two-player scenes).</summary>
    public static RoundLayout? BuildSong<TController>(Scene scene, string songId, DifficultMode difficulty, bool autoPlay,
        Action<RoundLayout>? layout = null) where TController : GameController, new()
    {
        var context = EngineContext.Current;
        var catalogue = SongCatalogueFile.Load(context.Resources);
        var song = catalogue?.listSong.Find(s => s.id == songId);
        if (catalogue is null || song is null)
        {
            Log.Error("There is no song '" + songId + "' in the catalogue; playing the development chart instead");
            return null;
        }
        var levelObject = new SceneObject("LevelController");
        levelObject.SetActive(false);
        var level = levelObject.AddComponent<LevelController>();
        level.songData = catalogue;
        levelObject.SetActive(true);
        level = LevelController.ins ?? level;
        level.songData = catalogue;
        level.UpdateListSong();
        level.currentSongId = Math.Max(0, level.listSong.FindIndex(s => s.id == songId));
        level.gameDifficultMode = difficulty;
        song = level.GetCurrentSong() ?? song;
        return GameScene.BuildRound<TController>(song, autoPlay, layout);
    }

    public static RoundLayout Build(Scene scene, bool autoPlay)
    {
        var context = EngineContext.Current;
        GameScene.AddCamera();

        var art = new DevNoteArt(context);
        var bars = RoundFeedbackBuilder.CreateBars(context);
        var hud = DevRoundHud.Create(Vector3.Zero);
        var song = new Song(SongId, null, "Development Round", "Beatlane", unlock: true, isOnline: false, hasSongData: true, hasVocal: false);
        var layout = RoundSceneBuilder.Build(new RoundSceneOptions
        {
            Song = song,
            ChartSource = new BuiltInChart(SongId, DevChart.Json()),
            SongLength = DevChart.Length,
            Hud = hud,
            HealthBar = bars.HealthBar,
            AutoPlay = autoPlay,
            DecorateNote = art.Decorate,
            DecorateLayout = art.DecorateLayout,
        });
        RoundFeedbackBuilder.Decorate(layout);
        hud.controller = layout.Controller;
        bars.TimeBar.controller = layout.Controller;
        layout.Controller.SceneObject.AddComponent<DevRoundKeys>().controller = layout.Controller;
        return layout;
    }

    private sealed class BuiltInChart(string name, string json) : IChartTextSource
    {
        public string? ReadDownloaded(string chartName) => null;
        public string? ReadBuiltIn(string chartName) => chartName == name ? json : null;
    }
}
