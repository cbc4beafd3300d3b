/*
 * Fixes the two note directions to the integers 0 and 1.
 */
namespace Beatlane.Game.Levels;

public enum NoteDirection
{
    UP_TO_DOWN = 0,
    DOWN_TO_UP = 1,
}
