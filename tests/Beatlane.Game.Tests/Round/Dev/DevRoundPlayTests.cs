/*
 * Plays the development round as a person would, by pressing keys on a headless host.
 * StartDevRound loads the scene and runs it until notes and music are going, with autoplay still
 * on. One test then takes over with a lane key and lets an AutoplayScript play through the input,
 * while the other leaves the notes alone until the round is lost and then revives.
 */
using Beatlane.Testing;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Dev;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Round.Judging;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Round.Dev;

public class DevRoundPlayTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The frame limit turns a round that
    /// never starts into a failed assertion instead of an endless loop.
    /// </summary>
    private static (HeadlessHost host, GameController c) StartDevRound()
    {
        var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        RoundScenes.Register(host.Context.Scenes);
        Assert.True(host.Context.Scenes.LoadImmediately(DevRoundScene.Name));
        var c = GameController.THIS!;
        Assert.True(host.RunUntil(() => c.isPlaying() && c.isMusicStarted, maxFrames: 600));
        return (host, c);
    }

    [Fact]
    public void ALaneKeyTakesOverFromAutoplayAndThePlayerIsJudged()
    {
        var (host, c) = StartDevRound();
        using (host)
        {
            Assert.True(host.RunUntil(() => c.perfectCount >= 2, maxFrames: 2000));
            var script = new AutoplayScript(host.Input, c, 0.1f);
            // A key counts only once a step has read it, so the press is held across one step and
            // then released.
            host.Input.PressKey(LaneKeyBinding.PrimaryKeys[0]);
            host.Step();
            host.Input.ReleaseKey(LaneKeyBinding.PrimaryKeys[0]);
            Assert.False(c.autoPlay);

            // Taken after the takeover, so hits made by autoplay cannot satisfy the check below.
            var good = c.goodCount;
            for (var i = 0; i < 60 * 8; i++)
            {
                // The script must set its keys before the step that reads them. The loop covers
                // eight seconds of play, 480 frames at 60 per second.
                script.BeforeStep(1f / 60f);
                host.Step(1f / 60f);
            }
            Assert.True(c.goodCount > good + 5);
            Assert.True(c.score > 0);
            Assert.NotNull(SceneObject.FindFirst<TextScoreBonusEffect>());
            var bar = SceneObject.FindFirst<HealthBar>()!;
            Assert.Same(c.healthBar, bar);
        }
    }

    [Fact]
    public void LeftAloneAfterTakingOverThePlayerLosesAndCanRevive()
    {
        var (host, c) = StartDevRound();
        using (host)
        {
            host.Input.PressKey(Beatlane.Engine.Input.Key.A); // autoplay off
            host.Step();
            host.Input.ReleaseKey(Beatlane.Engine.Input.Key.A);
            Assert.False(c.autoPlay);
            Assert.True(host.RunUntil(() => c.gameState == GameState.GAME_OVER, maxFrames: 60 * 40));
            var hud = SceneObject.FindFirst<DevRoundHud>()!;
            Assert.True(c.healthBar!.currentHealth <= 0f);
            Assert.True(c.missCount >= 3); // long notes missed cost up to three units
            Assert.Contains(hud.SceneObject.GetComponentsInChildrenList<Beatlane.Engine.Rendering.WorldText>(), t => t.Text.StartsWith("You lose", StringComparison.Ordinal));

            host.Input.PressKey(Beatlane.Engine.Input.Key.V);
            host.Step();
            host.Input.ReleaseKey(Beatlane.Engine.Input.Key.V);
            // Health is full again right after the step that reads the key, but play itself may
            // take up to 600 more frames to resume.
            Assert.Equal(c.healthBar.MAX_HEALTH, c.healthBar.currentHealth);
            Assert.True(host.RunUntil(() => c.isPlaying(), maxFrames: 600));
        }
    }
}

internal static class SceneObjectLists
{
    /// <summary>
    /// Collects into a new list on each call and includes components on inactive objects.
    /// </summary>
    public static List<T> GetComponentsInChildrenList<T>(this SceneObject o) where T : Component
    {
        var list = new List<T>();
        o.GetComponentsInChildren(list, true);
        return list;
    }
}
