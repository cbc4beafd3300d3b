/*
 * Carries one stretch of a SongScore with its kind, singing side and bounds.
 */
namespace Beatlane.ContentGen.Composition;

public sealed record Section(string Name, SectionKind Kind, Side Owner, double Start, double End);
