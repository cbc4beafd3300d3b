/*
 * Selects how a counting filter compares its new count with its target.
 */
namespace Beatlane.Game.Progress.Achievements;

public enum CompareMode
{
    EQUALS = 0,
    LESS_THAN = 1,
    MORE_THAN = 2,
}
