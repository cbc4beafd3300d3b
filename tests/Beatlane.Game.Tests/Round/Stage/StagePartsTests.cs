/*
 * Checks that components inside a stage, and inside a sub-stage that its AllModLoader brings in
 * later, receive the controller of the round that loaded them, and that draining a stage's
 * PlayerHealth2 ends that round. Both stages are templates built in code and registered before the
 * first frame. Their callbacks store the new components in captured locals, which stay null until
 * loading has instantiated the templates.
 */
using Beatlane.Engine;
using Beatlane.Engine.Content;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Round.Stage;
using Beatlane.Testing.Round;
using static Beatlane.Testing.Round.ChartText;

namespace Beatlane.Game.Tests.Round.Stage;

public class StagePartsTests
{
    [Fact]
    public void TheStagesPartsTalkToTheRoundThatLoadedThem()
    {
        using var round = new RoundHarness(Of(120, [new N(20f, 0, true)]), 40f, autoPlay: false);
        var c = round.Controller;
        // Loaded stages are parented to the controller's background, so it is set before the round
        // runs.
        c.background = new SceneObject("Background").Transform;
        PlayerHealth2? health = null, subHealth = null;
        AllModLoader? pool = null;
        Resources.Register("maps/" + RoundHarness.SongId, new Template("stage", parent =>
        {
            var stage = new SceneObject("stage", parent);
            health = new SceneObject("Health", stage.Transform).AddComponent<PlayerHealth2>();
            pool = new SceneObject("Pool", stage.Transform).AddComponent<AllModLoader>();
            pool.listMapId.Add(new TimingMap { time = 0f, mapId = "sub-stage" });
            return stage;
        }));
        Resources.Register("maps/sub-stage", new Template("sub", parent =>
        {
            var sub = new SceneObject("sub", parent);
            subHealth = sub.AddComponent<PlayerHealth2>();
            return sub;
        }));

        // The property pattern is simply false while pool is still null, so the condition can be
        // polled before the stage exists.
        Assert.True(round.RunUntil(() => c.isPlaying() && pool is { isLoadMapDone: true }, maxFrames: 2000));
        Assert.Same(c, pool!.controller);
        Assert.Same(c, health!.controller);
        Assert.Same(c, subHealth!.controller); // a sub-stage the pool loads later gets the round too
        // Taking away the full maximum empties the bar from whatever level it has reached by now.
        health.Change(-health.maxHealth);
        Assert.Equal(GameState.GAME_OVER, c.gameState);
    }
}
