namespace Beatlane.Game.Round.Notes;

/// <summary>
/// What a note event says about its note: the note id ("note_id"), its tag ("note_tag") and its side
/// ("playerSection"). A value, so reporting a note to the event handler allocates nothing.
/// </summary>
public readonly record struct NoteEventData(int NoteId, string NoteTag, bool PlayerSection);
