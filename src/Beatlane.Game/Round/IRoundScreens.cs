using Beatlane.Game.Round.Feedback;

namespace Beatlane.Game.Round;

/// <summary>
/// The game's round screens, set by the game's set-up; a round built without them shows the development display.
/// </summary>
public interface IRoundScreens
{
    /// <summary>The display, made before the round so the controller can be handed it.</summary>
    IRoundHud Create();

    /// <summary>The round is built: the display learns its controller and bars and comes up.</summary>
    void Connect(IRoundHud hud, GameController controller, RoundBars bars);
}
