using Beatlane.Game.Foundation;
using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Modes;

/// <summary>
/// A match between the chart's player-side character (first) and its opponent side (second). The win ratio is
/// the first player's share, 0 to 1: a base each, the hit units weighed by the note score, the grade points
/// weighed by the grade unit.
/// </summary>
public sealed class VorbilMatchResult(IVorbilPlayerScore firstPlayer, IVorbilPlayerScore secondPlayer) : IVorbilMatchResult
{
    public IVorbilPlayerScore FirstPlayer { get; } = firstPlayer;
    public IVorbilPlayerScore SecondPlayer { get; } = secondPlayer;
    public VorbilMatchOutcome Result { get; private set; } = VorbilMatchOutcome.Draw;

    public float ComputeWinRatio()
    {
        var a = FirstPlayer;
        var b = SecondPlayer;
        if (a.TotalNotes == 0 || b.TotalNotes == 0) return 0.5f;
        float baseShare = GameConfig.twoPlayerRatioBase;
        var lead = baseShare + a.NoteScore * a.HitCount - b.NoteScore * b.HitCount;
        var gradesA = a.GradeScoreUnit * a.GetGradeScore();
        var gradesB = b.GradeScoreUnit * b.GetGradeScore();
        var ratio = (lead + gradesA) / (2f * baseShare + gradesA + gradesB);
        // A side without notes to grade gives no number: the even share.
        if (!float.IsFinite(ratio)) return 0.5f;
        return (float)Math.Round((double)Math.Clamp(ratio, 0f, 1f), 2, MidpointRounding.ToEven);
    }

    public VorbilMatchOutcome ComputeResult()
    {
        var r = ComputeWinRatio();
        Result = r == 0.5f ? VorbilMatchOutcome.Draw : r > 0.5f ? VorbilMatchOutcome.FirstPlayerWin : VorbilMatchOutcome.SecondPlayerWin;
        return Result;
    }

    public VorbilMatchOutcome GetResult() => Result;

    public void AddFirstPlayerHit(int count, RatingKind grade) => FirstPlayer.AddHit(count, grade);
    public void AddFirstPlayerMiss() => FirstPlayer.AddMiss();
    public void AddSecondPlayerHit(int count, RatingKind grade) => SecondPlayer.AddHit(count, grade);
    public void AddSecondPlayerMiss() => SecondPlayer.AddMiss();
}
