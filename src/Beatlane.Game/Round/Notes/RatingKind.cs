/*
 * Grades a hit in four steps, 0 to 3, without a miss.
 */
namespace Beatlane.Game.Round.Notes;

public enum RatingKind
{
    PERFECT = 0,
    GOOD = 1,
    COOL = 2,
    BAD = 3,
}
