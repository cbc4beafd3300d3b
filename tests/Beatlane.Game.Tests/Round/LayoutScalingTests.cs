using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round;
using Beatlane.Testing.Round;
using Beatlane.Testing;
using static Beatlane.Testing.Round.ChartText;

namespace Beatlane.Game.Tests.Round;

public class LayoutScalingTests
{
    private const float AuthoredSize = RoundSceneBuilder.CameraSize;

    [Theory]
    // 16:9 and wider windows keep the authored layout; a narrower one shows the whole 16:9 width, taller, and
    // the stage grows only where the aspect cap asks (portrait), so its sides stay in view.
    [InlineData(1280f, 720f, 1f, 1f)]
    [InlineData(1920f, 800f, 1f, 1f)]
    [InlineData(800f, 600f, (16f / 9f) / (800f / 600f), 1f)]
    [InlineData(640f, 720f, (16f / 9f) / (640f / 720f), 1f)]
    [InlineData(540f, 960f, (16f / 9f) / 0.5625f, 0.6f / 0.5625f)]
    [InlineData(450f, 1000f, (16f / 9f) / 0.45f, 0.6f / 0.45f)]
    public void LoadingFitsTheBoardToTheCamera(float width, float height, float r, float stageScale)
    {
        using var host = TestGame.NewHost(new HeadlessOptions { ScreenSize = new Vector2(width, height) });
        host.Context.MakeCurrent();
        RoundLayout layout = null!;
        Transform stageRoot = null!;
        var source = new FakeChartSource();
        source.BuiltIn["layout"] = Of(120, [new N(2f, 0, true)]);
        host.Context.Scenes.Register("LayoutRound", _ =>
        {
            var camera = new SceneObject("Main Camera").AddComponent<Camera>();
            camera.OrthographicSize = AuthoredSize;
            stageRoot = new SceneObject("Background").Transform;
            layout = RoundSceneBuilder.Build(new RoundSceneOptions
            {
                Song = new Song("layout", null, "Layout", "Tester", true, false, true, false),
                ChartSource = source,
            });
            layout.Controller.background = stageRoot;
        });
        host.Context.Scenes.LoadImmediately("LayoutRound");
        var c = layout.Controller;
        Assert.True(host.RunUntil(() => c.isLoadMapDone, 1f / 60f, 600));

        Assert.Equal(AuthoredSize * r, Camera.Main!.OrthographicSize, 4);
        Assert.Equal(RoundSceneBuilder.BottomY * r, layout.Bottom.LocalPosition.Y, 4);
        Assert.Equal(RoundSceneBuilder.TopY * r, layout.Top.LocalPosition.Y, 4);
        Assert.Equal(c.tapLineY * r, layout.TapLine.LocalPosition.Y, 4);
        Assert.Equal(stageScale, stageRoot.LocalScale.X, 4);
        // The travel to the tap line is measured after the fit, so notes still arrive when due.
        Assert.Equal(RoundSceneBuilder.SpawnY - c.tapLineY * r, c.distanceMoving, 4);
    }
}
