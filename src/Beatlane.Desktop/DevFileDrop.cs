using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Game.Navigation;

namespace Beatlane.Desktop;

/// <summary>
/// Drops one file onto the window as a person dragging it there would, once the first scene after
/// start-up has run a second: the drop reaches whatever screen is up then, like a real one.
/// </summary>
public sealed class DevFileDrop(EngineContext context, string path) : IInputSource
{
    public const int FramesAfterScene = 60;

    private string? scene;
    private int frames;
    private bool dropped;

    public void Poll(InputState state)
    {
        if (dropped) return;
        var active = context.Scenes.ActiveSceneName;
        if (string.IsNullOrEmpty(active) || active == StartupScene.Name) return;
        if (active != scene)
        {
            scene = active;
            frames = 0;
        }
        if (++frames < FramesAfterScene) return;
        dropped = true;
        Log.Info("Development drop of " + path + " onto " + active);
        state.AddDroppedFile(path);
    }
}
