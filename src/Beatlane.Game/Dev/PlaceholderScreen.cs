using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;

namespace Beatlane.Game.Dev;

/// <summary>The input of a placeholder scene: Enter or Escape goes back to Home.</summary>
public sealed class PlaceholderScreen : Component
{
    protected override void Update()
    {
        var input = EngineContext.Current.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape)) Scenes.Load(Foundation.SceneController.SCENE_HOME);
    }
}
