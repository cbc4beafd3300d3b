/*
 * Drives the start scene and the second scene through a headless host with simulated keys, mouse
 * and touch, and checks the launch count, scene changes, sound, lane lights and drawing. StartGame
 * gives each test a running host on the start scene, and the hosts of one test share dataDir,
 * which lets a second host act as a restart.
 */
using Beatlane.Testing;
using Beatlane.Engine;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Storage;
using Beatlane.Game;
using Beatlane.Game.Dev;

namespace Beatlane.Desktop.Tests.Dev;

public sealed class DevScenesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each test gets its own folder and the launch
    /// count starts from nothing.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "beatlane-dev-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created is fine; other errors still surface.
        try { Directory.Delete(dataDir, true); }
        catch (DirectoryNotFoundException) { }
    }

    /// <summary>
    /// Steps once after loading so that the scene has run a frame before a test looks at it. The
    /// caller disposes the host.
    /// </summary>
    private HeadlessHost StartGame(RecordingSurface? surface = null)
    {
        var host = TestGame.NewHost(new HeadlessOptions { DataDirectory = dataDir, UseRepositoryContent = true, Surface = surface });
        GameScenes.RegisterAll(host.Context.Scenes);
        Assert.True(host.Context.Scenes.LoadImmediately(StartScene.Name));
        host.Step();
        return host;
    }

    /// <summary>
    /// Press and release fall in separate frames, so the scene sees the key go down before it comes
    /// up.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.Input.PressKey(key);
        host.Step();
        host.Input.ReleaseKey(key);
        host.Step();
    }

    private static string TextOf(HeadlessHost host, string objectName) =>
        host.Context.ActiveScene.FindRoot(objectName)!.GetComponent<WorldText>()!.Text;

    [Fact]
    public void The_launch_count_rises_once_per_launch_and_survives_a_restart()
    {
        // The block disposes the first host before the second starts, so the second can learn the
        // count only from the data folder.
        using (var first = StartGame())
        {
            Assert.Equal("Launch number 1", TextOf(first, "Launches"));
            // Coming back to the start scene in the same launch does not count again.
            Tap(first, Key.Enter);
            Assert.Equal(SecondScene.Name, first.Context.Scenes.ActiveSceneName);
            Tap(first, Key.Escape);
            Assert.Equal(StartScene.Name, first.Context.Scenes.ActiveSceneName);
            Assert.Equal("Launch number 1", TextOf(first, "Launches"));
        }

        using (var second = StartGame())
            Assert.Equal("Launch number 2", TextOf(second, "Launches"));

        // Reads the folder through fresh Preferences, which shows that the count was stored and
        // not just held by a host.
        Assert.Equal(2, new Preferences(new DataFolder(dataDir)).GetInt(LaunchCounter.PrefKey));
    }

    [Fact]
    public void A_click_moves_to_the_second_scene_and_another_comes_back_but_a_lane_key_does_not()
    {
        using var host = StartGame();
        // D is bound to a screen position, as a lane key is in play, so this shows that such a key
        // does not count as a click on the start scene.
        host.Context.LaneKeys.Bind(Key.D, () => new System.Numerics.Vector2(100, 600));
        Tap(host, Key.D);
        Assert.Equal(StartScene.Name, host.Context.Scenes.ActiveSceneName);

        host.Input.MousePosition = new System.Numerics.Vector2(640, 360);
        host.Input.PressMouse();
        host.Step();
        host.Input.ReleaseMouse();
        host.StepFrames(2);
        Assert.Equal(SecondScene.Name, host.Context.Scenes.ActiveSceneName);

        // A finger works as a click does.
        host.Input.TouchDown(0, new System.Numerics.Vector2(640, 360));
        host.Step();
        host.Input.TouchUp(0);
        host.StepFrames(2);
        Assert.Equal(StartScene.Name, host.Context.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Space_plays_the_blip_and_lane_keys_light_their_lane()
    {
        using var host = StartGame();
        var backend = host.Context.Audio;
        Assert.Equal(0, backend.PlayingVoiceCount);

        // Both keys go down in the same frame, and exactly one voice must play: Space sounds the
        // blip, while F lights its lane without a sound of its own.
        host.Input.PressKey(Key.Space);
        host.Input.PressKey(Key.F);
        host.Step();
        Assert.Equal(1, backend.PlayingVoiceCount);
        var lanes = host.Context.ActiveScene;
        Assert.Equal(1f, lanes.FindRoot("LaneF")!.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.True(lanes.FindRoot("LaneD")!.GetComponent<SpriteRenderer>()!.Color.A < 0.5f);

        // Only F is released; Space stays held, so the dimming comes from the lane key alone.
        host.Input.ReleaseKey(Key.F);
        host.Step();
        Assert.True(lanes.FindRoot("LaneF")!.GetComponent<SpriteRenderer>()!.Color.A < 0.5f);
    }

    [Fact]
    public void The_start_scene_draws_its_texts_and_sprites_every_frame()
    {
        var surface = new RecordingSurface { Keep = true };
        using var host = StartGame(surface);
        host.Step();
        Assert.Contains(surface.Draws, d => d.Kind == "text" && d.What == StartScene.NetworkLine);
        Assert.Contains(surface.Draws, d => d.Kind == "text" && d.What == "Beatlane");
        Assert.Contains(surface.Draws, d => d.Kind == "texture" && d.What == "start-note");
        // The count is exact, so adding or removing a plain white sprite in the start scene means
        // changing this number.
        Assert.Equal(4, surface.Draws.Count(d => d.Kind == "texture" && d.What == "white"));
    }
}
