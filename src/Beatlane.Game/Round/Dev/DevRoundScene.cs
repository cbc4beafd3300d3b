using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Foundation;
using Beatlane.Game.Menus;
using Beatlane.Game.Round.Chart;
using Beatlane.Game.Round.Feedback;

namespace Beatlane.Game.Round.Dev;

/// <summary>
/// A round of a built-in chart with placeholder art on a silent song: countdown, play, pause and resume,
/// the end of the song. For developing the round before its stage, skins and screens exist.
/// </summary>
public static class DevRoundScene
{
    public const string Name = "DevRound";
    public const string SongId = "dev-round";

    public static void Build(Scene scene) => Build(scene, autoPlay: true);

    public static RoundLayout Build(Scene scene, bool autoPlay)
    {
        var context = EngineContext.Current;
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        var aspect = context.Input.ScreenSize.X / MathF.Max(1f, context.Input.ScreenSize.Y);
        camera.OrthographicSize = 3.2f / MathF.Min(aspect, GameConfig.maxCameraAspect);
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);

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
        layout.Controller.SceneObject.AddComponent<DevRoundKeys>().controller = layout.Controller;
        return layout;
    }

    private sealed class BuiltInChart(string name, string json) : IChartTextSource
    {
        public string? ReadDownloaded(string chartName) => null;
        public string? ReadBuiltIn(string chartName) => chartName == name ? json : null;
    }
}
