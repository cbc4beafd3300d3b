/*
 * Gives the one-bar drum pattern for a groove, which Composer repeats in every regular bar and
 * changes only for snare fills.
 */
namespace Beatlane.ContentGen.Composition;

/// <summary>One bar of drums per groove, as sixteenth steps.</summary>
public sealed record DrumPattern(int[] Kick, int[] Snare, int[] Hat, int[] OpenHat)
{
    /// <summary>
    /// Steps run from 0 to 15. Keep kicks ascending, because the KickFollow bass measures each note
    /// up to the next kick.
    /// </summary>
    public static DrumPattern For(Groove g) => g switch
    {
        Groove.FourOnFloor => new([0, 4, 8, 12], [4, 12], [0, 4, 8, 12], [2, 6, 10, 14]),
        Groove.Backbeat => new([0, 6, 8, 10], [4, 12], [0, 2, 4, 6, 8, 10, 12, 14], []),
        Groove.HalfTime => new([0, 10], [8], [0, 2, 4, 6, 8, 10, 12, 14], [14]),
        Groove.Breakbeat => new([0, 10], [4, 12], [0, 2, 4, 6, 8, 10, 12, 14], [7]),
        Groove.Bounce => new([0, 4, 8, 12], [3, 6, 11, 14], [0, 2, 4, 6, 8, 10, 12, 14], []),
        Groove.Gallop => new([0, 3, 8, 11], [4, 12], [0, 2, 4, 6, 8, 10, 12, 14], [6]),
        _ => throw new ArgumentOutOfRangeException(nameof(g)),
    };
}
