namespace Beatlane.Game.Modes;

/// <summary>Who won a two-player match.</summary>
public enum VorbilMatchOutcome
{
    Draw = 0,
    FirstPlayerWin = 1,
    SecondPlayerWin = 2,
}
