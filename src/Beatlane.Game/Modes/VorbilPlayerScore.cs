using System.Globalization;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Foundation;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Modes;

/// <summary>
/// A player's record: note units hit (less one per wrong press), presses by grade, and the weights the match
/// ratio gives a unit and a grade point (the score pool shared out over the player's notes).
/// </summary>
public sealed class VorbilPlayerScore : IVorbilPlayerScore
{
    public VorbilPlayerScore(string name, string tag, int totalNotes, int noteCount, Sprite? icon)
    {
        Id = Guid.NewGuid().ToString();
        Name = name;
        Tag = tag;
        TotalNotes = totalNotes;
        NoteCount = noteCount;
        Icon = icon;
        // A zero count makes these infinite; the match ratio never uses them then.
        NoteScore = GameConfig.twoPlayerScorePool / (float)totalNotes;
        GradeScoreUnit = GameConfig.twoPlayerScorePool / (float)noteCount * 0.25f;
    }

    public string Id { get; }
    public string Name { get; }
    public Sprite? Icon { get; }
    public int MissCount { get; set; }
    public int HitCount { get; set; }
    public int PerfectCount { get; set; }
    public int GoodCount { get; set; }
    public int CoolCount { get; set; }
    public int BadCount { get; set; }
    public int TotalNotes { get; }
    public int NoteCount { get; }
    public float NoteScore { get; }
    public float GradeScoreUnit { get; }
    public string Tag { get; }

    public int GetGradeScore() =>
        PerfectCount * GameController.SCORE_TOUCHED_PERFECT + GoodCount * GameController.SCORE_TOUCHED_GOOD + CoolCount * GameController.SCORE_TOUCHED_COOL;

    public float GetAccuracyPercent() => TotalNotes == 0 ? 0f : Math.Clamp(HitCount / (float)TotalNotes, 0f, 1f) * 100f;

    public float GetPerfectPercent() => TotalNotes == 0 || NoteCount == 0 ? 0f : Math.Clamp(PerfectCount / (float)NoteCount, 0f, 1f) * 100f;

    /// <summary><paramref name="count"/> units; a grade outside the four (a hold's end) adds units only.</summary>
    public void AddHit(int count, RatingKind grade)
    {
        HitCount += count;
        switch (grade)
        {
            case RatingKind.PERFECT: PerfectCount++; break;
            case RatingKind.GOOD: GoodCount++; break;
            case RatingKind.COOL: CoolCount++; break;
            case RatingKind.BAD: BadCount++; break;
        }
    }

    public void AddMiss()
    {
        MissCount++;
        HitCount--;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "miss: {0}, hit: {1}, perfect: {2}, total notes: {3}, note score: {4}", MissCount, HitCount, PerfectCount, TotalNotes, NoteScore);
}
