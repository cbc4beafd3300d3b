/*
 * Lists the roles that a Section can have within a song.
 */
namespace Beatlane.ContentGen.Composition;

public enum SectionKind { Intro, Verse, Chorus, Break, Outro }
