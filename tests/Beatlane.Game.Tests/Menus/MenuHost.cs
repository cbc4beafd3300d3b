/*
 * Boots the game headlessly for the menu tests and steps it until Home is the active scene. The
 * constructor and Restart both go through Boot with the same data folder, so progress survives a
 * restart but is not shared with another instance. Tests reach the running game through Host,
 * which Restart replaces.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Menus;

/// <summary>The game booted through its start-up scene to Home, on a data folder of its own.</summary>
public sealed class MenuHost : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "beatlane-menus-" + Guid.NewGuid().ToString("N"));

    public HeadlessHost Host { get; private set; }

    public MenuHost(Action<EngineContext>? setUp = null) => Host = Boot(setUp);

    public string ActiveScene => Host.Context.Scenes.ActiveSceneName;

    /// <summary>
    /// The order matters: the context becomes current, then setUp registers services, and only then
    /// does the start-up scene load and find them. Boot neither stores the new host nor disposes
    /// the old one; Restart does both.
    /// </summary>
    public HeadlessHost Boot(Action<EngineContext>? setUp = null)
    {
        var game = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true, DataDirectory = data });
        game.Context.MakeCurrent();
        setUp?.Invoke(game.Context);
        Assert.True(game.Context.Scenes.LoadImmediately(GameScenes.StartupScene));
        Assert.True(game.RunUntil(() => game.Context.Scenes.ActiveSceneName == SceneController.SCENE_HOME, maxFrames: 900));
        game.Step();
        return game;
    }

    /// <summary>A second launch of the game on the same data.</summary>
    public void Restart(Action<EngineContext>? setUp = null)
    {
        // The old host goes first, because both work on the same data folder.
        Host.Dispose();
        Host = Boot(setUp);
    }

    /// <summary>
    /// Reports a timeout as false instead of throwing, so callers wrap it in an assertion.
    /// </summary>
    public bool WaitFor(string scene, int maxFrames = 900) => Host.RunUntil(() => ActiveScene == scene, maxFrames);

    public void Dispose()
    {
        Host.Dispose();
        // Deleted only after the host is disposed. The check is needed because Directory.Delete
        // throws on a missing folder.
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }
}
