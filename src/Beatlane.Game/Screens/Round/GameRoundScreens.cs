using Beatlane.Game.Round;
using Beatlane.Game.Round.Feedback;

namespace Beatlane.Game.Screens.Round;

/// <summary>The round screens every round scene of the game gets.</summary>
public sealed class GameRoundScreens : IRoundScreens
{
    public IRoundHud Create() => RoundScreens.Create();

    public void Connect(IRoundHud hud, GameController controller, RoundBars bars)
    {
        if (hud is GameUI ui) RoundScreens.Connect(ui, controller, bars);
    }
}
