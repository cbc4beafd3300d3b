using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Game.Foundation;
using Beatlane.Game.Round.Judging;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Round.Dev;

/// <summary>
/// Keys of the development round: P or Escape pause and resume, A switches autoplay (a lane key takes over from
/// it), V revives after a loss, R restarts; the letters wait while the word puzzle is open. A and S are lane keys of a
/// two-player round, so they do only that there.
/// </summary>
public sealed class DevRoundKeys : Component
{
    public GameController? controller;

    protected override void Update()
    {
        var c = controller;
        if (c is null || c.cannotPlay is not null) return; // the popup has its own keys
        var input = EngineContext.Current.Input;
        // While the word puzzle is open the letters are its own: only Escape stays a shortcut.
        var typing = WordGame.TextGameController.ins is { IsRunning: true };
        if ((!typing && input.GetKeyDown(Key.P)) || input.GetKeyDown(Key.Escape))
        {
            if (c.gameState == GameState.PAUSE) c.ResumeGame();
            else if (c.gameState is GameState.PLAYING or GameState.PREPARING) c.PauseGame();
        }
        if (typing) return;
        var twoPlayers = c.isTwoVorbilMode;
        if (!twoPlayers && input.GetKeyDown(Key.A)) c.autoPlay = !c.autoPlay;
        // The round plays itself until the player presses a lane key, then it is theirs.
        if (c.autoPlay && AnyLaneKeyDown(input, twoPlayers)) c.autoPlay = false;
        if (input.GetKeyDown(Key.V) && c.gameState == GameState.GAME_OVER && c.isReadyToStart
            && (LevelController.ins?.numRevival ?? 0) < GameConfig.maxRevivals)
        {
            c.Revival(false);
        }
        if (!twoPlayers && input.GetKeyDown(Key.S)) c.DebugSwapCharacter();
        if (input.GetKeyDown(Key.R)) Scenes.Load(Scenes.ActiveSceneName);
    }

    private static bool AnyLaneKeyDown(InputState input, bool twoPlayers)
    {
        foreach (var keys in (ReadOnlySpan<Key[]>)[LaneKeyBinding.PrimaryKeys, LaneKeyBinding.ArrowKeys, LaneKeyBinding.UpperBoardKeys, LaneKeyBinding.LowerBoardKeys])
            foreach (var k in keys)
                if (LaneKeyBinding.LaneOf(k, twoPlayers).Lane >= 0 && input.GetKeyDown(k)) return true;
        return false;
    }
}
