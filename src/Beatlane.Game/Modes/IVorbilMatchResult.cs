using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Modes;

/// <summary>The two records of a match and the share that compares them.</summary>
public interface IVorbilMatchResult
{
    IVorbilPlayerScore FirstPlayer { get; }
    IVorbilPlayerScore SecondPlayer { get; }
    float ComputeWinRatio();
    VorbilMatchOutcome ComputeResult();
    VorbilMatchOutcome GetResult();
    void AddFirstPlayerHit(int count, RatingKind grade);
    void AddFirstPlayerMiss();
    void AddSecondPlayerHit(int count, RatingKind grade);
    void AddSecondPlayerMiss();
}
