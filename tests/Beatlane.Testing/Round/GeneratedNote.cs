namespace Beatlane.Testing.Round;

/// <summary>One entry the generator wrote, as the chart reader should see it.</summary>
public readonly record struct GeneratedNote(float StartTime, int NoteId, bool PlayerSection, float Length, int Row);
