using Beatlane.Game.Round.Notes;

namespace Beatlane.Testing.Round;

/// <summary>One spawned note as seen at the end of its first frame, and when its centre crossed the tap line.</summary>
public sealed class WatchedNote
{
    public required BoxBase Box { get; init; }
    public required int BoxId { get; init; }
    public required float Start { get; init; }
    public required int Lane { get; init; }
    public required int NoteId { get; init; }
    public required bool IsOpponent { get; init; }
    public required bool IsShown { get; init; }
    public required int? PartnerLane { get; init; }
    public double? CrossedAt { get; set; }
}
