using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;

namespace Beatlane.Game.Round.Dev;

/// <summary>Keys of the development round: P or Escape pause and resume, A switches autoplay, R restarts.</summary>
public sealed class DevRoundKeys : Component
{
    public GameController? controller;

    protected override void Update()
    {
        var c = controller;
        if (c is null) return;
        var input = EngineContext.Current.Input;
        if (input.GetKeyDown(Key.P) || input.GetKeyDown(Key.Escape))
        {
            if (c.gameState == GameState.PAUSE) c.ResumeGame();
            else if (c.gameState is GameState.PLAYING or GameState.PREPARING) c.PauseGame();
        }
        if (input.GetKeyDown(Key.A)) c.autoPlay = !c.autoPlay;
        if (input.GetKeyDown(Key.R)) Scenes.Load(DevRoundScene.Name);
    }
}
