using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;

namespace Beatlane.Game.Dev;

/// <summary>The input of a placeholder scene: Enter or Escape goes back to the start scene.</summary>
public sealed class PlaceholderScreen : Component
{
    protected override void Update()
    {
        var input = EngineContext.Current.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape)) Scenes.Load(StartScene.Name);
    }
}
