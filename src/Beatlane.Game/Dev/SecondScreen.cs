using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;

namespace Beatlane.Game.Dev;

/// <summary>The second scene's input: Enter, Escape or a click goes back to the start scene.</summary>
public sealed class SecondScreen : Component
{
    protected override void Update()
    {
        var input = EngineContext.Current.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape) || StartScreen.PointerPressed(input))
            Scenes.Load(StartScene.Name);
    }
}
