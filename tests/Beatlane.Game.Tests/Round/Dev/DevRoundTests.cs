/*
 * Runs the development round from loading to its end, and separately checks what it draws. The
 * first class drives the round with keys through a pause and a resume and reads the counters kept
 * by the HUD and the controller. The second installs a recording surface in place of a real
 * graphics device and inspects the draws of single frames.
 */
using Beatlane.Testing;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Dev;

namespace Beatlane.Game.Tests.Round.Dev;

public class DevRoundTests
{
    [Fact]
    public void DevelopmentRoundPlaysToItsEndThroughCountdownPauseAndResume()
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        GameScenes.RegisterAll(host.Context.Scenes);
        Assert.True(host.Context.Scenes.LoadImmediately(DevRoundScene.Name));
        var c = GameController.THIS!;
        var hud = SceneObject.FindFirst<DevRoundHud>()!;

        Assert.True(host.RunUntil(() => c.isPlaying() && c.isMusicStarted, maxFrames: 600));
        Assert.Equal(1, hud.StartGameCountCalls);
        host.StepSeconds(5f);

        host.Input.PressKey(Key.P);
        host.Step();
        host.Input.ReleaseKey(Key.P);
        Assert.Equal(GameState.PAUSE, c.gameState);
        var song = c.musicController!.GetCurrentTimePlay();
        host.StepSeconds(2f);
        // Exact equality is intended: two seconds of steps must not move the song at all while
        // paused.
        Assert.Equal(song, c.musicController.GetCurrentTimePlay());

        host.Input.PressKey(Key.Escape);
        host.Step();
        host.Input.ReleaseKey(Key.Escape);
        // Resuming goes back through PREPARING and a second countdown instead of straight into
        // play.
        Assert.Equal(GameState.PREPARING, c.gameState);
        Assert.Equal(2, hud.StartGameCountCalls);

        Assert.True(host.RunUntil(() => c.gameState == GameState.PRE_GAME_OVER, maxFrames: 10_000));
        Assert.Equal(1, hud.ShowResultScreenCalls);
        // No key is pressed for a lane, so autoplay plays the whole song and must miss nothing,
        // even across the pause.
        Assert.Equal(0, c.missCount);
        Assert.True(c.perfectCount > 20);
        Assert.Equal(c.musicController.levelData.numNote, c.generatedNoteCount);
    }
}

public class DevRoundDrawingTests
{
    [Fact]
    public void NotesOfBothSidesAndTheTapLineAreDrawn()
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        var surface = new Beatlane.Engine.Rendering.RecordingSurface { Keep = true };
        // The surface is installed before the scene loads, so that the scene starts with rendering
        // already in place.
        Beatlane.Engine.Rendering.RenderingSetup.Install(host.Context, new Beatlane.Engine.Rendering.NullGraphicsDevice(), surface);
        RoundScenes.Register(host.Context.Scenes);
        host.Context.Scenes.LoadImmediately(DevRoundScene.Name);
        var c = GameController.THIS!;
        var sawOpponent = false;
        var sawPlayer = false;
        Assert.True(host.RunUntil(() =>
        {
            // Cleared just before the step, so the list holds the draws of one frame and the
            // outline count after the loop is not a sum over many.
            surface.Draws.Clear();
            host.Step();
            var arrows = surface.Draws.Where(d => d.What == "dev-arrow").ToList();
            // Both flags keep their value from frame to frame, since arrows of the two sides need
            // not be on screen together.
            sawPlayer |= arrows.Any(d => DevNoteArt.PlayerLaneColors.Contains(d.Color));
            sawOpponent |= arrows.Any(d => !DevNoteArt.PlayerLaneColors.Contains(d.Color));
            return sawPlayer && sawOpponent;
        }, maxFrames: 3000));
        Assert.Equal(4, surface.Draws.Count(d => d.What == "dev-arrow-outline"));
        Assert.Contains(surface.Draws, d => d.Kind == "text");
    }
}
