/*
 * Holds one player's tally behind a match result, which exposes two of these and takes hits and
 * misses for either side.
 */
using Beatlane.Engine.Rendering;
using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Modes;

/// <summary>One player's record in a two-player match.</summary>
public interface IVorbilPlayerScore
{
    string Id { get; }
    string Name { get; }
    Sprite? Icon { get; }
    int MissCount { get; set; }
    int HitCount { get; set; }
    int PerfectCount { get; set; }
    int GoodCount { get; set; }
    int CoolCount { get; set; }
    int BadCount { get; set; }
    int TotalNotes { get; }
    int NoteCount { get; }
    int GetGradeScore();
    float NoteScore { get; }
    float GradeScoreUnit { get; }
    float GetAccuracyPercent();
    float GetPerfectPercent();
    string Tag { get; }
    /// <summary>
    /// The count can exceed one: the two-player round credits a finished hold by its units, with a
    /// grade cast from -1.
    /// </summary>
    void AddHit(int count, RatingKind grade);
    void AddMiss();
}
