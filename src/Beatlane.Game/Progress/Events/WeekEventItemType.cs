/*
 * Tells week rows from reward rows while they are built and filled.
 */
namespace Beatlane.Game.Progress.Events;

public enum WeekEventItemType
{
    week = 0,
    reward = 1,
}
